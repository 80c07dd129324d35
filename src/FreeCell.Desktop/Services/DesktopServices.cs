using FreeCell.Desktop.Services.Analytics;
using FreeCell.Engine.Platform;

namespace FreeCell.Desktop.Services;

/// <summary>
/// The outside services of the desktop game, all kept on this machine: the two analytics services
/// write JSON lines to analytics/product.jsonl and analytics/app.jsonl in the data folder.
/// Disposing writes out what is still queued.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    private readonly JsonLinesFile _productFile;
    private readonly JsonLinesFile _appFile;

    /// <summary>Sets the services up over the data folder <paramref name="dataDir"/>.</summary>
    public DesktopServices(string dataDir, ILog log)
    {
        var folder = Path.Combine(dataDir, "analytics");
        _productFile = new JsonLinesFile(Path.Combine(folder, "product.jsonl"), log);
        _appFile = new JsonLinesFile(Path.Combine(folder, "app.jsonl"), log);
        ProductAnalytics = new ProductAnalyticsFile(_productFile);
        AppAnalytics = new AppAnalyticsFile(_appFile);
    }

    /// <summary>The product analytics.</summary>
    public IProductAnalytics ProductAnalytics { get; }

    /// <summary>The app analytics.</summary>
    public IAppAnalytics AppAnalytics { get; }

    /// <inheritdoc />
    public void Dispose()
    {
        _productFile.Dispose();
        _appFile.Dispose();
    }
}
