using Silkwax.Tests.Screens;
using Varnik.FX;

namespace Silkwax.Tests.Fx;

/// <summary>The game's moments that play its effects, in the whole game scene: the end screen's stars and a decoration's unlock.</summary>
public sealed class GameMomentsTests
{
    [Theory]
    // The group-B meter rates by its total, which one pull sets exactly.
    [InlineData(0.75f, true)]
    [InlineData(0.7f, false)]
    [InlineData(0.5f, false)]
    public void Only_a_three_star_end_screen_celebrates(float total, bool celebrates)
    {
        using var salon = new SalonGame(groupB: true);
        var effects = GameEffects.Of(GAME.PARTICLES)!;
        salon.StartCustomer();

        salon.EndCustomer(total);
        salon.Game.RunFrames(30);

        Assert.Equal(celebrates, effects.engine![FxContent.ConfettiPool].particles.Any(p => p.IsActive));
        Assert.Equal(celebrates, effects.fireworks!.Fireworks.Any(f => f.IsActive));
    }

    [Fact]
    public void A_decoration_unlocked_twinkles_where_its_own_sparkles_burst_and_a_loaded_one_does_not()
    {
        using var salon = new SalonGame(stored: p => p.Coin = 1_000_000);
        var twinkles = GAME.PARTICLES![FxContent.TwinklePool];

        GAME.UpgradeController!.UpgradeStore(2, false, null);

        var item = GAME.StoreController!.GetStore(0);
        var shown = Assert.Single(twinkles.particles, p => p.IsActive);
        Assert.Equal(item.unlockFx!.Transform.Position, shown.Transform.Position);
        Assert.Equal(item.unlockFx.Shape.Radius, shown.Transform.LocalScale.X, 4);

        GAME.StoreController.GetStore(1).LoadItem(0);
        Assert.Single(twinkles.particles, p => p.IsActive);
    }
}
