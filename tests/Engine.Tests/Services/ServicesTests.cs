namespace Silkwax.Engine.Tests.OutsideServices;

public sealed class ServicesTests : IDisposable
{
    public void Dispose() => Services.Reset();

    [Fact]
    public void The_stand_ins_reach_nothing_outside_and_say_so()
    {
        Services.Reset();

        Assert.False(Services.Ads.IsRewardedVideoAvailable);
        Assert.False(Services.Ads.IsInterstitialReady);
        Assert.False(Services.Social.IsInitialized);
        Assert.False(Services.Urls.Open("https://example.com"));
        Assert.Null(Services.Video.Open("promo/clip"));
        var upload = Services.Http.Put("https://example.com/upload", [1, 2]);
        Assert.True(upload.IsDone);
        Assert.NotNull(upload.Error);
    }

    [Fact]
    public void Plugged_in_services_are_used_until_reset_and_null_puts_the_stand_in_back()
    {
        var sink = new JsonLinesEventSink(new EventLog(Path.GetTempPath()));
        var opener = new DesktopUrlOpener();

        Services.Analytics = sink;
        Services.Urls = opener;
        Assert.Same(sink, Services.Analytics);
        Assert.Same(opener, Services.Urls);

        Services.Urls = null!;
        Assert.IsType<NullUrlOpener>(Services.Urls);

        Services.Reset();
        Assert.IsType<NullEventSink>(Services.Analytics);
    }

    [Fact]
    public void Services_and_a_pinned_clock_belong_to_the_world_they_were_set_on()
    {
        var pinned = new DateTime(2026, 5, 6, 7, 8, 9, DateTimeKind.Local);
        var recorder = new JsonLinesEventSink(new EventLog(Path.GetTempPath()));
        // Creating a world makes it current, so the two settings below land on this one.
        var first = new World();
        Services.Analytics = recorder;
        Clock.Override(() => pinned);
        Assert.Same(recorder, first.Services.Analytics);
        Assert.Equal(pinned, Clock.LocalNow);

        var second = new World();
        Assert.IsType<NullEventSink>(Services.Analytics);
        Assert.NotEqual(pinned, Clock.LocalNow);

        first.MakeCurrent();
        Assert.Same(recorder, Services.Analytics);
        Assert.Equal(pinned, Clock.LocalNow);
        Assert.False(second.Clock.IsOverridden);
    }

    [Fact]
    public void Starting_a_game_forgets_services_and_a_clock_set_while_no_world_ran()
    {
        // The first call leaves no current world, so the sink and clock below are set outside any
        // world. The second call must drop those too.
        GameStart.ResetStatics(new EmptyGame());
        Services.Analytics = new JsonLinesEventSink(new EventLog(Path.GetTempPath()));
        Clock.Override(() => new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Local));

        GameStart.ResetStatics(new EmptyGame());

        Assert.False(World.HasCurrent);
        Assert.IsType<NullEventSink>(Services.Analytics);
        Assert.NotEqual(2001, Clock.LocalNow.Year);
    }

    /// <summary>
    /// Does nothing in either method, so whatever is forgotten was cleared by GameStart itself.
    /// </summary>
    private sealed class EmptyGame : IGame
    {
        public void ResetStatics()
        {
        }

        public void Build(World world)
        {
        }
    }
}
