/*
 * Covers how Texture2D stores, publishes and reads pixels. Row 0 is the bottom row, writes become
 * visible to version watchers through Apply, and reads beyond the edges are resolved by the wrap
 * mode while writes there are dropped.
 */
namespace Silkwax.Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void Pixels_are_addressed_from_the_bottom_left_and_published_by_apply()
    {
        var t = new Texture2D(2, 3);
        var version = t.Version;
        t.SetPixel(1, 0, Color.Red);
        // SetPixel alone leaves the version as it was, so code that compares versions sees a batch
        // of writes as one change once Apply runs.
        Assert.Equal(version, t.Version);
        t.Apply();
        Assert.True(t.Version > version);
        Assert.Equal(Color.Red, t.GetPixel(1, 0));
        // Pixel (1, 0) starts at byte (0 * 2 + 1) * 4 = 4, where its red channel lies.
        Assert.Equal(255, t.Pixels[4]);
        Assert.Equal(Color.Clear, t.GetPixel(0, 0));
    }

    [Fact]
    public void Image_file_order_is_flipped_into_bottom_up_rows()
    {
        // Two rows of one pixel: red on top, blue below, as an image file lists them.
        byte[] rgba = [255, 0, 0, 255, 0, 0, 255, 255];
        var t = Texture2D.FromRgba(1, 2, rgba, topRowFirst: true);
        Assert.Equal(Color.Blue, t.GetPixel(0, 0));
        Assert.Equal(Color.Red, t.GetPixel(0, 1));
        // A 1 by 2 picture needs 1 * 2 * 4 = 8 bytes, so 4 are refused.
        Assert.Throws<ArgumentException>(() => t.LoadRawTextureData(new byte[4]));
    }

    [Theory]
    [InlineData(TextureWrapMode.Repeat, -1, 3)]
    [InlineData(TextureWrapMode.Repeat, 5, 1)]
    [InlineData(TextureWrapMode.Clamp, -1, 0)]
    [InlineData(TextureWrapMode.Clamp, 9, 3)]
    [InlineData(TextureWrapMode.Mirror, 4, 3)]
    [InlineData(TextureWrapMode.Mirror, -1, 0)]
    public void Reads_outside_follow_the_wrap_mode(TextureWrapMode mode, int x, int expectedColumn)
    {
        // Columns hold red 0, 10, 20 and 30, so a wrong column cannot pass by having an equal
        // colour. Repeat takes -1 to 3 and 5 to 1, while Mirror repeats the edge column, taking 4
        // to 3 and -1 to 0.
        var t = new Texture2D(4, 1) { WrapMode = mode };
        for (var i = 0; i < 4; i++)
        {
            t.SetPixel(i, 0, Color.FromBytes((byte)(i * 10), 0, 0));
        }
        Assert.Equal(t.GetPixel(expectedColumn, 0), t.GetPixel(x, 0));
    }

    [Fact]
    public void Writes_outside_the_picture_are_ignored_and_wrong_sizes_refused()
    {
        var t = Texture2D.Solid(Color.White, 2, 2);
        // Column 2 is one past the edge. Without a bounds check its offset would be that of pixel
        // (0, 1), which the loop over the pixels would catch.
        t.SetPixel(2, 0, Color.Red);
        t.SetPixel(-1, 0, Color.Red);
        Assert.All(t.GetPixels(), c => Assert.Equal(Color.White, c));
        Assert.Throws<ArgumentException>(() => t.SetPixels(new Color[3]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(0, 4));
    }
}
