using System.Globalization;
using System.Numerics;
using Silkwax.Engine;
using Varnik.FX;

namespace Silkwax;

/// <summary>
/// Plays the global particle engine's effects at the game's moments: the hairs a pull took off floating
/// up from where the pull began, fireworks and confetti round a three-star end screen, twinkles round a
/// decoration as it appears. Camera-facing effects are laid out on a nominal view (see
/// <see cref="EffectsLayout.ViewHeight"/>) and scaled to the real one when they start. It only shows: nothing
/// the game computes reads it. Reached through <see cref="Of"/> from the registry's particle engine.
/// </summary>
public class GameEffects : Component
{
    /// <summary>The pools of particle effects.</summary>
    public ParticleEngine? engine;

    /// <summary>The floating texts.</summary>
    public TextFXManager? texts;

    /// <summary>The celebration's fireworks.</summary>
    public FireworkCollection? fireworks;

    /// <summary>The camera the effects face; the main camera when none is set.</summary>
    public Camera? viewCamera;

    /// <summary>The sizes, speeds, colours and places the effects are laid out with, set by the scene's builder.</summary>
    public EffectsLayout? layout;

    // Launch times of the celebration's fireworks still to leave (seconds since start-up; NaN when none).
    [NonSerialized]
    private float[] launchAt = [];

    // Where the camera stood when the celebration began: fireworks still to leave stay home once it has moved
    // on (the player left the end screen), rather than bursting over the next view.
    [NonSerialized]
    private Vector3 celebratedFrom;

    [NonSerialized]
    private bool initialized;

    // The last pull's count, which a cue shown while it floats lines up under.
    [NonSerialized]
    private TextFX? lastCount;

    // "+n" for the counts shown so far: a pull's text makes no garbage once its count has been seen.
    [NonSerialized]
    private string?[] pulledTexts = new string?[256];
    private int pulledLanguage = -1;

    private EffectsLayout Layout => layout ?? throw new InvalidOperationException($"GameEffects on '{GameObject.Name}' has no layout: its builder sets one");

    /// <summary>The player of <paramref name="engine"/>'s effects, if it carries one.</summary>
    public static GameEffects? Of(ParticleEngine? engine) => engine ? engine!.GameObject.GetComponent<GameEffects>() : null;

    /// <summary>Starts the floating texts and fireworks (the engine's pools start with the engine); once, at the first frame or the first effect.</summary>
    public void Initialize()
    {
        if (initialized)
        {
            return;
        }
        initialized = true;
        if (texts)
        {
            texts!.Initialize();
        }
        if (fireworks)
        {
            fireworks!.Initialize();
        }
        launchAt = new float[fireworks ? fireworks!.Fireworks.Count : 0];
        Array.Fill(launchAt, float.NaN);
    }

    /// <inheritdoc/>
    protected override void Start() => Initialize();

    /// <summary>
    /// Floats "+<paramref name="hairs"/> hairs" up from the screen point <paramref name="screenPoint"/> (pixels),
    /// in the hairs' own colour <paramref name="hairColor"/> on a cream shadow, so it reads as hairs and not as
    /// coins; nothing for no hairs.
    /// </summary>
    public void ShowPulledHairs(int hairs, Vector3 screenPoint, Color? hairColor = null)
    {
        Initialize();
        var fx = hairs > 0 && texts ? texts!.GetAFx() : null;
        if (fx == null || !View(out var view))
        {
            return;
        }
        var start = StartOnView(view, screenPoint);
        // "+n hairs" is wide: it starts halfway from the press toward the middle, so it stays in the view.
        start -= view.Right * (Vector3.Dot(start - view.Centre, view.Right) * 0.5f);
        var rise = view.Up * (Layout.TextRise * view.Scale);
        fx.Transform.LocalScale = new Vector3(view.Scale * Layout.HairsTextScale);
        fx.MoveSpeed = Layout.TextSpeed * view.Scale;
        fx.Content = PulledText(hairs);
        start = KeepInView(view, start, rise * 2, fx.Content, view.Scale * Layout.HairsTextScale);
        Tint(fx.alphaText, hairColor);
        lastCount = fx;
        fx.SetActiveTo(start, start + rise, start + (rise * 2));
    }

