using System.Numerics;

namespace FreeCell.Engine.Input;

/// <summary>One touch: a screen position in pixels (origin top left, y down) and its phase.</summary>
public readonly record struct Touch(Vector2 Position, TouchPhase Phase);
