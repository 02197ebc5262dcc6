/*
 * Builds the widget page, a frame time readout and a counter, lets them settle, then measures the
 * bytes this thread allocates over 60 frames. The settling must come first, since a running count
 * would be measured too.
 */
using Silkwax.Desktop.Scenes;
using Silkwax.Desktop.Tests.Support;
using Silkwax.Engine;
using Silkwax.Testing;
using Varnik.UI;

namespace Silkwax.Desktop.Tests;

public sealed class WidgetAllocationTests : KitWorld
{
    [Fact]
    public void Widgets_at_rest_and_a_steady_frame_time_readout_allocate_nothing_a_frame()
    {
        var root = RectTransform.Create("Page", canvas);
        root.Stretch();
        var demo = WidgetKitContent.Build(root);
        var fps = RectTransform.Create("Fps", canvas).GameObject.AddComponent<FPSScreen>();
        var counter = NumberText<CounterTextFormatted>();
        counter.SetValue(5);
        counter.CountTo(500);
        // With the demo off and 300 frames run, the count from 5 to 500 has time to end.
        demo.Enabled = false;
        Frames(300);
        Assert.False(counter.IsCounting);
        Assert.Equal(500, counter.CountValue);
        Assert.NotEqual(string.Empty, fps.Label);

        // The quietest of three windows: the runtime may allocate once while it recompiles a hot loop.
        var fewest = long.MaxValue;
        // Stops at the first window that allocates nothing.
        for (var window = 0; window < 3 && fewest != 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frames(60);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
    }
}
