namespace FreeCell.Engine.Scene;

/// <summary>One scene of the scene list: its name and the code that creates its objects.</summary>
public sealed record SceneDefinition(string Name, Action<World> Build);
