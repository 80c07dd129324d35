using FreeCell.Engine.Scene;

namespace FreeCell.Desktop.Services.Ads;

/// <summary>The house-ad service's timer on the game thread: its delayed starts and loads are delayed calls of this object.</summary>
internal sealed class HouseAdsClock : Component
{
}
