using Silkwax.Engine;

namespace Silkwax.Desktop.Scenes;

internal sealed partial class KitScene
{
    /// <summary>Seconds between the showcase's steps while its page is up.</summary>
    private const float ShowcaseStepSeconds = 2.5f;

    private static Page ShowcasePage(RectTransform root)
    {
        var showcase = ShowcaseContent.Build(root);
        // Steps on by itself, forward twice, then back once, so both slides show.
        var auto = root.GameObject.AddComponent<Every>();
        auto.Seconds = ShowcaseStepSeconds;
        var steps = 0;
        auto.Action = () =>
        {
            if (++steps % 3 == 0)
            {
                showcase.Controls.Prev();
            }
            else
            {
                showcase.Controls.Next();
            }
        };
        return new Page("3D SHOWCASE", "Spray cans slide in and out; the arrows step by hand", showcase.Stage, auto.Restart);
    }
}
