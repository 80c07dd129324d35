namespace FreeCell.Engine.Platform;

/// <summary>How the screen is turned.</summary>
public enum ScreenOrientation
{
    /// <summary>Taller than wide.</summary>
    Portrait,

    /// <summary>Portrait, upside down.</summary>
    PortraitUpsideDown,

    /// <summary>Wider than tall, turned left.</summary>
    LandscapeLeft,

    /// <summary>Wider than tall, turned right.</summary>
    LandscapeRight,
}
