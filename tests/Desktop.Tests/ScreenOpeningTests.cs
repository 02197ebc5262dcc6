using Silkwax.Desktop.Rendering;
using Silkwax.Desktop.Tests.Support;

namespace Silkwax.Desktop.Tests;

[Collection(TheWindow.Name)]
public sealed class ScreenOpeningTests
{
    [DisplayFact]
    public void Opening_a_screen_makes_its_text_pictures_without_reading_back_from_the_gpu()
    {
        using var game = new DrawnGame();
        game.WaitForButton("PLAY");
        game.Host.RunFrames(120);
        var readBacks = GpuReadBack.Count;
        var pictures = game.Renderer.Ui.TextRenders;

        game.Press("SHOP");
        game.Host.RunFrames(90);

        Assert.True(game.Renderer.Ui.TextRenders > pictures, "the shop opened without making any text picture: nothing was checked");
        Assert.Equal(readBacks, GpuReadBack.Count);
    }
}