    /// <summary>Floats <paramref name="cue"/> (the game's own colours) up from the world point <paramref name="worldPoint"/>, seen from the effects' camera.</summary>
    public void ShowCue(string cue, Vector3 worldPoint)
    {
        Initialize();
        var camera = viewCamera ? viewCamera : Camera.Main;
        var fx = texts ? texts!.GetAFx() : null;
        if (fx == null || !camera || !View(out var view))
        {
            return;
        }
        var screen = camera!.WorldToScreenPoint(worldPoint);
        var rise = view.Up * (Layout.TextRise * view.Scale);
        // Just under the last pull's count while it rises, so the two read as one line each; else above the part's middle.
        var start = lastCount != null && lastCount.IsActive
            ? lastCount.Transform.Position - (view.Up * (Layout.TextHeight * Layout.CueGap * view.Scale))
            : StartOnView(view, screen) + (view.Up * (Layout.CueLift * view.Scale));
        fx.Transform.LocalScale = new Vector3(view.Scale * Layout.CueScale);
        fx.MoveSpeed = Layout.TextSpeed * view.Scale;
        fx.Content = cue;
        start = KeepInView(view, start, rise * 2, cue, view.Scale * Layout.CueScale);
        Tint(fx.alphaText, null);
        fx.SetActiveTo(start, start + rise, start + (rise * 2));
    }

    /// <summary>Whether a pulled-hairs count is still floating.</summary>
    public bool TextsShowing
    {
        get
        {
            if (!texts)
            {
                return false;
            }
            var list = texts!.TexFXs;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] && list[i].IsActive)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>
    /// Where a floating text of <paramref name="content"/>, drawn at <paramref name="scale"/> and starting at
    /// <paramref name="start"/> on the view's plane, starts so that all of it, all the way up its
    /// <paramref name="rise"/>, stays in the middle of the window the game's panels leave free (the played
    /// part's region): its screen rectangle is pulled inward as far as needed, and centred on an axis it is
    /// too big for.
    /// </summary>
    private Vector3 KeepInView(ViewPlane view, Vector3 start, Vector3 rise, string content, float scale)
    {
        int width = Screen.Width, height = Screen.Height;
        if (width <= 0 || height <= 0)
        {
            return start;
        }
        var size = TextScreenSize(view, content, scale, height);
        var free = Layout.Fit.Region(FramedKind.BodyPart, width, height);
        var region = Rect.FromMinMax(new Vector2(free.XMin * width, free.YMin * height), new Vector2(free.XMax * width, free.YMax * height));
        var from = view.Camera.WorldToScreenPoint(start);
        var to = view.Camera.WorldToScreenPoint(start + rise);
        if (from.Z <= 0 || to.Z <= 0)
        {
            return start;
        }
        // The rectangle swept while it rises: its middle's offset from the start, and its size.
        var low = new Vector2(MathF.Min(from.X, to.X), MathF.Min(from.Y, to.Y)) - (size * 0.5f);
        var high = new Vector2(MathF.Max(from.X, to.X), MathF.Max(from.Y, to.Y)) + (size * 0.5f);
        var swept = high - low;
        var middle = (low + high) * 0.5f;
        var x = Inward(middle.X, swept.X, region.XMin, region.XMax);
        var y = Inward(middle.Y, swept.Y, region.YMin, region.YMax);
        if (x == middle.X && y == middle.Y)
        {
            return start;
        }
        return StartOnView(view, new Vector3(from.X + (x - middle.X), from.Y + (y - middle.Y), from.Z));
    }

    // A span's middle moved so the span lies between lo and hi, or centred there when it is wider.
    private static float Inward(float middle, float span, float lo, float hi)
    {
        if (span >= hi - lo)
        {
            return (lo + hi) * 0.5f;
        }
        return Math.Clamp(middle, lo + (span * 0.5f), hi - (span * 0.5f));
    }

    /// <summary>
    /// A floating text's size on the screen in pixels: one line of <see cref="EffectsLayout.TextHeight"/> on the
    /// nominal view, times <paramref name="scale"/>, as wide as the font makes it (estimated without one),
    /// with a little room for its shadow.
    /// </summary>
    private Vector2 TextScreenSize(ViewPlane view, string content, float scale, int screenHeight)
    {
        var line = Layout.TextHeight * scale;
        var measurer = World.FindSystem<UISystem>()?.TextMeasurer;
        var wide = measurer?.MeasureWidth(content, line, false) ?? (content.Length * line * EstimatedAdvance);
        // Pixels a world unit on the effects' plane: the plane's height is the nominal view's.
        var pixels = screenHeight / (view.Scale * Layout.ViewHeight);
        return new Vector2(wide + (line * ShadowRoom), line * (1 + ShadowRoom)) * pixels;
    }

    // A character's advance against the line height when no font measures it, and the shadow's share of a line.
    private const float EstimatedAdvance = 0.55f;
    private const float ShadowRoom = 0.15f;

    // Where the ray through a screen point meets the effects' plane.
    private static Vector3 StartOnView(ViewPlane view, Vector3 screenPoint)
    {
        var ray = view.Camera.ScreenPointToRay(screenPoint);
        var along = Vector3.Dot(ray.Direction, view.Forward);
        return along > 1e-3f ? ray.Origin + (ray.Direction * (view.Depth / along)) : view.Point(0, 0);
    }

