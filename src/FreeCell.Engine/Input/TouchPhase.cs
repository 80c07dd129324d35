namespace FreeCell.Engine.Input;

/// <summary>The phase of a touch in this frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger touched the screen in this frame.</summary>
    Began,

    /// <summary>The finger moved.</summary>
    Moved,

    /// <summary>The finger stayed where it was.</summary>
    Stationary,

    /// <summary>The finger was lifted in this frame.</summary>
    Ended,

    /// <summary>The touch was taken away (the window lost focus, say).</summary>
    Cancelled,
}
