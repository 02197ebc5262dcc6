using System.Numerics;
using Silkwax.Engine;
using Silkwax.Tests.Art;
using Silkwax.Tests.Core;
using Varnik;
using Xunit;

namespace Silkwax.Tests.Gameplay;

/// <summary>The window shapes the framing is checked at, from a tall phone to an ultra-wide monitor.</summary>
public static class WindowShapes
{
    /// <summary>The 9:16 shapes the views were authored for.</summary>
    public static readonly (int Width, int Height)[] Authored = [(540, 960), (720, 1280)];

    /// <summary>Every other shape.</summary>
    public static readonly (int Width, int Height)[] Others = [(1080, 2340), (800, 800), (1280, 720), (1920, 1080), (2560, 1080)];

    /// <summary>Each shape with each body part (gender, index).</summary>
    public static TheoryData<int, int, bool, int> EveryShapeAndPart()
    {
        var data = new TheoryData<int, int, bool, int>();
        foreach (var (w, h) in Authored.Concat(Others))
        {
            for (var i = 0; i < Tuning.FemaleBodyParts.Length; i++)
            {
                data.Add(w, h, false, i);
            }
            for (var i = 0; i < Tuning.MaleBodyParts.Length; i++)
            {
                data.Add(w, h, true, i);
            }
        }
        return data;
    }

    /// <summary>Every shape but the authored ones.</summary>
    public static TheoryData<int, int> OtherShapes()
    {
        var data = new TheoryData<int, int>();
        foreach (var (w, h) in Others)
        {
            data.Add(w, h);
        }
        return data;
    }

    /// <summary>Every shape.</summary>
    public static TheoryData<int, int> EveryShape()
    {
        var data = new TheoryData<int, int>();
        foreach (var (w, h) in Authored.Concat(Others))
        {
            data.Add(w, h);
        }
        return data;
    }
}

/// <summary>
/// The gameplay camera frames each body part for the window's shape: exactly as authored in the 9:16
/// portrait, elsewhere filling about 60 % of the short side in the middle the panels leave free.
/// </summary>
public sealed class CameraFramingTests(BodyPartModels models) : IClassFixture<BodyPartModels>
{
    [Theory]
    [MemberData(nameof(WindowShapes.EveryShapeAndPart), MemberType = typeof(WindowShapes))]
    public void A_body_part_fills_about_60_percent_of_the_short_side_in_the_free_middle_and_portrait_is_as_authored(int width, int height, bool male, int index)
    {
        var world = models.World.World;
        world.MakeCurrent();
        var model = (male ? models.Male : models.Female)[index];
        var part = model.BodyPart;
        var rig = GameplayContent.BuildCameraRig();
        rig.LookTarget = true;
        model.GameObject.SetActive(true);
        try
        {
            world.ScreenWidth = width;
            world.ScreenHeight = height;
            var camera = Show(rig, part);
            var (box, widthShare, heightShare) = Shares(camera, part);
            var aspect = (float)width / height;
            var name = $"{model.GameObject.Name} at {width}x{height}";
            if (aspect == Tuning.AuthoredAspect)
            {
                // The portrait framing was chosen by eye: the camera stands at the part's offset, looks at the
                // part through the authored 60°, with nothing shifted.
                Assert.Equal(part.CameraFollowOffset, camera.Transform.Position);
                Assert.True(Vector3.Distance(Vector3.Normalize(-part.CameraFollowOffset), camera.Transform.Forward) < 1e-5f, name);
                Assert.Equal(Tuning.CameraFieldOfView, camera.FieldOfView, 4);
                Assert.Equal(Vector2.Zero, camera.LensShift);
                return;
            }
            var fill = aspect > 1 ? heightShare : aspect < 1 ? widthShare : MathF.Max(widthShare, heightShare);
            Assert.True(fill is >= 0.5f and <= 0.7f, $"{name}: the part fills {fill:P0} of the short side ({widthShare:P0} across the width, {heightShare:P0} across the height)");
            var free = GameplayContent.ViewFit.Region(FramedKind.BodyPart, width, height);
            Assert.True(box.XMin >= free.XMin && box.XMax <= free.XMax && box.YMin >= free.YMin && box.YMax <= free.YMax,
                $"{name}: the part spans x {box.XMin:0.000}..{box.XMax:0.000}, y {box.YMin:0.000}..{box.YMax:0.000}, outside the free middle x {free.XMin:0.000}..{free.XMax:0.000}, y {free.YMin:0.000}..{free.YMax:0.000}");
        }
        finally
        {
            model.GameObject.SetActive(false);
            world.DestroyImmediate(rig.GameObject);
            world.ScreenWidth = 540;
            world.ScreenHeight = 960;
        }
    }

