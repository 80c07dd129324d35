namespace FreeCell.Desktop.Drawing;

/// <summary>How far a drawn frame fell short of the finished picture (for the --verbose report).</summary>
internal enum Shortfall
{
    /// <summary>Every picture and text at its own size.</summary>
    None,

    /// <summary>Everything drawn, some of it scaled from another size while its own is made.</summary>
    StandIn,

    /// <summary>Something left out: a picture not painted yet, or text before the fonts are in.</summary>
    Missing,
}
