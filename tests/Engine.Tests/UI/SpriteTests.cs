/*
 * Checks a sprite built from a size, a name and a painting delegate: its size and UV rectangle are
 * known before the delegate runs, reading Texture runs it, and a painting of another size makes
 * that read throw.
 */
namespace Silkwax.Engine.Tests.UI;

public class SpriteTests
{
    [Fact]
    public void A_sprite_painted_on_demand_has_its_size_at_once_and_is_painted_once_when_its_texture_is_asked_for()
    {
        var paintings = 0;
        var sprite = new Sprite(64, 32, "Badge", () =>
        {
            // The delegate may be called from several threads, where a plain increment could lose
            // a count and hide a second painting.
            Interlocked.Increment(ref paintings);
            return Texture2D.Solid(Color.White, 64, 32, "Badge");
        });

        Assert.Equal((64f, 32f), (sprite.Width, sprite.Height));
        Assert.Equal(new Rect(0, 0, 1, 1), sprite.UvRect);
        Assert.False(sprite.IsPainted);
        Assert.Equal(0, paintings);

        // Several threads asking at once get the one painting.
        var textures = Enumerable.Range(0, 8).AsParallel().Select(_ => sprite.Texture).ToArray();
        Assert.True(sprite.IsPainted);
        Assert.Equal(1, paintings);
        Assert.All(textures, t => Assert.Same(textures[0], t));
    }

    [Fact]
    public void A_painting_of_another_size_than_promised_is_refused()
    {
        var sprite = new Sprite(64, 64, "Wrong", () => Texture2D.Solid(Color.White, 32, 32));
        var error = Assert.Throws<InvalidOperationException>(() => sprite.Texture);
        Assert.Contains("Wrong", error.Message, StringComparison.Ordinal);
    }
}
