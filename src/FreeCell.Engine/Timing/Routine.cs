using System.Collections;
using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Timing;

/// <summary>A running routine (or delayed call), owned by a component.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator? body, Action? call, float delay)
    {
        Owner = owner;
        Body = body;
        Call = call;
        WaitGameSeconds = delay;
    }

    internal Component Owner { get; }

    internal IEnumerator? Body { get; }

    internal Action? Call { get; }

    internal float WaitGameSeconds { get; set; }

    internal double ResumeAtRealtime { get; set; } = double.NegativeInfinity;

    internal Func<bool>? Until { get; set; }

    internal long StartFrame { get; init; }

    /// <summary>The routine has ended or was stopped.</summary>
    public bool Finished { get; internal set; }
}
