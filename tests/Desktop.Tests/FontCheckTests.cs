/*
 * Checks that LooksLikeFont accepts the shipped font whole, and refuses it when cut short or when
 * the bytes are a picture's.
 */
using Silkwax.Desktop.Rendering;

namespace Silkwax.Desktop.Tests;

public sealed class FontCheckTests
{
    [Fact]
    public void The_shipped_font_passes()
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Quicksand-Bold.ttf"));
        Assert.True(FontLibrary.LooksLikeFont(bytes));
    }

    /// <summary>
    /// An sfnt font opens with a 12-byte header followed by 16-byte table records, so 11 cuts the
    /// header itself and 40 ends inside the second record (12 + 16 + 12).
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(40)]
    public void A_truncated_font_is_refused(int keep)
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Quicksand-Bold.ttf"));
        Assert.False(FontLibrary.LooksLikeFont(bytes.AsSpan(0, keep)));
    }

    [Fact]
    public void A_picture_renamed_to_a_font_is_refused()
    {
        byte[] png = [137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13, 73, 72, 68, 82, 0, 0, 0, 1, 0, 0, 0, 1, 8, 6, 0, 0, 0];
        Assert.False(FontLibrary.LooksLikeFont(png));
    }
}
