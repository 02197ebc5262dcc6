/*
 * Follows one coin of the earning pop-up from the moment it appears until it is gone, in upright,
 * wide and very wide windows. A customer is served and ended to bring the pop-up up, the
 * advertisement in between is closed, and the coin's first and last visible positions are compared
 * with the two coin icons.
 */
using System.Numerics;
using Silkwax.Desktop.LayoutCheck;
using Silkwax.Desktop.Rendering;
using Silkwax.Engine;

namespace Silkwax.Desktop.Tests;

public sealed class EarningFlightTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_earned_coins_fly_from_the_amount_to_the_balance_in_every_window_shape(int width, int height)
    {
        var folder = Path.Combine(Path.GetTempPath(), "silkwax-flight-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var game = new LayoutGame(folder, FontMetrics.LoadShipped(), new LayoutSize(width, height), null);
            game.StartCustomer();
            game.EndCustomer(1);
            game.End.Reload();
            game.Host.RunFrames(1);
            // The interstitial between customers holds the game's clock; closed, the pop-up plays.
            game.Ads.Close();
            var screen = game.Find<EarningScreen>();
            var root = screen.Transform;
            var coin = root.Find("Fit/Flight/Coin0")!.GameObject;
            var earned = (RectTransform)root.Find("Fit/Card/Earned/Coin")!;
            var balance = (RectTransform)root.Find("Fit/CoinPanel/CoinIcon")!;
            Vector2? first = null;
            Vector2 last = default;
            for (var i = 0; i < 240; i++)
            {
                game.Host.RunFrames(1);
                if (coin.ActiveInHierarchy)
                {
                    // Centres are taken in screen space, because the coin and the icons hang under
                    // different parents and their local positions cannot be compared.
                    var at = ((RectTransform)coin.Transform).GetScreenRect().Center;
                    first ??= at;
                    last = at;
                }
            }

            // The tolerance scales with the shorter side: 40 units are 20 pixels at 540 × 960 and
            // about 27 at 1280 × 720.
            var unit = MathF.Min(width, height) / 1080f;
            Assert.True(first != null, "no coin flew");
            Assert.True(Vector2.Distance(first!.Value, earned.GetScreenRect().Center) < 40 * unit, $"the coins leave from {first} but the amount's coin is at {earned.GetScreenRect().Center}");
            Assert.True(Vector2.Distance(last, balance.GetScreenRect().Center) < 40 * unit, $"the coins land at {last} but the balance's coin is at {balance.GetScreenRect().Center}");
        }
        finally
        {
            // The path is only composed above, not created, so a failure early on may leave
            // nothing to delete.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
