/*
 * Plays the widget scene through a headless host and follows its pages by the caption, the names
 * of the open page objects and the PageTurner's index. One test lets the timer turn the pages, and
 * the others check that an arrow key or a click stops it. As the world and the engine's statics
 * are shared by the process, Dispose clears them and deletes the test's data folder.
 */
using Silkwax.Desktop.Scenes;
using Silkwax.Engine;

namespace Silkwax.Desktop.Tests;

/// <summary>The widget kit's developer scene, run headless: the pages come in turn and each plays through.</summary>
public sealed class KitSceneTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "silkwax-kit-" + Guid.NewGuid().ToString("N"));

    public KitSceneTests()
    {
        Directory.CreateDirectory(folder);
        PersistentData.SetPath(folder);
    }

    public void Dispose()
    {
        World.CurrentOrNull?.Clear();
        EngineStatics.Reset();
        PersistentData.SetPath(null);
        Directory.Delete(folder, recursive: true);
    }

    private static string Caption(HeadlessHost host) => host.World.Find("Caption")!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Inactive objects are skipped, so a page left open behind another would show up as a second
    /// name.
    /// </summary>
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
            // Ties the two together: just one page is open, and its name is "Page " plus the
            // caption added a line above.
            Assert.Equal(["Page " + captions[^1]], OpenPages(host));
            Assert.Equal(i, turner.Index);
            // Each page has its own length. After Frames - 1 frames it must still be up, and the
            // one frame below must turn it.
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

        // Left from the first page wraps round to the last.
        host.TapKey(KeyCode.LeftArrow);
        var last = Caption(host);
        host.RunFrames(KitScene.FramesEach * 3);
        Assert.Equal(last, Caption(host));
        host.TapKey(KeyCode.RightArrow);

        Assert.Equal(first, Caption(host));
        Assert.NotEqual(first, last);
    }

    [Fact]
    public void A_click_keeps_the_page_up()
    {
        var host = new HeadlessHost(new KitScene());
        var first = Caption(host);

        host.Click(new System.Numerics.Vector2(20, 20));
        // Long enough for the timer to have turned the page, were it still running.
        host.RunFrames(KitScene.FramesEach * 3);

        Assert.Equal(first, Caption(host));
    }
}