    [Fact]
    public void A_new_window_size_reframes_at_once_and_a_glide_eases_the_framing_with_the_rig()
    {
        var world = models.World.World;
        world.MakeCurrent();
        var forearm = models.Female[0];
        var back = models.Female[2];
        var rig = GameplayContent.BuildCameraRig();
        rig.LookTarget = true;
        forearm.GameObject.SetActive(true);
        try
        {
            var camera = Show(rig, forearm.BodyPart);
            Assert.Equal(Tuning.CameraFieldOfView, camera.FieldOfView, 4);

            // The window turns landscape: the very next frame shows the landscape framing, no glide toward it.
            world.ScreenWidth = 1280;
            world.ScreenHeight = 720;
            world.Frame(1 / 60f);
            var expected = rig.Framing!.Fit!.Fit(rig.Framing.View!, forearm.BodyPart.CameraFollowOffset, rig.Transform.RotationWorld, 1280, 720);
            Assert.Equal(expected, rig.Framing.Shown);
            Assert.Equal(expected.FieldOfView, camera.FieldOfView, 4);
            Assert.Equal(expected.LensShift, camera.LensShift);

            // An unforced move of the rig to another part's offset: rig and framing cover the same share of
            // the remaining way each physics step, so neither jumps.
            forearm.GameObject.SetActive(false);
            back.GameObject.SetActive(true);
            rig.Framing.Frame(FramedView.Of(back.BodyPart));
            var from = rig.Framing.Shown;
            rig.SetFollowOffset(back.BodyPart.CameraFollowOffset, false);
            world.Frame(1 / 60f);
            var goal = rig.Framing.Goal;
            Assert.NotEqual(from.Dolly, goal.Dolly, 2);
            for (var step = 0; step < 3; step++)
            {
                var before = rig.Framing.Shown;
                world.Frame(Time.FixedDeltaTime);
                var after = rig.Framing.Shown;
                Assert.Equal(before.Dolly + ((goal.Dolly - before.Dolly) * rig.FollowSpeed), after.Dolly, 4);
                Assert.Equal(before.FieldOfView + ((goal.FieldOfView - before.FieldOfView) * rig.FollowSpeed), after.FieldOfView, 3);
            }
        }
        finally
        {
            forearm.GameObject.SetActive(false);
            back.GameObject.SetActive(false);
            world.DestroyImmediate(rig.GameObject);
            world.ScreenWidth = 540;
            world.ScreenHeight = 960;
        }
    }

    // Puts the rig at the part as a customer's load does and returns the camera.
    private static Camera Show(CameraController rig, BodyPartModel part)
    {
        rig.SetFollowOffset(part.CameraFollowOffset, true);
        rig.Framing!.Frame(FramedView.Of(part));
        return rig.Cameras[0];
    }

    // Where the part's hairs land in the viewport through the camera, and their share of the short side across the width and the height.
    private static (Rect Box, float WidthShare, float HeightShare) Shares(Camera camera, BodyPartModel part)
    {
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        foreach (var hair in part.Hairs)
        {
            var p = camera.WorldToViewportPoint(hair.Transform.Position);
            x0 = MathF.Min(x0, p.X);
            x1 = MathF.Max(x1, p.X);
            y0 = MathF.Min(y0, p.Y);
            y1 = MathF.Max(y1, p.Y);
        }
        float shortSide = Math.Min(camera.PixelWidth, camera.PixelHeight);
        return (Rect.FromMinMax(new Vector2(x0, y0), new Vector2(x1, y1)), (x1 - x0) * camera.PixelWidth / shortSide, (y1 - y0) * camera.PixelHeight / shortSide);
    }
}

