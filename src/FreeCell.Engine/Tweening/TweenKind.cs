/*
 * Tells TweenRunner.Apply which property to write, and on which target.
 */
namespace FreeCell.Engine.Tweening;

internal enum TweenKind
{
    Move,
    LocalMove,
    Scale,
    SpriteColor,
    ImageColor,
    Fill,
}
