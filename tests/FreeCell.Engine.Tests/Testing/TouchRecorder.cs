using FreeCell.Engine.Input;
using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Tests.Testing;

/// <summary>Keeps the first touch the game saw in each frame step (none when the screen is untouched).</summary>
internal sealed class TouchRecorder : Component
{
    public List<Touch?> Seen { get; } = [];

    protected internal override void Update() =>
        Seen.Add(World.Input.TouchCount > 0 ? World.Input.GetTouch(0) : null);
}
