/*
 * Runs the kit scene on a headless host and follows its PageTurner by frame counts, by caption and
 * by the page objects present in the world. The turner gives each page a number of frames and
 * wraps round after the last, while an arrow key or a click ends the automatic turning. Each test
 * gets its own folder for persistent data, set up in the constructor before a scene exists and
 * taken down in Dispose.
 */
using System.Globalization;
using Silkwax.Desktop.Scenes;
using Silkwax.Engine;

namespace Silkwax.Desktop.Tests;

/// <summary>The widget kit's developer scene, run headless: the pages come in turn and each plays through.</summary>
public sealed class KitSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the Guid gives each one a folder that no other
    /// run has written to.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "silkwax-kit-" + Guid.NewGuid().ToString("N"));

    public KitSceneTests()
    {
        Directory.CreateDirectory(folder);
        PersistentData.SetPath(folder);
    }

    public void Dispose()
    {
        // The world and the engine's statics go first and the data path is reset next, so nothing
        // points at the folder when it is deleted.
        World.CurrentOrNull?.Clear();
        EngineStatics.Reset();
        PersistentData.SetPath(null);
        Directory.Delete(folder, recursive: true);
    }

    private static string Caption(HeadlessHost host) => host.World.Find("Caption")!.GetComponent<Text>()!.Value;

    private static string[] OpenPages(HeadlessHost host) =>
        host.World.FindObjectsOfType<RectTransform>().Where(r => r.Name.StartsWith("Page ", StringComparison.Ordinal)).Select(r => r.Name).ToArray();

    [Fact]
    public void The_pages_turn_by_themselves_each_playing_its_whole_time_then_round_to_the_first()
    {
        var host = new HeadlessHost(new KitScene());
        var turner = host.World.FindObjectsOfType<KitScene.PageTurner>().Single();
        var captions = new List<string>();
        for (var i = 0; i < KitScene.PageCount; i++)
        {
            captions.Add(Caption(host));
            // Compares the whole list, so a previous page left in the world fails here just as a
            // missing one does.
            Assert.Equal(["Page " + captions[^1]], OpenPages(host));
            Assert.Equal(i, turner.Index);
            // Running one frame short and then one more pins the turn to an exact frame: the index
            // must hold through Frames - 1 and change on the next.
            host.RunFrames(turner.Pages[i].Frames - 1);
            Assert.Equal(i, turner.Index);
            host.RunFrames(1);
        }

        Assert.Equal(KitScene.PageCount, captions.Distinct().Count());
        Assert.Equal(captions[0], Caption(host));
    }

    [Fact]
    public void The_arrow_keys_turn_the_pages_by_hand_and_stop_the_timer()
    {
        var host = new HeadlessHost(new KitScene());
        var first = Caption(host);

        host.TapKey(KeyCode.LeftArrow);
        var last = Caption(host);
        // Three times the usual page length would turn the page if the timer were still running.
        host.RunFrames(KitScene.FramesEach * 3);
        Assert.Equal(last, Caption(host));
        host.TapKey(KeyCode.RightArrow);

        Assert.Equal(first, Caption(host));
        Assert.NotEqual(first, last);
    }

    [Theory]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    [InlineData("fa-IR")]
    [InlineData("he-IL")]
    public void Every_page_plays_through_under_a_locale_of_another_calendar_with_the_clock_in_2099(string locale)
    {
        // The culture is ambient state that outlives the test body, so it is kept here and put
        // back in the finally block.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(locale);
        try
        {
            var start = new DateTime(2099, 5, 6, 7, 8, 9, DateTimeKind.Local);
            // Declared before it is assigned because the clock's lambda captures it: if the clock
            // is read while the host is still being constructed, host is null and the time is
            // simply the start.
            HeadlessHost? host = null;
            host = new HeadlessHost(new KitScene(), w => w.Clock.Override(() => start.AddSeconds(host?.World.Time.UnscaledTime ?? 0)));
            var turner = host.World.FindObjectsOfType<KitScene.PageTurner>().Single();
            var chestTexts = new HashSet<string>(StringComparer.Ordinal);
            for (var i = 0; i < KitScene.PageCount; i++)
            {
                for (var f = 0; f < turner.Pages[i].Frames; f++)
                {
                    // Steps a single frame at a time so that each countdown text is collected;
                    // running a whole page at once would show only its last one.
                    host.RunFrames(1);
                    if (host.World.FindObjectOfType<DailyChestView>() is { } chest && chest.GameObject.ActiveInHierarchy)
                    {
                        chestTexts.Add(chest.CooldownInfo);
                    }
                }
            }

            // The chest's page counted down in Gregorian seconds and turned ready.
            Assert.Contains("00:00:05", chestTexts);
            Assert.Contains("Collect Reward", chestTexts);
            Assert.Equal(0, turner.Index);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_click_keeps_the_page_up()
    {
        var host = new HeadlessHost(new KitScene());
        var first = Caption(host);

        // A plain click in the corner, on no particular widget, is enough to hold the page.
        host.Click(new System.Numerics.Vector2(20, 20));
        host.RunFrames(KitScene.FramesEach * 3);

        Assert.Equal(first, Caption(host));
    }
}
