/*
 * Runs two loading screens frame by frame: one fills its bar by a fixed amount a frame, the other
 * follows a scene load in the test world. Showing or loading switches the screen's object on and
 * starts the bar at 0, and Close switches the object off.
 */
using Silkwax.Engine;
using Silkwax.Testing;
using Varnik.UI;

namespace Silkwax.Tests.UI;

public sealed class LoadingScreenTests : KitWorld
{
    private BasicLoadingScreen Basic()
    {
        var rect = RectTransform.Create("Loading", canvas);
        var screen = rect.GameObject.AddComponent<BasicLoadingScreen>();
        screen.loadingBar = RectTransform.Create("Bar", rect).GameObject.AddComponent<Image>();
        screen.loadingBar.Type = ImageType.Filled;
        // Switched off so that no frame can fill the bar before Show activates the object.
        rect.GameObject.SetActive(false);
        return screen;
    }

    [Theory]
    [InlineData(1, 0.05f)]
    [InlineData(10, 0.5f)]
    [InlineData(19, 0.95f)]
    [InlineData(20, 1f)]
    [InlineData(40, 1f)]
    public void A_basic_loading_bar_fills_by_a_twentieth_a_frame(int frames, float fill)
    {
        var screen = Basic();
        screen.Show();
        // The field and the bar move together: 19 frames of 0.05 give 0.95, and from the 20th on
        // both stay at 1.
        Frames(frames);
        Assert.Equal(fill, screen.filling, 5);
        Assert.Equal(fill, screen.loadingBar!.FillAmount, 5);
        Assert.True(screen.isActive);
    }

    [Fact]
    public void A_basic_loading_screen_shown_again_starts_from_an_empty_bar()
    {
        var screen = Basic();
        screen.Show();
        Frames(25);
        screen.Close();
        Assert.False(screen.GameObject.ActiveSelf);
        screen.Show();
        Assert.Equal(0, screen.loadingBar!.FillAmount);
        Frames(20);
        Assert.Equal(1, screen.loadingBar.FillAmount);
        // Process sets the bar directly in tenths, so 4 gives 0.4 without a frame in between.
        screen.Process(4);
        Assert.Equal(0.4f, screen.loadingBar.FillAmount, 5);
    }

    [Fact]
    public void A_loader_screen_follows_the_scene_load_and_fills_once_the_scene_is_built()
    {
        var built = 0;
        world.RegisterScene("next", w =>
        {
            built++;
            _ = new GameObject("NextRoot");
        });
        var keep = RectTransform.Create("Kept").GameObject;
        keep.AddComponent<Canvas>();
        // The load removes the old scene's objects, so the loader has to be on a kept one to
        // follow it to the end.
        EngineObject.DontDestroyOnLoad(keep);
        var bar = keep.AddComponent<Image>();
        var loader = keep.AddComponent<LoaderScreen>();
        loader.loadingBar = bar;
        keep.SetActive(false);

        loader.LoadScene("next");
        Assert.True(loader.isActive);
        Assert.True(keep.ActiveSelf);
        Assert.Equal(0, loader.Process);

        var seen = new List<float>();
        // The limit of 60 lets a stalled load fail the asserts below instead of looping on.
        for (var i = 0; i < 60 && loader.Process < 1; i++)
        {
            Frames(1);
            seen.Add(loader.Process);
        }
        Assert.Equal(1, built);
        Assert.Equal(1, loader.Process);
        Assert.Equal(1, bar.FillAmount);
        Assert.Contains(seen, p => p is > 0 and < 1);
        // Sorting must change nothing: progress may stand still between frames but not fall back.
        Assert.Equal(seen.Order(), seen);
        Assert.NotNull(world.Find("NextRoot"));
        Assert.Null(world.Find("Canvas"));

        loader.Close();
        Assert.False(keep.ActiveSelf);
    }

    [Fact]
    public void A_loader_screen_asked_for_a_build_index_past_the_list_logs_and_stays_down()
    {
        var go = new GameObject("Loader");
        var loader = go.AddComponent<LoaderScreen>();
        var lines = new List<string>();
        // Lines are collected only inside this block, and the exact list below also rules out a
        // second message.
        using (Log.Listen(lines.Add))
        {
            loader.LoadScene(5);
        }
        Assert.False(loader.isActive);
        Assert.Equal(["LoaderScreen: no scene has build index 5"], lines);
    }
}
