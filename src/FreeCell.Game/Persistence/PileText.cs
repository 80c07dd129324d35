namespace FreeCell.Game.Persistence;

/// <summary>
/// The text form of a pile in the snapshot: "null" for an empty pile, else the card count followed
/// by the card slots in pile order, all in plain decimal separated by single spaces.
/// </summary>
public static class PileText
{
    /// <summary>The text of an empty pile.</summary>
    public const string Empty = "null";

    /// <summary>
    /// Reads <paramref name="text"/> into <paramref name="slots"/> (cleared first). Returns false,
    /// with the reason, when the text is not in the form above or a slot is not 0..<paramref name="slotCount"/>-1.
    /// </summary>
    public static bool TryParse(string? text, int slotCount, List<int> slots, out string reason)
    {
        slots.Clear();
        reason = "";
        if (text == Empty)
        {
            return true;
        }
        if (string.IsNullOrEmpty(text))
        {
            reason = "the pile text is missing";
            return false;
        }
        string[] parts = text.Split(' ');
        if (!TryParseNumber(parts[0], out int count) || count < 1)
        {
            reason = $"\"{text}\" does not start with a card count";
            return false;
        }
        if (parts.Length != count + 1)
        {
            reason = $"\"{text}\" announces {count} cards but lists {parts.Length - 1}";
            return false;
        }
        for (int i = 1; i < parts.Length; i++)
        {
            if (!TryParseNumber(parts[i], out int slot) || slot >= slotCount)
            {
                reason = $"\"{text}\" holds \"{parts[i]}\", which is not a card slot";
                return false;
            }
            slots.Add(slot);
        }
        return true;
    }

    /// <summary>Plain ASCII digits with no sign and no leading zero, small enough for an int.</summary>
    private static bool TryParseNumber(string digits, out int value)
    {
        value = 0;
        if (digits.Length is 0 or > 9 || (digits[0] == '0' && digits.Length > 1))
        {
            return false;
        }
        foreach (char c in digits)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
            value = value * 10 + (c - '0');
        }
        return true;
    }
}