    /// <summary>The text a pull of <paramref name="hairs"/> hairs floats, in the player's language.</summary>
    public static string PulledHairsText(int hairs) => GameText.Format(hairs == 1 ? "game.hair" : "game.hairs", hairs);

    private string PulledText(int hairs)
    {
        if (pulledLanguage != GameText.Version)
        {
            Array.Clear(pulledTexts);
            pulledLanguage = GameText.Version;
        }
        if (hairs >= pulledTexts.Length)
        {
            return PulledHairsText(hairs);
        }
        return pulledTexts[hairs] ??= PulledHairsText(hairs);
    }

    // The fill takes the hairs' colour, the shadow turns cream so a dark hair colour still reads on skin;
    // the text fades through its alpha only, so the colours set here hold for the whole float.
    private void Tint(Text3DScript? text, Color? hairColor)
    {
        if (text == null)
        {
            return;
        }
        if (text.textMesh != null)
        {
            text.textMesh.Color = (hairColor ?? Layout.TextColor).WithAlpha(text.textMesh.Color.A);
        }
        if (text.shadow != null)
        {
            text.shadow.Color = (hairColor != null ? Layout.TextShadowOnHair : Layout.TextShadow).WithAlpha(text.shadow.Color.A);
        }
    }

    /// <summary>Confetti from the bottom corners and fireworks bursting round the top of the view, staggered.</summary>
    public void Celebrate()
    {
        Initialize();
        if (!View(out var view))
        {
            return;
        }
        var confetti = engine && engine!.FXs.Count > Layout.ConfettiPool ? engine[Layout.ConfettiPool].GetAParticle() as GameParticle : null;
        if (confetti != null)
        {
            var t = confetti.Transform;
            t.LocalScale = new Vector3(view.Scale);
            // The poppers sit just outside the window's bottom corners, whatever its shape.
            for (var i = 0; i < t.ChildCount && i < 2; i++)
            {
                var popper = t.GetChild(i);
                var p = popper.LocalPosition;
                popper.LocalPosition = p with { X = MathF.Sign(p.X) * ((view.HalfWidth / view.Scale) + 0.2f) };
            }
            SetGravity(confetti, Layout.ViewGravity * view.Scale);
            confetti.SetActive(view.Point(0, 0), view.Forward);
        }
        celebratedFrom = view.Camera.Transform.Position;
        var now = Time.TimeSinceStart;
        for (var i = 0; i < launchAt.Length; i++)
        {
            launchAt[i] = now + Layout.FireworkDelays[i % Layout.FireworkDelays.Length];
        }
    }

    /// <summary>Twinkles round a decoration centred at <paramref name="centre"/>, about <paramref name="radius"/> units round.</summary>
    public void DecorUnlocked(Vector3 centre, float radius)
    {
        var twinkles = engine && engine!.FXs.Count > Layout.TwinklePool ? engine[Layout.TwinklePool].GetAParticle() : null;
        if (twinkles == null)
        {
            return;
        }
        twinkles.Transform.LocalScale = new Vector3(MathF.Max(0.5f, radius));
        twinkles.SetActive(centre);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (launchAt.Length == 0)
        {
            return;
        }
        var now = Time.TimeSinceStart;
        for (var i = 0; i < launchAt.Length; i++)
        {
            if (now >= launchAt[i])
            {
                launchAt[i] = float.NaN;
                Launch(i);
            }
        }
    }

    private void Launch(int i)
    {
        if (!fireworks || i >= fireworks!.Fireworks.Count || !View(out var view))
        {
            return;
        }
        if (Vector3.Distance(view.Camera.Transform.Position, celebratedFrom) > view.Depth * 0.25f)
        {
            return;
        }
        var firework = fireworks[i];
        var from = Layout.FireworkLaunches[i % Layout.FireworkLaunches.Length];
        var to = Layout.FireworkBursts[i % Layout.FireworkBursts.Length];
        firework.Transform.LocalScale = new Vector3(view.Scale);
        firework.MoveSpeed = Layout.FuseStep * view.Scale;
        // Launch and burst points are kept in the nominal view's half-widths, so they follow the window's shape.
        var k = view.HalfWidth / view.Scale;
        firework.SetActiveTo(view.Point(from.X * k, from.Y), view.Point(to.X * k, to.Y), Space.World);
    }

    private static void SetGravity(GameParticle effect, float viewGravity)
    {
        var modifier = viewGravity / ParticleSystem.Gravity.Length();
        if (effect.Particle)
        {
            effect.Particle!.Main.GravityModifier = modifier;
        }
        foreach (var child in effect.childs)
        {
            child.Main.GravityModifier = modifier;
        }
    }

