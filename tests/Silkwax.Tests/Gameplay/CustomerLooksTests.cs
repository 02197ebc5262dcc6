using Silkwax.Engine;
using Silkwax.Tests.Core;

namespace Silkwax.Tests.Gameplay;

/// <summary>The customers the salon can see: six different looks for each gender, every one in the order table.</summary>
public sealed class CustomerLooksTests
{
    [Fact]
    public void Each_gender_has_six_different_customers_across_the_six_skin_tones_and_every_one_comes_in()
    {
        using var game = new HeadlessGame();
        var visualizer = GAME.Visualizer!;
        var customers = GAME.CustomerController!.V2Customers;
        foreach (var male in (bool[])[false, true])
        {
            var looks = male ? visualizer.MaleCharacterVisuals : visualizer.FemaleCharacterVisuals;
            Assert.True(looks.Count >= 6, $"{(male ? "men" : "women")} have {looks.Count} looks");
            // Six customers seen one after another are six people: no two share skin and hair, portrait or voice.
            var skins = looks.Select(l => l.SkinMaterial!.Color).ToList();
            Assert.Equal(ArtPalette.SkinTones.ToHashSet(), skins.ToHashSet());
            Assert.Equal(looks.Count, looks.Select(l => (l.SkinMaterial!.Color, l.HairMaterial!.Color)).Distinct().Count());
            Assert.Equal(looks.Count, looks.Select(l => l.Portrait()).Distinct().Count());
            Assert.Equal(looks.Count * GameSounds.ScreamsPerLook, looks.SelectMany(l => l.Screams()).Distinct().Count());
            Assert.All(looks, l => Assert.Equal(GameSounds.ScreamsPerLook, l.Screams().Length));
            // Every look comes in on every body part of its gender.
            var parts = (male ? GAME.CharactersHandler!.MaleCharacters : GAME.CharactersHandler!.FemaleCharacters).Length;
            for (var part = 0; part < parts; part++)
            {
                Assert.Equal(Enumerable.Range(0, looks.Count), customers.Where(c => c.IsMale == male && c.BodyPartId == part).Select(c => c.CharacterVisualId).Order());
            }
        }
    }
}
