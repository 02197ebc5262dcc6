using Silkwax.Engine;
using Silkwax.Tests.Gameplay;
using Xunit;

namespace Silkwax.Tests.Screens;

public sealed class SkipButtonTests
{
    [Fact]
    public void The_skip_buttons_text_starts_clear_of_its_icon()
    {
        using var game = CustomerPlay.ForearmGame();
        CustomerPlay.Start(game);
        game.RunFrames(2);
        var face = GameScreen.Screen!.Transform.Find("Skip/Face")!;
        var icon = face.Find("Icon")!.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
        var text = face.Find("Text")!.GameObject.GetComponent<RectTransform>()!.GetScreenRect();

        // A long word ("AUSLASSEN") fills its rectangle; one reaching into the icon's reads as one glyph.
        Assert.True(text.XMin >= icon.XMax, $"the text starts at {text.XMin}, inside the icon ending at {icon.XMax}");
    }
}
