namespace FreeCell.Soak;

/// <summary>One broken rule: the session seed and input step that replay it, the input, and what broke.</summary>
public sealed record Break(int Seed, int Step, string Input, string Message)
{
    /// <inheritdoc />
    public override string ToString() => $"seed {Seed} step {Step} ({Input}): {Message}";
}
