using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Engine.Tests.UI;

public class TextScaleTests
{
    // A text of a size in a box of a height, what it draws at under a text scale.
    [Theory]
    [InlineData(40f, 200f, 1f, 40f)]
    [InlineData(40f, 200f, 1.25f, 50f)]
    [InlineData(40f, 200f, 1.5f, 60f)]
    [InlineData(40f, 50f, 1.5f, 50f)]
    [InlineData(40f, 30f, 1.5f, 40f)]
    [InlineData(56f, 200f, 1.5f, 72f)]
    [InlineData(96f, 200f, 1.5f, 96f)]
    public void A_text_grows_with_the_scale_as_far_as_its_box_and_the_large_size_allow_and_never_shrinks(float size, float boxHeight, float scale, float drawn)
    {
        var host = new HeadlessHost(1080, 1920);
        var canvas = UIFixture.MakeCanvas();
        var rect = RectTransform.Create("Text", canvas.Transform);
        rect.SizeDelta = new Vector2(1000, boxHeight);
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = "Hi";
        text.FontSize = size;
        host.World.GetSystem<UISystem>().TextScale = scale;
        Assert.Equal(drawn, text.GetDrawSize());

        // A developer's text keeps its size.
        text.FollowsTextScale = false;
        Assert.Equal(size, text.GetDrawSize());
    }
}
