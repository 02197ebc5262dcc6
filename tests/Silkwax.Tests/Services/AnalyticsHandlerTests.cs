/*
 * Checks which events reach game analytics and which reach the social service, and in what order.
 * One Sink plays both services and writes to a single list, so the order across the two can be
 * compared. Social start-up is held back until a test calls CompleteSocial, which separates events
 * sent before it from those sent after.
 */
using Silkwax.Engine;

namespace Silkwax.Tests.Services;

public class AnalyticsHandlerTests
{
    /// <summary>Game analytics and social events with their values; the social side starts when told.</summary>
    private sealed class Sink : IAnalyticsSink, ISocialEvents
    {
        private Action? pending;

        public List<string> Lines { get; } = [];

        public bool IsInitialized { get; private set; }

        public void Initialize() => Lines.Add("analytics:init");

        /// <summary>
        /// Invariant formatting keeps 2.5 from becoming 2,5 under another culture, and a null value
        /// prints as nothing, which leaves the trailing colon in the expected lines.
        /// </summary>
        public void DesignEvent(string eventName, float? value = null, IReadOnlyDictionary<string, string>? parameters = null) =>
            Lines.Add(FormattableString.Invariant($"analytics:{eventName}:{value}"));

        public void ProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, string? progression03 = null) =>
            Lines.Add($"analytics:{status}:{progression01}:{progression02}");

        public void Initialize(Action? onInitialized) => pending = onInitialized;

        public void CompleteSocial()
        {
            // The flag is set before the callback runs, so code called from it already sees the
            // service as ready.
            IsInitialized = true;
            pending?.Invoke();
        }

        public void ActivateApp() => Lines.Add("social:activate");

        public void LogAppEvent(string eventName, float? valueToSum = null, IReadOnlyDictionary<string, string>? parameters = null) =>
            Lines.Add(FormattableString.Invariant($"social:{eventName}:{valueToSum}"));
    }

    private static Sink Plug()
    {
        var sink = new Sink();
        Silkwax.Engine.Services.Analytics = sink;
        Silkwax.Engine.Services.Social = sink;
        return sink;
    }

    [Fact]
    public void The_opening_event_reaches_only_game_analytics_while_the_social_service_is_still_starting()
    {
        using var world = new AdsWorld();
        var sink = Plug();

        Orvane.Initialize();
        Assert.Equal(["analytics:init", "analytics:game_opened:"], sink.Lines);
        sink.CompleteSocial();
        // A repeated initialization must add no line: the opening event is neither sent again nor
        // delivered late to the social service.
        GAAnalyticsHandler.Initialize();

        Assert.Equal(["analytics:init", "analytics:game_opened:", "social:activate"], sink.Lines);
    }

    public static TheoryData<string, Action, string[]> Events => new()
    {
        { "a rewarded placement", () => GALogger.AdvRewardVideoLog("DoubleEarning"), ["social:rewarded_video_show_DoubleEarning:", "analytics:rewarded_video_show_DoubleEarning:"] },
        { "a keyed value", () => GALogger.SendCustomEvent("combo", 2.5f), ["social:combo:2.5", "analytics:combo:2.5"] },
        { "a message", () => GALogger.SendCustomEvent("combo"), ["social:combo:", "analytics:combo:"] },
        { "a quit, without its value", () => GALogger.ProgressionQuit(4), ["social:game_quit:", "analytics:game_quit:"] },
        { "a finished progression", () => new GAHelper().ProgressionEnd(12), ["analytics:Complete:game:12"] },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Module_events_go_to_the_social_service_then_to_game_analytics(string why, Action send, string[] lines)
    {
        using var world = new AdsWorld();
        var sink = Plug();
        // No start-up was requested from this sink, so nothing is pending; the call sets the flag
        // without logging social:activate, and the list is still empty when the event is sent.
        sink.CompleteSocial();

        send();

        Assert.True(lines.SequenceEqual(sink.Lines), $"{why}: {string.Join(" | ", sink.Lines)}");
    }
}
