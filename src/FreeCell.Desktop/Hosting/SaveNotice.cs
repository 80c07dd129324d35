using System.Numerics;
using FreeCell.Desktop.Drawing;
using FreeCell.Engine.Rendering;
using FreeCell.Game.Controllers;
using EngineColor = FreeCell.Engine.Rendering.Color;
using Raylib_cs;

namespace FreeCell.Desktop.Hosting;

/// <summary>
/// A strip along the bottom of the window, telling the player that progress will not be kept: for
/// the first seconds of a run whose data folder cannot be written, and again for a while each time
/// saving meets a new problem (the save file cannot be opened, a save failed on a full disk).
/// </summary>
internal sealed class SaveNotice
{
    private const double ShownSeconds = 12;
    private string? _message;
    private double _until;
    private int _problemsSeen;

    /// <summary>A notice shown from the start with <paramref name="startMessage"/>, or hidden until a save meets a problem.</summary>
    public SaveNotice(string? startMessage)
    {
        _message = startMessage;
        _until = startMessage is null ? 0 : ShownSeconds;
    }

    /// <summary>The text shown, or null while nothing was to be said.</summary>
    public string? Message => _message;

    /// <summary>How many saving problems the notice has taken in, so a new text shows as a change of picture.</summary>
    public int ProblemsSeen => _problemsSeen;

    /// <summary>Looks at <paramref name="save"/>: a problem it has met since the last look is shown from <paramref name="now"/> on.</summary>
    public void Follow(SaveController? save, double now)
    {
        if (save is null || save.SaveProblems == _problemsSeen)
        {
            return;
        }

        _problemsSeen = save.SaveProblems;
        if (save.SaveProblem is { } problem)
        {
            _message = $"Progress cannot be saved: {problem}.";
            _until = now + ShownSeconds;
        }
    }

    /// <summary>When the notice goes, once it is shown (seconds since start).</summary>
    public double Until => _until;

    /// <summary>Whether the notice is on screen at <paramref name="now"/> (seconds since start).</summary>
    public bool IsShown(double now) => _message is not null && now < _until;

    /// <summary>Draws the notice when it is shown.</summary>
    public void Draw(TextDrawer text, double now)
    {
        if (!IsShown(now))
        {
            return;
        }

        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        var px = Math.Clamp(h / 36f, 13f, 28f);
        var strip = px * 2.2f;
        Raylib.DrawRectangle(0, (int)(h - strip), w, (int)Math.Ceiling(strip), new Raylib_cs.Color(120, 20, 20, 230));

        // A long text (a deep folder's path) is made smaller to fit the window's width.
        var fitted = text.FitSize(_message, Array.Empty<TextRun>(), px, bold: true, w * 0.96f, strip, wrap: false);
        text.DrawPlain(_message!, new Vector2(w / 2f, h - strip / 2), fitted, bold: true, TextAlignment.Center, new EngineColor(1f, 1f, 1f));
    }
}
