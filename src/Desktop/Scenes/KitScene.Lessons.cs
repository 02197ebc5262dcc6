/*
 * Wraps the lesson demonstration as a kit page without a 3D stage, restarted on each entry.
 */
using Silkwax.Engine;

namespace Silkwax.Desktop.Scenes;

internal sealed partial class KitScene
{
    private static Page LessonsPage(RectTransform root)
    {
        var demo = LessonsContent.Demonstration(root);
        return new Page("LESSONS", "Pop-up, pointing hand, blocker, click area", null, demo.Restart);
    }
}