    /// <summary>
    /// A point of the plane the camera-facing effects stand on, <paramref name="x"/> and <paramref name="y"/>
    /// in nominal units from the view's centre, and how many world units a nominal unit is there.
    /// </summary>
    public bool TryViewPoint(float x, float y, out Vector3 point, out float scale)
    {
        if (!View(out var view))
        {
            point = default;
            scale = 0;
            return false;
        }
        point = view.Point(x, y);
        scale = view.Scale;
        return true;
    }

    /// <summary>The turn of the camera the effects face: an effect turned so has its X right and its Y up on the screen.</summary>
    public Quaternion ViewRotation() => View(out var view) ? view.Camera.Transform.RotationWorld : Quaternion.Identity;

    /// <summary>The plane the camera-facing effects stand on this frame.</summary>
    private readonly record struct ViewPlane(Camera Camera, Vector3 Centre, Vector3 Forward, Vector3 Right, Vector3 Up, float Depth, float Scale, float HalfWidth)
    {
        /// <summary>A point on the plane, <paramref name="x"/> and <paramref name="y"/> in nominal units from its centre.</summary>
        public Vector3 Point(float x, float y) => Centre + (Right * (x * Scale)) + (Up * (y * Scale));
    }

    // Halfway (by default) from the camera to what it looks at: the played part at the world origin, or
    // a point ten units ahead when the origin is behind it or very near.
    private bool View(out ViewPlane view)
    {
        var camera = viewCamera ? viewCamera : Camera.Main;
        if (!camera)
        {
            view = default;
            return false;
        }
        var t = camera!.Transform;
        var position = t.Position;
        var forward = t.Forward;
        var focus = Vector3.Dot(-position, forward);
        if (focus < 1)
        {
            focus = 10;
        }
        var depth = MathF.Max(camera.NearClipPlane * 2, focus * Layout.DepthShare);
        var height = 2 * depth * MathF.Tan(camera.FieldOfView * 0.5f * Mathx.Deg2Rad);
        var scale = height / Layout.ViewHeight;
        view = new ViewPlane(camera, position + (forward * depth), forward, t.Right, t.Up, depth, scale, height * 0.5f * camera.Aspect);
        return true;
    }
}

/// <summary>
/// What <see cref="GameEffects"/> lays its effects out with. Camera-facing effects stand on a nominal view
/// <see cref="ViewHeight"/> units high, scaled at play time to the real view at their distance.
/// </summary>
public sealed record EffectsLayout
{
    /// <summary>Height of the nominal view the camera-facing effects are laid out on.</summary>
    public required float ViewHeight { get; init; }

    /// <summary>How far along the line from the camera to the played part the effects stand (share of the distance).</summary>
    public required float DepthShare { get; init; }

    /// <summary>Gravity on the nominal view, units a second² (the effects' own, not the world's).</summary>
    public required float ViewGravity { get; init; }

    /// <summary>The pulled-hairs text's line height on the nominal view.</summary>
    public required float TextHeight { get; init; }

    /// <summary>How far a floating text rises while it fades in (and as far again while it fades out).</summary>
    public required float TextRise { get; init; }

    /// <summary>A floating text's speed on the nominal view, units a second.</summary>
    public required float TextSpeed { get; init; }

    /// <summary>The pulled-hairs text's fill when the hairs' colour is not known, and a cue's.</summary>
    public required Color TextColor { get; init; }

    /// <summary>A floating text's shadow in the game's own colours.</summary>
    public required Color TextShadow { get; init; }

    /// <summary>The pulled-hairs text's shadow once its fill takes the hairs' (dark) colour.</summary>
    public required Color TextShadowOnHair { get; init; }

    /// <summary>The pulled-hairs text's size.</summary>
    public required float HairsTextScale { get; init; }

    /// <summary>A cue's size against the pulled-hairs text.</summary>
    public required float CueScale { get; init; }

    /// <summary>How far above the part's middle a cue starts, on the nominal view.</summary>
    public required float CueLift { get; init; }

    /// <summary>How far under a floating count a cue starts, in lines of text.</summary>
    public required float CueGap { get; init; }

    /// <summary>Seconds after the celebration starts at which each firework leaves.</summary>
    public required float[] FireworkDelays { get; init; }

    /// <summary>Where each firework leaves from: x in half-widths of the view from its centre, y in nominal units.</summary>
    public required Vector2[] FireworkLaunches { get; init; }

    /// <summary>Where each firework bursts, as its launch.</summary>
    public required Vector2[] FireworkBursts { get; init; }

    /// <summary>A fuse's flight, nominal units a frame.</summary>
    public required float FuseStep { get; init; }

    /// <summary>The particle engine's pool of confetti poppers.</summary>
    public required int ConfettiPool { get; init; }

    /// <summary>The particle engine's pool of decoration twinkles.</summary>
    public required int TwinklePool { get; init; }

    /// <summary>Where the interface leaves the played part's region free, which floating texts keep inside.</summary>
    public required ViewFit Fit { get; init; }
}
