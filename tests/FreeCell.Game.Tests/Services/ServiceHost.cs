using FreeCell.Engine.Scene;
using FreeCell.Engine.Testing;
using FreeCell.Game.Controllers;

namespace FreeCell.Game.Tests.Services;

/// <summary>A headless world with one scene that holds only the given service components, as a fresh app start.</summary>
internal sealed class ServiceHost : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "freecell-services-" + Guid.NewGuid().ToString("N"));

    public ServiceHost(Action<World> build)
    {
        AppRun.Reset();
        Host = new HeadlessHost([new SceneDefinition("Services", build)], _dir);
        Host.Start(0);
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }
}
