/*
 * Checks that WatchDoggie passes the world's pause, focus and quit messages on only while they are
 * watched. Each test gets a new World with one component, sends five messages through SendAll and
 * compares the names the callbacks added to calls, so order and repeats count too.
 */
using Silkwax.Engine;
using Varnik;

namespace Silkwax.Tests.Core;

public sealed class WatchDoggieTests : IDisposable
{
    private readonly World world = new();
    private readonly WatchDoggie dog;
    private readonly List<string> calls = [];

    public WatchDoggieTests()
    {
        dog = new GameObject("Dog").AddComponent<WatchDoggie>();
    }

    public void Dispose() => world.Clear();

    private void SendAll()
    {
        world.SendApplicationPause(true);
        world.SendApplicationPause(false);
        world.SendApplicationFocus(true);
        world.SendApplicationFocus(false);
        world.SendApplicationQuit();
    }

    private void WatchEverything()
    {
        dog.WatchPause(() => calls.Add("pause"), () => calls.Add("unpause"));
        dog.WatchFocus(() => calls.Add("focus"), () => calls.Add("unfocus"));
        dog.WatchQuit(() => calls.Add("quit"));
    }

    [Fact]
    public void Nothing_is_forwarded_before_watching()
    {
        SendAll();
        Assert.Empty(calls);
    }

    [Fact]
    public void Watched_events_reach_their_callbacks()
    {
        WatchEverything();
        SendAll();
        Assert.Equal(["pause", "unpause", "focus", "unfocus", "quit"], calls);
    }

    [Fact]
    public void After_sleep_nothing_arrives_and_a_new_pause_watch_enables_pause_only()
    {
        WatchEverything();
        dog.Sleep();
        SendAll();
        Assert.Empty(calls);

        // Sleep has dropped all three watches, so watching pause again must not revive focus or
        // quit; their old callbacks would add extra names to the list.
        dog.WatchPause(() => calls.Add("pause2"), () => calls.Add("unpause2"));
        SendAll();
        Assert.Equal(["pause2", "unpause2"], calls);
    }
}
