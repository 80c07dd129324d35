namespace FreeCell.Soak;

/// <summary>
/// One broken rule: the session seed and input step that replay it, the input, what broke, and the
/// inputs just before it (a replay can take another path: the winnable label's answers, and so the
/// solution's hint, come as fast as the machine finds them).
/// </summary>
public sealed record Break(int Seed, int Step, string Input, string Message, IReadOnlyList<string> Before)
{
    /// <inheritdoc />
    public override string ToString() => $"seed {Seed} step {Step} ({Input}): {Message}";
}
