/*
 * Tests which application pause and focus messages store the player's exit time. The messages are
 * sent straight to the rig's world, and the result is read from the player record and, for the
 * first pause, from disk.
 */
using Silkwax.Engine;
using Varnik.Helpers;

namespace Silkwax.Tests.Core;

public class PauseAndFocusTests
{
    [Fact]
    public void The_first_pause_stores_the_exit_time_and_later_pauses_keep_it()
    {
        using var rig = new GameRig<GameHandler>();
        var now = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Local);
        // The clock reads the captured variable on each call, so assigning to it later moves the
        // time.
        rig.World.Clock.Override(() => now);
        var first = TimeHelper.GetLocalTimeAsString(DateType.Now);
        Assert.Equal("", DataManager.Player.ExitTime);

        rig.World.SendApplicationPause(true);
        Assert.Equal(first, DataManager.Player.ExitTime);
        Assert.Equal(first, LifecycleTests.Reread(rig.DataPath).ExitTime);

        // Five hours on, a second store would give a different text, so equality at the end proves
        // the first was kept.
        now = now.AddHours(5);
        rig.World.SendApplicationPause(false);
        rig.World.SendApplicationFocus(true);
        rig.World.SendApplicationPause(true);
        Assert.Equal(first, DataManager.Player.ExitTime);
    }

    [Fact]
    public void Resuming_and_losing_focus_store_nothing()
    {
        using var rig = new GameRig<GameHandler>();
        rig.World.SendApplicationPause(false);
        rig.World.SendApplicationFocus(false);
        rig.World.SendApplicationFocus(true);
        Assert.Equal("", DataManager.Player.ExitTime);
    }
}
