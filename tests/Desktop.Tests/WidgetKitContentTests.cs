/*
 * Plays the widget demo page frame by frame and checks its counters, popup, store, tabs and
 * loading bar at set moments. The checks share one timeline that starts at Restart, so changing an
 * early frame count shifts each later one.
 */
using Silkwax.Desktop.Scenes;
using Silkwax.Desktop.Tests.Support;
using Silkwax.Engine;
using Silkwax.Testing;
using Varnik.UI;

namespace Silkwax.Desktop.Tests;

public sealed class WidgetKitContentTests : KitWorld
{
    [Fact]
    public void The_widget_page_counts_pops_turns_its_tabs_and_refills_its_bar()
    {
        // Fixes the culture, so the separators expected below do not depend on the machine.
        using var scope = new CultureScope("en-US");
        var root = RectTransform.Create("Page", canvas);
        root.Stretch();
        var demo = WidgetKitContent.Build(root);
        demo.Restart();
        Assert.True(demo.Popup.IsActive);
        Assert.Equal("+1250000", demo.Popup.Message);

        Frames(30);
        Assert.Equal("1,250,000", demo.Counter.Text);
        Assert.Equal(-340, demo.Signed.CountValue);
        Assert.Equal(demo.Signed.negativeColor, demo.Signed.text!.Color);
        Assert.Equal(["999", "1,5 K", "2,5 M"], root.GetComponentsInChildren<FormattedText>().Select(t => t.Text));
        // One digit for each store element, 1 when active: four elements, all shown.
        Assert.Equal("1111", string.Concat(demo.Store.screenElements.Select(t => t!.GameObject.ActiveSelf ? "1" : "0")));
        Assert.True(demo.Store.GetElement(1)!.IsPurchased);

        // Clicking a tile buys it.
        demo.Store.GetElement(2)!.GetComponent<Button>()!.Press();
        Assert.True(demo.Store.GetElement(2)!.IsPurchased);

        // The second step opens the next tab on frame 150; the first page's hide has ended by 170.
        Frames(140);
        // 30 + 140 frames have run since Restart, so this is frame 170.
        Assert.Equal(1, demo.Tabs.lastOpenedIndex);
        Assert.True(demo.Tabs.pages[1].GameObject.ActiveSelf);
        Assert.False(demo.Tabs.pages[0].GameObject.ActiveSelf);
        Assert.False(demo.Popup.GameObject.ActiveSelf);
        // The bar fills, rests and starts again.
        var restarts = 0;
        for (var i = 0; i < 100; i++)
        {
            var before = demo.Loading.filling;
            Frames(1);
            // A restart is a frame that begins with the bar full (1 or more) and ends with it
            // below 1.
            restarts += before >= 1 && demo.Loading.filling < 1 ? 1 : 0;
        }
        Assert.InRange(restarts, 1, 2);
    }
}
