namespace FreeCell.Engine.Rendering;

/// <summary>A stretch of text with one style: a colour (or the label's own), underline, bold.</summary>
public readonly record struct TextRun(string Text, Color? Color, bool Underline, bool Bold);
