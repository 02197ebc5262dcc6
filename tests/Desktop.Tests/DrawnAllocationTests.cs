/*
 * Measures the bytes allocated while a drawn game holds still on its main screen and while the
 * shop and the main screen open. Each opening is measured several times from the same starting
 * point, and the quietest run counts.
 */
using Silkwax.Desktop.Tests.Support;
using Silkwax.Testing;
using Varnik.Source.UI;

namespace Silkwax.Desktop.Tests;

/// <summary>
/// The same bounds with every frame drawn through the window's renderer: its text pictures, kept
/// frames, batches and uploads make no garbage in a still screen's frames, and little in an opening.
/// </summary>
[Collection(TheWindow.Name)]
public sealed class DrawnAllocationTests
{
    /// <summary>
    /// In bytes, 16,384 for one opening and the 60 frames that go with it.
    /// </summary>
    private const long Budget = 16 * 1024;

    [DisplayFact]
    public void Drawn_the_still_main_screen_allocates_nothing_and_the_shop_and_main_screen_open_within_16_KB()
    {
        using var game = new DrawnGame();
        game.WaitForButton("PLAY");
        game.Host.RunFrames(120);
        var manager = GAME.SCREEN_MANAGER!;
        var main = manager.Screens[ScreenIndex.Main];
        var shop = manager.Screens[ScreenIndex.SprayShop];
        // Waits up to 600 frames for the screen to be active and shown, then runs 60 more so that
        // its opening does not spill into the next measurement.
        void Settle(ScreenBaseModel screen)
        {
            Assert.True(game.Host.RunUntil(() => manager.ActiveScreen == screen && screen.GameObject.ActiveInHierarchy, 600), $"{screen.Name} never showed");
            game.Host.RunFrames(60);
        }

        var still = Allocations.Quietest(() => game.Host.RunFrames(30));
        var shopOpening = Allocations.Quietest(() =>
        {
            manager.ShowScreen(ScreenIndex.SprayShop, true);
            game.Host.RunFrames(60);
        }, () =>
        {
            // The game may already be on the main screen here, and then there is nothing to go
            // back from.
            if (manager.ActiveScreen == shop)
            {
                ShopScreen.Screen!.Back();
            }
            Settle(main);
        });
        // The last measured run left the shop just opened; it has to come to rest before the way
        // back is measured.
        Settle(shop);
        var mainOpening = Allocations.Quietest(() =>
        {
            ShopScreen.Screen!.Back();
            game.Host.RunFrames(60);
        }, () =>
        {
            manager.ShowScreen(ScreenIndex.SprayShop, true);
            Settle(shop);
        });

        Assert.Equal(0, still);
        Assert.True(shopOpening <= Budget, $"the shop's opening, drawn, allocated {shopOpening} bytes");
        Assert.True(mainOpening <= Budget, $"the main screen's opening, drawn, allocated {mainOpening} bytes");
    }
}
