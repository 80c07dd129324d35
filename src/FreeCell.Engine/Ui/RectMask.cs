using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Ui;

/// <summary>
/// Clips everything under its rectangle to that rectangle: what lies outside is neither drawn nor
/// touched (a paging view so shows only the page inside it while the pages slide).
/// </summary>
public sealed class RectMask : Component
{
}
