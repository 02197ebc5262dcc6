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
}
