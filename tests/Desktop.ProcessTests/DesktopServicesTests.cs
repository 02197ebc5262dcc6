/*
 * Plays ten frames, once headless and once in a window, and reads back the events.jsonl the run
 * leaves in its temporary data folder. Both tests share AssertServiceEvents, so the two ways of
 * running are held to the same events.
 */
using System.Text.Json;
using Silkwax.Desktop.Tests.Support;

namespace Silkwax.Desktop.Tests;

/// <summary>What the outside services leave on a desktop: events in the data folder, nothing sent anywhere.</summary>
public sealed class DesktopServicesTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("silkwax-events-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void A_game_run_writes_its_service_events_as_json_lines()
    {
        var run = SilkwaxProcess.Run(["--headless", "--frames", "10", "--data-dir", dataDir], withoutDisplay: true);
        Assert.True(run.ExitCode == 0, run.ToString());
        AssertServiceEvents();
    }

    [DisplayFact]
    public void A_window_run_writes_the_same_service_events()
    {
        Assert.True(Display.Available, "SILKWAX_REQUIRE_DISPLAY=1 but DISPLAY is unset");
        var run = SilkwaxProcess.Run(["--frames", "10", "--mute", "--data-dir", dataDir]);
        Assert.True(run.ExitCode == 0, run.ToString());
        AssertServiceEvents();
    }

    /// <summary>
    /// Needs a finished run on dataDir, since it reads the file as a whole.
    /// </summary>
    private void AssertServiceEvents()
    {
        var lines = File.ReadAllLines(Path.Combine(dataDir, "events.jsonl"));
        Assert.NotEmpty(lines);
        // Each line is parsed alone, so an event broken over two lines or cut short fails here.
        var events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.All(events, e =>
        {
            foreach (var field in new[] { "time", "service", "kind", "name", "value", "parameters" })
            {
                // Only the field's presence counts; a JSON null passes too.
                Assert.True(e.TryGetProperty(field, out _), field);
            }
        });
        // The attribution service is started with the app token from the shipped settings.
        Assert.Contains(events, e => e.GetProperty("service").GetString() == "attribution"
            && e.GetProperty("kind").GetString() == "start"
            && e.GetProperty("name").GetString() == "qm2hwr8kd7vx");
    }
}
