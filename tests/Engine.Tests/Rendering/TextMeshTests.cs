/*
 * Checks the layout arithmetic of TextMesh and the render system's lists of texts and lights. The
 * layout tests need no drawing: they set properties and read the computed offset or line height
 * back.
 */
using System.Numerics;

namespace Silkwax.Engine.Tests.Rendering;

public class TextMeshTests
{
    private readonly HeadlessHost host = new();

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, -2f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, -4f, 1f)]
    [InlineData(TextAnchor.UpperRight, -4f, 0f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 1f)]
    public void The_anchor_places_the_block_around_the_object(TextAnchor anchor, float x, float y)
    {
        // For a block 4 wide and 1 high, x is 0, -4 / 2 or -4 for left, centre and right, and y is
        // 0, 1 / 2 or 1 for upper, middle and lower. The offset is that of the top left corner,
        // with y pointing up.
        var text = new GameObject("t").AddComponent<TextMesh>();
        text.Anchor = anchor;
        Assert.Equal(new Vector2(x, y), text.TopLeftOffset(4f, 1f));
    }

    [Fact]
    public void Line_height_scales_with_font_and_character_size()
    {
        var text = new GameObject("t").AddComponent<TextMesh>();
        Assert.Equal(1.3f, text.LineHeight, 5);
        text.FontSize = 40;
        text.CharacterSize = 0.5f;
        // Here 40 * 0.5 = 20 gives a height of 2, a tenth of the product.
        Assert.Equal(2f, text.LineHeight, 5);
    }

    [Fact]
    public void Texts_and_lights_are_listed_while_enabled_on_active_objects()
    {
        var system = host.World.GetSystem<RenderSystem>();
        var go = new GameObject("t");
        var text = go.AddComponent<TextMesh>();
        var light = go.AddComponent<Light>();
        Assert.Equal([text], system.Texts.ToArray());
        Assert.Equal([light], system.Lights.ToArray());
        go.SetActive(false);
        Assert.Equal(0, system.Texts.Length);
        Assert.Equal(0, system.Lights.Length);
        // Null is stored as an empty string, so readers of Text need no null check.
        text.Text = null!;
        Assert.Equal(string.Empty, text.Text);
    }
}
