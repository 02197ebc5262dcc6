/*
 * Builds the widget kit under the page's root and replays it whenever the page opens.
 */
using Silkwax.Engine;

namespace Silkwax.Desktop.Scenes;

internal sealed partial class KitScene
{
    private static Page WidgetsPage(RectTransform root)
    {
        var demo = WidgetKitContent.Build(root);
        return new Page("WIDGET KIT", "Counters, numbers, a pop-up, tabs, a shop and a loading bar", OnEnter: demo.Restart);
    }
}
