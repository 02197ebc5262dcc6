using System.Numerics;
using Silkwax.Engine;
using Xunit;

namespace Silkwax.Tests.Gameplay;

/// <summary>The customer on the bed flinches at each pull, as much as it hurt, and comes back to rest.</summary>
public sealed class CustomerReactionTests
{
    // frames the pull is held (its pain is that time, at least 0.35 s), the face the meter shows for it
    [Theory]
    [InlineData(12, "InPain")]
    [InlineData(30, "InPain")]
    [InlineData(60, "Angry")]
    public void A_pull_jerks_the_body_away_as_far_as_it_hurt_and_everything_comes_back_to_rest(int heldFrames, string face)
    {
        using var game = CustomerPlay.ForearmGame();
        CustomerPlay.Start(game);
        var character = GAME.CharactersHandler!.ActiveCharacter!;
        var reaction = CustomerReaction.Of(character)!;
        var rest = character.Transform.LocalPosition;
        CustomerPlay.LayStrip(game);
        var pain = MathF.Max(heldFrames / 60f, PullWaxState.MinimumDuration);

        CustomerPlay.PullUp(game, heldFrames);

        Assert.Equal(face, GameScreen.Screen!.paintMeter!.characterAnimation!.CurrentStateName);
        Assert.Equal(face, EmotionFace.Emotions[reaction.Emotion]);
        Assert.True(reaction.faces[reaction.Emotion]!.ActiveSelf);
        Assert.Single(reaction.faces, f => f!.ActiveSelf);
        var furthest = Vector3.Zero;
        var turned = 0f;
        for (var f = 0; f < 20; f++)
        {
            game.RunFrames(1);
            if (reaction.Displacement.Length() > furthest.Length())
            {
                furthest = reaction.Displacement;
            }
            turned = MathF.Max(turned, reaction.HeadTurn);
        }

        // Away from the pull (up the screen, so toward the feet), as far as the pain goes up to the meter's anger.
        var share = MathF.Min(1, pain / PullWaxState.FullShakePain);
        Assert.Equal(reaction.jerk * share, furthest.Length(), 2);
        Assert.True(furthest.Z < 0, $"jerked {furthest}");
        Assert.Equal(reaction.turn * share, turned, 0);

        Assert.True(game.RunUntil(() => !reaction.Reacting, 60 * 5));
        Assert.Equal(rest, character.Transform.LocalPosition);
        Assert.Equal(0, reaction.HeadTurn, 3);
        Assert.Equal(0, reaction.Emotion);
        Assert.True(reaction.faces[0]!.ActiveSelf);
    }

    [Fact]
    public void The_head_and_faces_wear_the_looks_skin()
    {
        using var game = CustomerPlay.ForearmGame();
        CustomerPlay.Start(game);
        var character = GAME.CharactersHandler!.ActiveCharacter!;
        var reaction = CustomerReaction.Of(character)!;
        Assert.NotEmpty(reaction.skinParts);
        Assert.All(reaction.skinParts, r => Assert.Same(character.skinRenderer!.SharedMaterial, r!.SharedMaterial));
        Assert.Same(character.hairRenderer!.Transform.Parent, reaction.faces[0]!.Transform.Parent);
    }
}
