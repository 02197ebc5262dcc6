using System.Numerics;
using Silkwax.Engine;
using Silkwax.Tests.Core;
using Varnik.Source.UI;
using Xunit;

namespace Silkwax.Tests.Gameplay;

/// <summary>
/// The content built after the first frame: however its steps fall between the frames, a seeded game
/// plays and saves as it does with everything built before the first frame.
/// </summary>
public sealed class DeferredContentGameTests
{
    public enum Building
    {
        // A few milliseconds of steps a frame, as the game runs.
        InFrames,

        // No steps at all: every model and picture is made the moment the game asks for it.
        OnlyWhenAsked,

        // Everything finished before the first frame.
        BeforeTheFirstFrame,
    }

    [Fact]
    public void The_first_frame_shows_the_main_screen_whole_and_taking_clicks_before_the_customers_are_built()
    {
        using var game = new HeadlessGame();
        game.RunFrames(1);
        var main = (MainScreen)GAME.SCREEN_MANAGER!.Screens[ScreenIndex.Main];
        var play = main.Transform.Find("Play")!;
        CanvasGroup.GetEffective(play, out var alpha, out var interactable, out var blocks);
        Assert.True(play.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, alpha);
        Assert.True(interactable && blocks);
        Assert.Equal(Vector3.One, main.Transform.LocalScale);
        // The customers come after it: at most the steps of one frame have run.
        Assert.Contains(GAME.CharactersHandler!.FemaleCharacters.Concat(GAME.CharactersHandler.MaleCharacters), m => m is null);
    }

    [Fact]
    public void A_seeded_customer_plays_and_saves_the_same_however_the_content_is_built()
    {
        var runs = Enum.GetValues<Building>().Select(b => (Building: b, Run: Play(b))).ToList();
        var (_, (expected, customer, stream)) = runs[^1];
        Assert.NotEmpty(expected);
        foreach (var (building, (files, played, drawn)) in runs)
        {
            // The same customer came, and the game drew the same numbers all along.
            Assert.Equal(customer, played);
            Assert.Equal(stream, drawn);
            Assert.Equal(expected.Keys.Order(), files.Keys.Order());
            foreach (var (name, bytes) in expected)
            {
                Assert.True(bytes.AsSpan().SequenceEqual(files[name]), $"{name} differs when the content is built {building}");
            }
        }
    }

    private static (Dictionary<string, byte[]> Files, string Customer, RngState Stream) Play(Building building)
    {
        using var game = new HeadlessGame();
        var content = Assert.Single(game.World.FindObjectsOfType<ContentBuilder>(true));
        switch (building)
        {
            case Building.OnlyWhenAsked:
                content.BudgetMilliseconds = 0;
                break;
            case Building.BeforeTheFirstFrame:
                content.FinishAll();
                break;
        }
        DataManager.Player.TutorialCompleted = true;
        game.RunFrames(30);
        CustomerPlay.Start(game);
        var customer = GAME.CustomerController!.ActiveCustomer!.ToString();
        var model = GAME.CharactersHandler!.ActiveCharacter!;
        Assert.True(model.GameObject.ActiveInHierarchy);
        Assert.NotEmpty(model.BodyPart.Hairs);
        Assert.NotNull(GameScreen.Screen!.imgChar!.Sprite);
        CustomerPlay.PlayToSpray(game, heldFrames: 20);
        CustomerPlay.Spray(game);
        game.RunFrames(120);
        if (building != Building.InFrames)
        {
            // Before the first frame everything is done; with no steps the queue is still waiting.
            Assert.Equal(building == Building.BeforeTheFirstFrame, content.IsDone);
        }
        var files = Directory.GetFiles(game.Folder.Path)
            .Where(f => Path.GetExtension(f) is ".dat" or ".json" or ".jsonl")
            .ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
        return (files, customer, Rng.Position);
    }
}
