using FreeCell.Engine.Scene;
using FreeCell.Engine.Testing;

namespace FreeCell.Engine.Tests;

/// <summary>Headless hosts for the engine tests: a 1280×720 window, fake services, scenes built by the test.</summary>
internal static class Hosts
{
    /// <summary>A host whose one scene is empty; the test creates its objects directly.</summary>
    public static HeadlessHost Empty(int width = 1280, int height = 720) =>
        new([new SceneDefinition("Empty", static _ => { })], Path.GetTempPath(), width, height);

    /// <summary>A host over the given scenes, not started yet.</summary>
    public static HeadlessHost With(params SceneDefinition[] scenes) => new(scenes, Path.GetTempPath());

    /// <summary>The lines the world's log recorded, without the "info: " prefix.</summary>
    public static List<string> Events(this HeadlessHost host) =>
        host.Log.Lines.Select(static l => l.StartsWith("info: ", StringComparison.Ordinal) ? l[6..] : l).ToList();
}
