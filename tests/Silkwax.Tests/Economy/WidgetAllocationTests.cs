/*
 * Measures the managed memory used by the slot wheel and the daily chest while they run in a bare
 * gameplay world. Both are built by ScreensContent.Silent on a canvas made for each test, started
 * through their handlers, and given time to settle before frames are counted.
 */
using System.Globalization;
using Silkwax.Engine;
using Silkwax.Tests.Gameplay;
using Silkwax.Testing;

namespace Silkwax.Tests.Economy;

/// <summary>The reward widgets, as the game dresses them, make no garbage while they run.</summary>
public sealed class WidgetAllocationTests : IDisposable
{
    private readonly GameplayWorld world = new();
    private readonly RectTransform canvas;

    public WidgetAllocationTests()
    {
        canvas = RectTransform.Create("Canvas");
        canvas.GameObject.AddComponent<Canvas>();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_turning_slot_wheel_allocates_nothing()
    {
        var wheel = ScreensContent.Silent.BuildSlotWheel(canvas);
        wheel.Handler.RequestSpin();
        world.Host.RunSeconds(2.5f);
        // Checked before and after the measurement, so a wheel that had already stopped cannot
        // pass as a cheap one.
        Assert.True(wheel.Wheel.IsSpinning);

        Assert.Equal(0, Allocations.Quietest(() => world.Host.RunFrames(20)));
        Assert.True(wheel.Wheel.IsSpinning);
    }

    [Fact]
    public void A_counting_chest_allocates_nothing_between_the_seconds_its_text_changes()
    {
        var now = new DateTime(2026, 12, 23, 21, 0, 0, DateTimeKind.Local);
        // Pins the clock to one instant, so the time left does not depend on how long the test
        // takes.
        world.World.Clock.Override(() => now);
        var chest = ScreensContent.Silent.BuildDailyChest(canvas, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, canvas);
        chest.Handler.Load(now.AddHours(1).ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.CurrentCulture));
        chest.Handler.Activate();
        world.Host.RunFrames(2);
        Assert.Equal("00:59:59", chest.View.CooldownInfo);

        Assert.Equal(0, Allocations.Quietest(() => world.Host.RunFrames(15)));
        // The unchanged text confirms that no new countdown string was due during the measured
        // frames.
        Assert.Equal("00:59:59", chest.View.CooldownInfo);
    }
}
