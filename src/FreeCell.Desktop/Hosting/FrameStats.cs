using System.Globalization;
using System.Text;
using FreeCell.Desktop.Drawing;

namespace FreeCell.Desktop.Hosting;

/// <summary>
/// Counts the frames drawn in each second of the run, for the --verbose report at quit (the
/// measuring script reads it). Counting allocates nothing.
/// </summary>
internal sealed class FrameStats
{
    private const int MaxSeconds = 3600;
    private const double SlowSeconds = 0.05;
    private readonly int[] _perSecond = new int[MaxSeconds];
    private int _seconds;
    private long _steps;
    private double _longest;
    private double _longestAt;
    private int _slow;
    private readonly (double At, double Work)[] _firstSlow = new (double, double)[8];
    private DateTime? _start;

    /// <summary>Seconds from the start of the process to the end of the first drawn frame, once there was one.</summary>
    public double? FirstDrawn { get; private set; }

    /// <summary>The same to the first frame that left nothing out (pictures and text, at any size).</summary>
    public double? FirstWhole { get; private set; }

    /// <summary>The same to the first frame with every picture and text at its own size.</summary>
    public double? FirstCrisp { get; private set; }

    /// <summary>Notes that a drawn frame that fell short by <paramref name="shortfall"/> was just shown; true for the first one.</summary>
    public bool Shown(Shortfall shortfall)
    {
        if (FirstCrisp is not null)
        {
            return false;
        }

        _start ??= System.Diagnostics.Process.GetCurrentProcess().StartTime;
        var now = (DateTime.Now - _start.Value).TotalSeconds;
        var first = FirstDrawn is null;
        FirstDrawn ??= now;
        if (shortfall != Shortfall.Missing)
        {
            FirstWhole ??= now;
        }

        if (shortfall == Shortfall.None)
        {
            FirstCrisp = now;
        }

        return first;
    }

    /// <summary>
    /// A frame was stepped at <paramref name="now"/> seconds since start, its input, step and drawing
    /// took <paramref name="work"/> seconds; <paramref name="drawn"/> when it was drawn.
    /// </summary>
    public void Count(double now, bool drawn, double work)
    {
        _steps++;
        if (work > SlowSeconds)
        {
            if (_slow < _firstSlow.Length)
            {
                _firstSlow[_slow] = (now, work);
            }

            _slow++;
        }

        if (work > _longest)
        {
            _longest = work;
            _longestAt = now;
        }

        var second = Math.Min((int)now, MaxSeconds - 1);
        _seconds = Math.Max(_seconds, second + 1);
        if (drawn)
        {
            _perSecond[second]++;
        }
    }

    /// <summary>One line: the steps, the frames drawn, and the frames drawn in each second.</summary>
    public string Report()
    {
        var line = new StringBuilder();
        var drawn = 0;
        for (var i = 0; i < _seconds; i++)
        {
            drawn += _perSecond[i];
        }

        line.Append(CultureInfo.InvariantCulture,
            $"Frames: {_steps} stepped, {drawn} drawn, {_slow} over 50 ms of work");
        for (var i = 0; i < Math.Min(_slow, _firstSlow.Length); i++)
        {
            line.Append(CultureInfo.InvariantCulture, $"{(i == 0 ? " (" : ", ")}{_firstSlow[i].Work * 1000:F0} ms at {_firstSlow[i].At:F1} s{(i == Math.Min(_slow, _firstSlow.Length) - 1 ? ")" : "")}");
        }

        line.Append(CultureInfo.InvariantCulture, $", the longest {_longest * 1000:F0} ms at {_longestAt:F1} s");
        line.Append(CultureInfo.InvariantCulture,
            $", the first shown {FirstDrawn ?? 0:F3} s after the start, the first with nothing left out {FirstWhole ?? 0:F3} s, the first with everything at its own size {FirstCrisp ?? 0:F3} s; drawn each second:");
        for (var i = 0; i < _seconds; i++)
        {
            line.Append(' ').Append(_perSecond[i].ToString(CultureInfo.InvariantCulture));
        }

        return line.ToString();
    }
}
