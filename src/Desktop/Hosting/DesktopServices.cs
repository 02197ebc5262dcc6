using Silkwax.Desktop.Platform;
using Silkwax.Engine;

namespace Silkwax.Desktop.Hosting;

/// <summary>
/// The outside services as a desktop has them: analytics, social events and attribution go to
/// <c>events.jsonl</c> in the data folder (nothing leaves the machine), web addresses open in the
/// desktop's browser (http and https only, never through a shell), uploads use HttpClient, and
/// vibration is a log line. Dispose flushes the event file.
/// </summary>
internal sealed class DesktopServices : IDisposable
{
    private readonly EventLog events;
    private readonly HttpClientUploader uploads = new();

    private readonly bool headless;
    private readonly bool noAds;

    private DesktopServices(string folder, bool headless, bool noAds)
    {
        events = new EventLog(folder);
        this.headless = headless;
        this.noAds = noAds;
    }

    /// <summary>
    /// Opens the desktop services for a run whose data folder is <paramref name="folder"/>; a headless
    /// run's ads close by themselves once they end, and <paramref name="noAds"/> runs without ads.
    /// </summary>
    public static DesktopServices Open(string folder, bool headless = false, bool noAds = false) => new(folder, headless, noAds);

    /// <summary>Plugs the services into a starting game's world (after its statics were reset).</summary>
    public void PlugIn(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var sink = new JsonLinesEventSink(events);
        var services = world.Services;
        services.Analytics = sink;
        services.Social = sink;
        services.Attribution = sink;
        services.Urls = new DesktopUrlOpener();
        services.Http = uploads;
        services.Vibration = LogVibration.Instance;
        services.Video = new PictureSequencePlayer(CrossPromoArt.Frame);
        // The game's own ad network; the window draws its overlays and lets the player close them.
        var ads = new LocalAdNetwork { AutoClose = headless };
        services.Ads = ads;
        Orvane.ForcePassiveAds = noAds;
        if (!headless && world.Input.Backend is { } window)
        {
            world.Input.Backend = new AdInputGate(window, ads);
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        Services.Reset();
        events.Dispose();
        uploads.Dispose();
    }
}
