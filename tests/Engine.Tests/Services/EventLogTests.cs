/*
 * Follows events from the sink through the log to the JSON lines on disk. The sink turns
 * analytics, social and attribution calls into records, EventLog appends them to a file in the
 * given folder, and the tests flush before reading it back. The last test gives the log a path it
 * cannot use as a folder and checks that the trouble surfaces as a log line, not as an exception.
 */
using System.Globalization;
using System.Text.Json;
using Silkwax.Engine.Tests.Storage;

namespace Silkwax.Engine.Tests.OutsideServices;

public sealed class EventLogTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static List<JsonElement> Lines(EventLog log)
    {
        // Reading before Flush could miss records that are still waiting to be written.
        Assert.True(log.Flush());
        // A JsonElement reads from its parent JsonDocument, so disposing the documents here would
        // break the elements returned.
        return File.ReadAllLines(log.FilePath).Select(line => JsonDocument.Parse(line).RootElement).ToList();
    }

    [Fact]
    public void Every_call_becomes_one_json_line_with_time_service_kind_name_value_and_parameters()
    {
        using var log = new EventLog(folder.Path);
        var sink = new JsonLinesEventSink(log);
        var initialised = false;
        var attribution = new AttributionEvent("abc123");
        attribution.SetRevenue(0.99, "EUR");
        attribution.AddCallbackParameter("level", "5");
        attribution.AddPartnerParameter("source", "salon");

        sink.Initialize();
        sink.DesignEvent("rewarded_video_show_DoubleEarning");
        sink.DesignEvent("coins", 2.5f, new Dictionary<string, string> { ["where"] = "shop \"front\"" });
        sink.ProgressionEvent(ProgressionStatus.Complete, "game", "12");
        var world = new World();
        // The callback copies IsInitialized instead of just storing true, so the test also proves
        // that the property is already set when the callback runs.
        sink.Initialize(() => initialised = sink.IsInitialized);
        // The social service finishes starting after the call, on the world's frame.
        Assert.False(sink.IsInitialized);
        world.Frame(0.02f);
        sink.ActivateApp();
        sink.LogAppEvent("Seassion_1-2");
        sink.Start("app-token");
        sink.TrackEvent(attribution);

        var lines = Lines(log);
        Assert.True(initialised);
        // Columns are service, kind and name, in call order. A progression event joins its two
        // parts with a colon, so "game" and "12" become "game:12", and its status moves to the
        // parameters.
        string[][] expected =
        [
            ["analytics", "initialize", ""],
            ["analytics", "design", "rewarded_video_show_DoubleEarning"],
            ["analytics", "design", "coins"],
            ["analytics", "progression", "game:12"],
            ["social", "initialize", ""],
            ["social", "activate", ""],
            ["social", "app_event", "Seassion_1-2"],
            ["attribution", "start", "app-token"],
            ["attribution", "event", "abc123"],
        ];
        Assert.Equal(expected.Length, lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // Compares the property names as a sequence, so the order of keys in a line is part of
            // the format.
            Assert.Equal(["time", "service", "kind", "name", "value", "parameters"], line.EnumerateObject().Select(p => p.Name));
            Assert.True(DateTime.TryParse(line.GetProperty("time").GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out _));
            Assert.Equal(expected[i], new[] { line.GetProperty("service").GetString()!, line.GetProperty("kind").GetString()!, line.GetProperty("name").GetString()! });
            Assert.Equal(JsonValueKind.Object, line.GetProperty("parameters").ValueKind);
        }
        // A design event without a value still has the value key, holding JSON null. Readers can
        // rely on the key being there.
        Assert.Equal(JsonValueKind.Null, lines[1].GetProperty("value").ValueKind);
        Assert.Equal(2.5, lines[2].GetProperty("value").GetDouble());
        Assert.Equal("shop \"front\"", lines[2].GetProperty("parameters").GetProperty("where").GetString());
        Assert.Equal("complete", lines[3].GetProperty("parameters").GetProperty("status").GetString());
        Assert.Equal(0.99, lines[8].GetProperty("value").GetDouble());
        // Revenue is split: the amount goes to value and the currency to the parameters. The
        // prefixes keep callback and partner parameters apart, so equal keys in the two groups
        // would not collide.
        Assert.Equal(
            ["currency=EUR", "callback:level=5", "partner:source=salon"],
            lines[8].GetProperty("parameters").EnumerateObject().Select(p => p.Name + "=" + p.Value.GetString()));
    }

    [Fact]
    public void Events_append_to_what_earlier_runs_wrote()
    {
        // The first log is disposed before the second opens the same folder, as happens between
        // two runs. An opening that truncated the file would lose Level_5.
        using (var first = new EventLog(folder.Path))
        {
            first.Append("social", "app_event", "Level_5");
        }
        using var second = new EventLog(folder.Path);
        second.Append("social", "app_event", "Level_10");

        Assert.Equal(["Level_5", "Level_10"], Lines(second).Select(l => l.GetProperty("name").GetString()));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_logged_and_never_throws_into_the_game()
    {
        // An ordinary file takes the path that the log expects to be a folder, so writing below it
        // fails whatever the user's permissions are.
        var notAFolder = folder.File("occupied");
        File.WriteAllText(notAFolder, "a file where the data folder should be");
        var lines = new List<string>();
        void Listen(string line)
        {
            // Log lines may arrive from a thread other than the test's, so both the listener and
            // the final check take this lock.
            lock (lines)
            {
                lines.Add(line);
            }
        }
        using (Log.Listen(Listen))
        {
            // Declared inside the listening block, so the log is disposed while the listener is
            // still attached and failures reported during disposal are heard too.
            using var log = new EventLog(notAFolder);
            log.Append("analytics", "design", "game_opened");
            // A lone surrogate has no valid UTF-8 form, so this text is a second possible source
            // of failure that must not reach the caller.
            log.Append("analytics", "design", "bad \ud800 surrogate");
            // Flush returns true even though the folder is unusable, so true means the queue was
            // dealt with, not that the events are on disk.
            Assert.True(log.Flush());
        }

        lock (lines)
        {
            Assert.Contains(lines, l => l.Contains("events", StringComparison.Ordinal) && l.Contains("failed", StringComparison.Ordinal));
        }
    }
}
