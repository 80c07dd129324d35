namespace FreeCell.Engine.Timing;

/// <summary>
/// Frame time, game time and real time. The game's frame time is capped so that a long stall does
/// not fling a tween or a wait; real time, and the frame's real duration, keep the true elapsed time.
/// While the app is paused (minimised, or the window lost focus) game time stands still, as on a
/// device where a paused app runs nothing: tweens, game-time waits and delayed calls wait for it.
/// </summary>
public sealed class GameTime
{
    /// <summary>The longest frame the game logic is told about, in seconds.</summary>
    public const float MaxDeltaTime = 0.1f;

    /// <summary>Duration of this frame for the game, in seconds (capped).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>
    /// The true duration of this frame, in seconds, not capped: for clocks that must count every
    /// second of a stall (the game timer). Animations use <see cref="DeltaTime"/>.
    /// </summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Game time since the start, in seconds.</summary>
    public float Time { get; private set; }

    /// <summary>Real seconds since the app started, running also while the game is paused.</summary>
    public double RealtimeSinceStartup { get; private set; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The frame rate the host should aim for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The screen should never dim or sleep while the game runs.</summary>
    public bool KeepScreenAwake { get; set; }

    /// <summary>
    /// The soonest frame the components asked for in this frame (<see cref="WakeWithin"/>), in
    /// seconds from now; infinity when none did.
    /// </summary>
    public double NextWake { get; private set; } = double.PositiveInfinity;

    /// <summary>
    /// Asks for a frame within <paramref name="seconds"/> of real time even when nothing else
    /// happens (a clock's next second): a host that waits for input while the world is at rest
    /// wakes by then. Asked anew in every frame.
    /// </summary>
    public void WakeWithin(double seconds) => NextWake = Math.Min(NextWake, Math.Max(0, seconds));

    /// <summary>The app is paused: frames still run (and real time goes on), but no game time passes.</summary>
    public bool Paused { get; internal set; }

    internal void Advance(float realDelta)
    {
        NextWake = double.PositiveInfinity;
        if (realDelta < 0 || float.IsNaN(realDelta))
        {
            realDelta = 0;
        }

        RealtimeSinceStartup += realDelta;
        RealDeltaTime = realDelta;
        DeltaTime = Paused ? 0 : MathF.Min(realDelta, MaxDeltaTime);
        Time += DeltaTime;
        FrameCount++;
    }
}
