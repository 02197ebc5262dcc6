/*
 * Builds small buttons from a name, an operation and a caption, then asks ScreenButtons.Rank what
 * the bot would make of them. A rank of int.MaxValue means the button is not to be pressed, and
 * among the others the lower rank goes first. The constructor makes the host's world current
 * before a button is built, and Dispose clears it. xUnit creates a new instance for each table
 * row, so buttons from one case don't meet those of another.
 */
using Silkwax.Desktop.Autoplay;
using Silkwax.Engine;

namespace Silkwax.Desktop.Tests;

/// <summary>Which button the bot presses: the one that plays on, never one that plays an advertisement or spends.</summary>
public sealed class ScreenButtonsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public ScreenButtonsTests() => host.World.MakeCurrent();

    public void Dispose() => host.World.Clear();

    public static TheoryData<string, string, string, bool> Buttons => new()
    {
        // Object name, the operation pressing calls (or "" for none), caption; whether the bot may press it.
        { "Play", "StartGame", "", true },
        { "Continue", "Reload", "", true },
        { "Triple", "DoubleEarning", "", false },
        { "Shop", "ShowShopScreen", "", false },
        { "Upgrade", "UpgradeStore", "FREE UPGRADE", false },
        { "Sound", "ChangeSound", "", false },
        { "Free", "ShowFreeCoinScreen", "FREE", false },
        { "Button", "", "NO, THANKS", true },
        { "Button", "", "CONTINUE", true },
        { "SkipButton", "", "SKIP", false },
        { "Button", "", "WATCH AD", false },
        { "Button", "", "", false },
        { "Face", "OnInteract", "NEXT GAME: TAP TO PLAY", false },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Only_buttons_that_play_on_are_pressed(string name, string operation, string caption, bool pressed)
    {
        var button = MakeButton(name, operation, caption);
        // Tests only whether the button is eligible; the exact rank is left free, so ranks can be
        // renumbered without touching the table.
        Assert.Equal(pressed, ScreenButtons.Rank(button) < int.MaxValue);
    }

    [Fact]
    public void Starting_the_game_comes_before_closing_a_panel()
    {
        var close = MakeButton("Close", "Close", "");
        var play = MakeButton("Play", "StartGame", "");
        // Both buttons are eligible on a screen that shows them together, so order decides; the
        // smaller rank wins.
        Assert.True(ScreenButtons.Rank(play) < ScreenButtons.Rank(close));
    }

    /// <summary>
    /// An empty operation adds no listener and an empty caption adds no Text child, so those rows
    /// test a button that lacks the part, not one with an empty value. The caption sits on a child
    /// object, not on the button itself.
    /// </summary>
    private static Button MakeButton(string name, string operation, string caption)
    {
        var rect = RectTransform.Create(name);
        var button = rect.GameObject.AddComponent<Button>();
        if (operation.Length > 0)
        {
            var target = new GameObject("Screen").AddComponent<Target>();
            // The listener is bound by method name, so each operation used in these tests has a
            // method of the same name on Target.
            button.OnClick.AddPersistentListener(target, operation);
        }
        if (caption.Length > 0)
        {
            RectTransform.Create("Caption", rect).GameObject.AddComponent<Text>().Value = caption;
        }
        return button;
    }

    // Stands in for the screens: the operations their buttons call.
    private sealed class Target : Component
    {
        public void StartGame() { }
        public void Reload() { }
        public void DoubleEarning() { }
        public void ShowShopScreen() { }
        public void UpgradeStore() { }
        public void ChangeSound() { }
        public void ShowFreeCoinScreen() { }
        public void Close() { }
        public void OnInteract() { }
    }
}
