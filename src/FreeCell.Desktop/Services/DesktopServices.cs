using FreeCell.Desktop.Services.Ads;
using FreeCell.Desktop.Services.Analytics;
using FreeCell.Desktop.Services.History;
using FreeCell.Engine.Platform;
using FreeCell.Engine.Scene;
using FreeCell.Game.History;

namespace FreeCell.Desktop.Services;

/// <summary>
/// The outside services of the desktop game, all kept on this machine: the ads are the game's own
/// house ads (or none with --no-ads), the two analytics services write JSON lines to
/// analytics/product.jsonl and analytics/app.jsonl in the data folder, and the history of played
/// games is history.db there. Disposing writes out what is still queued.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    private readonly JsonLinesFile _productFile;
    private readonly JsonLinesFile _appFile;

    private readonly HouseAds? _houseAds;

    /// <summary>Sets the services up over the data folder <paramref name="dataDir"/>.</summary>
    public DesktopServices(string dataDir, bool noAds, ILog log)
    {
        _houseAds = noAds ? null : new HouseAds();
        Ads = _houseAds ?? (IAdMediation)new NoAds();
        var folder = Path.Combine(dataDir, "analytics");
        _productFile = new JsonLinesFile(Path.Combine(folder, "product.jsonl"), log);
        _appFile = new JsonLinesFile(Path.Combine(folder, "app.jsonl"), log);
        ProductAnalytics = new ProductAnalyticsFile(_productFile);
        AppAnalytics = new AppAnalyticsFile(_appFile);
        History = new GameHistory(new SqliteHistoryStore(dataDir, log), log);
    }

    /// <summary>The ad service.</summary>
    public IAdMediation Ads { get; }

    /// <summary>The product analytics.</summary>
    public IProductAnalytics ProductAnalytics { get; }

    /// <summary>The app analytics.</summary>
    public IAppAnalytics AppAnalytics { get; }

    /// <summary>The history of played games.</summary>
    public GameHistory History { get; }

    /// <summary>Lets the services that show something put it into <paramref name="world"/>; done before the first scene.</summary>
    public void Attach(World world) => _houseAds?.Attach(world);

    /// <inheritdoc />
    public void Dispose()
    {
        History.Dispose();
        _productFile.Dispose();
        _appFile.Dispose();
    }
}