/// <summary>
/// In the game itself, at every shape: each body part, loaded as a customer is, lies clear of the game
/// screen's panels and the banner, and the salon view holds the bed and every decoration.
/// </summary>
public sealed class GameFramingTests
{
    [Theory]
    [MemberData(nameof(WindowShapes.OtherShapes), MemberType = typeof(WindowShapes))]
    public void Every_body_part_lies_clear_of_the_level_panel_the_pain_meter_skip_pause_and_the_banner(int width, int height)
    {
        using var game = new HeadlessGame(width: width, height: height);
        game.RunFrames(3);
        GAME.GAMEMANAGER!.StartGame();
        var customers = GAME.CustomerController!;
        var screen = GameScreen.Screen!;
        var panels = new[] { ("level panel", screen.txtLevel!.Transform.Parent!), ("pain meter", screen.paintMeter!.Transform), ("skip", screen.Transform.Find("Skip")!), ("pause", screen.Transform.Find("Pause")!) };
        foreach (var order in customers.V2Customers.DistinctBy(o => (o.IsMale, o.BodyPartId)).ToArray())
        {
            GAME.CharactersHandler!.ActiveCharacter?.GameObject.SetActive(false);
            customers.V2Customers = [order];
            GAME.CompletedCustomerOrder = 0;
            customers.LoadCustomer();
            // Past the screen's intro, so the panels stand where they stay.
            game.RunFrames(30);
            var part = GAME.CharactersHandler.ActiveCharacter!.BodyPart;
            var camera = Camera.Main!;
            var banner = GameplayContent.ViewFit.BannerHeight(width, height);
            foreach (var (name, panel) in panels)
            {
                var rect = ((RectTransform)panel).GetScreenRect();
                Assert.True(rect.Width > 0 && rect.Height > 0, $"{name} not laid out at {width}x{height}");
                foreach (var hair in part.Hairs)
                {
                    var p = camera.WorldToScreenPoint(hair.Transform.Position);
                    Assert.False(rect.Contains(new Vector2(p.X, p.Y)), $"{part.GameObject.Name} at {width}x{height}: a hair at ({p.X:0}, {p.Y:0}) lies under the {name} ({rect})");
                    Assert.True(p.X > 0 && p.X < width && p.Y > banner && p.Y < height, $"{part.GameObject.Name} at {width}x{height}: a hair at ({p.X:0}, {p.Y:0}) is off the window or under the banner");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(WindowShapes.EveryShape), MemberType = typeof(WindowShapes))]
    public void The_salon_view_holds_the_bed_and_every_decoration_clear_of_the_main_screens_controls_in_landscape(int width, int height)
    {
        using var game = new HeadlessGame(width: width, height: height);
        game.RunFrames(3);
        Assert.Equal(GameState.Ready, GameBase.CurrentState);
        var framing = GAME.CameraController!.Framing!;
        Assert.Same(framing.SalonView, framing.View);
        var camera = Camera.Main!;
        // Each piece as the boxes of the parts it is drawn with.
        var things = GAME.StoreController!.Stores.Select(item => (item.GameObject.Name, Parts: Boxes(item.GetComponentsInChildren<MeshRenderer>(true))))
            .Append(("Bed", Boxes(GameObject.Find("Bed")!.GetComponentsInChildren<Renderer>(true)))).ToArray();
        Assert.Equal(PlayerData.SalonItemCount + 1, things.Length);
        if ((float)width / height == Tuning.AuthoredAspect)
        {
            // As authored: some pieces stand partly past the edges (the sofa mostly), none wholly out of view.
            Assert.Equal(Tuning.SalonViewPosition, camera.Transform.Position);
            Assert.Equal(Tuning.CameraFieldOfView, camera.FieldOfView, 4);
            Assert.Equal(Vector2.Zero, camera.LensShift);
            foreach (var (name, parts) in things)
            {
                var seen = parts.SelectMany(Corners).Select(camera.WorldToViewportPoint).ToArray();
                Assert.True(seen.Min(v => v.X) < 1 && seen.Max(v => v.X) > 0 && seen.Min(v => v.Y) < 1 && seen.Max(v => v.Y) > 0, $"{name} out of the authored salon view at {width}x{height}");
            }
        }
        else
        {
            // Elsewhere every piece whole in the window, and in landscape in the right two thirds, clear of
            // every control of the main screen (the button column at the left, the switches at the right).
            var landscape = ViewFit.IsLandscape(width, height);
            var left = landscape ? Tuning.SalonButtonsShare : 0;
            var main = GAME.SCREEN_MANAGER!.Screens.OfType<MainScreen>().Single();
            var controls = main.GetComponentsInChildren<Button>().Select(b => (b.GameObject.Name, Rect: ((RectTransform)b.Transform).GetScreenRect())).ToArray();
            Assert.NotEmpty(controls);
            foreach (var (name, parts) in things)
            {
                foreach (var part in parts)
                {
                    var seen = Corners(part).Select(camera.WorldToViewportPoint).ToArray();
                    foreach (var v in seen)
                    {
                        Assert.True(v.Z > 0 && v.X >= left && v.X <= 1 && v.Y >= 0 && v.Y <= 1, $"at {width}x{height} a corner of {name} lands at ({v.X:0.000}, {v.Y:0.000}), outside x {left:0.00}..1, y 0..1");
                    }
                    if (!landscape)
                    {
                        continue;
                    }
                    var box = Rect.FromMinMax(new Vector2(seen.Min(v => v.X) * width, seen.Min(v => v.Y) * height), new Vector2(seen.Max(v => v.X) * width, seen.Max(v => v.Y) * height));
                    foreach (var (control, rect) in controls)
                    {
                        var apart = box.XMax <= rect.XMin || box.XMin >= rect.XMax || box.YMax <= rect.YMin || box.YMin >= rect.YMax;
                        Assert.True(apart, $"at {width}x{height} {name} ({box}) lies under the main screen's {control} ({rect})");
                    }
                }
            }
        }

        // Back from a customer the view is the salon's again.
        GAME.GAMEMANAGER!.StartGame();
        game.RunFrames(2);
        Assert.Equal(FramedKind.BodyPart, framing.View!.Kind);
        GAME.GAMEMANAGER.Reload();
        game.RunFrames(2);
        Assert.Same(framing.SalonView, framing.View);
        Assert.Equal(Tuning.SalonViewPosition, GAME.CameraController.Transform.Position);
    }

    private static Bounds[] Boxes(IEnumerable<Renderer> renderers)
    {
        var boxes = renderers.Select(r => r.Bounds).ToArray();
        Assert.NotEmpty(boxes);
        return boxes;
    }

    private static IEnumerable<Vector3> Corners(Bounds b)
    {
        for (var i = 0; i < 8; i++)
        {
            yield return new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
        }
    }
}
