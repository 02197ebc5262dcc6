using System.Numerics;
using Silkwax.Engine;
using Silkwax.Tests.Core;
using Varnik;
using Xunit;

namespace Silkwax.Tests.Gameplay;

/// <summary>
/// Plays the real game's customers through the pointer as a person would: strips laid across the thickest
/// hair in view, pulls of a chosen length of time, the spray held to the end.
/// </summary>
internal static class CustomerPlay
{
    /// <summary>A real game with the tutorial done, every customer the woman's forearm in her first look.</summary>
    public static HeadlessGame ForearmGame(int width = 540, int height = 960)
    {
        var game = new HeadlessGame(width: width, height: height);
        DataManager.Player.TutorialCompleted = true;
        game.RunFrames(30);
        GAME.CustomerController!.V2Customers = [new CustomerOrderModel(0, 0, false, 0)];
        return game;
    }

    /// <summary>Starts the next customer and lets the camera settle.</summary>
    public static void Start(HeadlessGame game)
    {
        GAME.GAMEMANAGER!.StartGame();
        // The camera flies in from wherever the last customer left it.
        game.RunFrames(90);
    }

    /// <summary>Lays one strip across the hairs left nearest the view's middle; the pull stage follows.</summary>
    public static void LayStrip(HeadlessGame game)
    {
        var part = GAME.CharactersHandler!.ActiveCharacter!.BodyPart;
        var camera = Camera.Main!;
        var (w, h) = (game.World.ScreenWidth, game.World.ScreenHeight);
        var target = part.Hairs.Where(x => x.GameObject.ActiveSelf && !x.IsCollected)
            .Select(x => camera.WorldToScreenPoint(x.Transform.Position))
            .OrderBy(p => Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(w / 2f, h / 2f)))
            .First();
        game.Host.Press(new Vector2(Math.Clamp(target.X - (w * 0.3f), 1, w - 1), target.Y));
        game.Host.DragTo(new Vector2(Math.Clamp(target.X + (w * 0.3f), 1, w - 1), target.Y), 30);
        game.Host.Release();
        Assert.Equal(1, GAME.StateController!.ActiveState!.Id);
    }

    /// <summary>
    /// Pulls from <paramref name="from"/> by <paramref name="by"/> pixels over 8 frames and lets go
    /// <paramref name="heldFrames"/> frames after the press (a pull's pain is its time held).
    /// </summary>
    public static void Pull(HeadlessGame game, Vector2 from, Vector2 by, int heldFrames)
    {
        game.Host.Press(from);
        game.Host.DragTo(from + by, 8);
        game.Host.Hold(Math.Max(0, heldFrames - 9));
        game.Host.Release();
    }

    /// <summary>A pull up the middle of the view, held <paramref name="heldFrames"/> frames.</summary>
    public static void PullUp(HeadlessGame game, int heldFrames)
    {
        var (w, h) = (game.World.ScreenWidth, game.World.ScreenHeight);
        Pull(game, new Vector2(w / 2f, h * 0.3f), new Vector2(0, h * 0.4f), heldFrames);
    }

    /// <summary>Strips and pulls of <paramref name="heldFrames"/> each until the spray stage.</summary>
    public static void PlayToSpray(HeadlessGame game, int heldFrames)
    {
        for (var strips = 0; GAME.StateController!.ActiveState!.Id != 2; strips++)
        {
            Assert.True(strips < 40, "the part was not done after 40 strips");
            LayStrip(game);
            PullUp(game, heldFrames);
        }
    }

    /// <summary>Holds the spray until the customer ends.</summary>
    public static void Spray(HeadlessGame game)
    {
        game.Host.Press(new Vector2(game.World.ScreenWidth / 2f, game.World.ScreenHeight / 2f));
        Assert.True(game.RunUntil(() => GameBase.CurrentState == GameState.End, 200));
        game.Host.Release();
    }
}
