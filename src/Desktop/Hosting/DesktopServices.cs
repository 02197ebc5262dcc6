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

    private DesktopServices(string folder) => events = new EventLog(folder);

    /// <summary>Opens the desktop services for a run whose data folder is <paramref name="folder"/>.</summary>
    public static DesktopServices Open(string folder) => new(folder);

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
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        Services.Reset();
        events.Dispose();
        uploads.Dispose();
    }
}
