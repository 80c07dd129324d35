namespace FreeCell.Desktop.Tests.Window;

/// <summary>
/// Tests that run the game in this process keep to one collection: the game holds its run-wide
/// state in static fields, so two such tests must not run at the same time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HeadlessGameCollection
{
    public const string Name = "Game in this process";
}
