using System.Globalization;
using System.Text;

namespace FreeCell.Desktop.Hosting;

/// <summary>
/// Counts the frames drawn in each second of the run, for the --verbose report at quit (the
/// measuring script reads it). Counting allocates nothing.
/// </summary>
internal sealed class FrameStats
{
    private const int MaxSeconds = 3600;
    private readonly int[] _perSecond = new int[MaxSeconds];
    private int _seconds;
    private long _steps;

    /// <summary>A frame was stepped at <paramref name="now"/> seconds since start; <paramref name="drawn"/> when it was drawn too.</summary>
    public void Count(double now, bool drawn)
    {
        _steps++;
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

        line.Append(CultureInfo.InvariantCulture, $"Frames: {_steps} stepped, {drawn} drawn; drawn each second:");
        for (var i = 0; i < _seconds; i++)
        {
            line.Append(' ').Append(_perSecond[i].ToString(CultureInfo.InvariantCulture));
        }

        return line.ToString();
    }
}
