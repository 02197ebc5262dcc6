/*
 * Measures the garbage made by the slot wheel and the daily chest while they run in a headless
 * host. The constructor resets the static state and builds a canvas in a current world, each test
 * brings its widget into a steady state before measuring, and Dispose resets the statics again so
 * that the next test does not inherit them.
 */
using System.Globalization;
using Silkwax.Desktop.Scenes;
using Silkwax.Engine;
using Silkwax.Testing;

namespace Silkwax.Desktop.Tests;

/// <summary>The reward widgets, as the game dresses them, make no garbage while they run.</summary>
public sealed class RewardWidgetAllocationTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly RectTransform canvas;

    public RewardWidgetAllocationTests()
    {
        EngineStatics.Reset();
        new SilkwaxGame().ResetStatics();
        host = new HeadlessHost(540, 960);
        host.World.MakeCurrent();
        canvas = RectTransform.Create("Canvas");
        canvas.GameObject.AddComponent<Canvas>();
    }

    public void Dispose()
    {
        host.World.Clear();
        Silkwax.Engine.Services.Reset();
        EngineStatics.Reset();
        new SilkwaxGame().ResetStatics();
    }

    [Fact]
    public void A_turning_slot_wheel_allocates_nothing()
    {
        var wheel = SlotWheelContent.Build(canvas);
        wheel.Handler.RequestSpin();
        host.RunSeconds(2.5f);
        Assert.True(wheel.Wheel.IsSpinning);

        // IsSpinning is checked on both sides of the measurement, because a wheel that had stopped
        // would allocate nothing and prove nothing.
        Assert.Equal(0, Allocations.Quietest(() => host.RunFrames(20)));
        Assert.True(wheel.Wheel.IsSpinning);
    }

    [Fact]
    public void A_counting_chest_allocates_nothing_between_the_seconds_its_text_changes()
    {
        var now = new DateTime(2026, 12, 23, 21, 0, 0, DateTimeKind.Local);
        host.World.Clock.Override(() => now);
        var chest = DailyChestContent.Build(canvas, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, canvas);
        chest.Handler.Load(now.AddHours(1).ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.CurrentCulture));
        chest.Handler.Activate();
        host.RunFrames(2);
        Assert.Equal("00:59:59", chest.View.CooldownInfo);

        // The text reads the same before and after, so no change of second, which has to make a
        // new string, fell into the measured frames.
        Assert.Equal(0, Allocations.Quietest(() => host.RunFrames(15)));
        Assert.Equal("00:59:59", chest.View.CooldownInfo);
    }
}
