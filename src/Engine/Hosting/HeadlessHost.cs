using System.Numerics;

namespace Silkwax.Engine;

/// <summary>
/// Runs the real frame loop without a window, a GPU or a sound device: a virtual clock advances a fixed
/// step per frame (60 a second unless told otherwise) and input comes from a script of pointer
/// gestures and keys. Tests and <c>--headless</c> runs use it.
/// </summary>
public sealed class HeadlessHost
{
    private readonly ScriptedInput input = new();

    /// <summary>Creates a host with an empty world (no game), 540 × 960 pixels.</summary>
    public HeadlessHost(int width = 540, int height = 960, float framesPerSecond = 60)
    {
        FrameSeconds = 1f / framesPerSecond;
        World = new World { ScreenWidth = width, ScreenHeight = height };
        World.Input.Backend = input;
        Pad = new VirtualPad(this);
    }

    /// <summary>Creates a host and starts a game in it through <see cref="GameStart"/> (every static reset first).</summary>
    public HeadlessHost(IGame game, int width = 540, int height = 960, float framesPerSecond = 60)
        : this(game, null, width, height, framesPerSecond)
    {
    }

    /// <summary>
    /// Creates a host and starts a game in it through <see cref="GameStart"/>: every static reset, then
    /// <paramref name="plugIn"/> (services, a seed, recorders) on the new world, then the game built.
    /// </summary>
    public HeadlessHost(IGame game, Action<World>? plugIn, int width = 540, int height = 960, float framesPerSecond = 60)
        : this(width, height, framesPerSecond)
    {
        Game = game;
        GameStart.Run(game, World, plugIn);
    }

    /// <summary>The game being run, if any.</summary>
    public IGame? Game { get; }

    public World World { get; }

    /// <summary>Virtual seconds per frame.</summary>
    public float FrameSeconds { get; set; }

    public ScriptedInput Input => input;

    /// <summary>The virtual gamepad (unplugged until <see cref="VirtualPad.Connect"/>).</summary>
    public VirtualPad Pad { get; }

    /// <summary>Called after each frame's update, where a window would draw.</summary>
    public Action<World>? Draw { get; set; }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Frame(FrameSeconds, Draw);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            RunFrames();
        }
        return condition();
    }

    /// <summary>Runs frames for about <paramref name="seconds"/> of virtual time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameSeconds));

    /// <summary>Moves the pointer without pressing.</summary>
    public void MovePointer(Vector2 position) => input.Pointer = position;

    /// <summary>Presses the primary pointer at a point and runs one frame.</summary>
    public void Press(Vector2 position)
    {
        input.Pointer = position;
        input.SetButton(0, true);
        RunFrames();
    }

    /// <summary>Keeps the pointer held where it is for <paramref name="frames"/> frames.</summary>
    public void Hold(int frames) => RunFrames(frames);

    /// <summary>Drags the held pointer along a path of points, spreading the moves over <paramref name="frames"/> frames.</summary>
    public void DragAlong(IReadOnlyList<Vector2> path, int frames)
    {
        if (path.Count == 0 || frames <= 0)
        {
            return;
        }
        input.SetButton(0, true);
        var lengths = new float[path.Count];
        var total = 0f;
        var previous = input.Pointer;
        for (var i = 0; i < path.Count; i++)
        {
            total += Vector2.Distance(previous, path[i]);
            lengths[i] = total;
            previous = path[i];
        }
        var start = input.Pointer;
        for (var f = 1; f <= frames; f++)
        {
            var target = total * f / frames;
            input.Pointer = PointAt(start, path, lengths, target);
            RunFrames();
        }
    }

    /// <summary>Drags the held pointer in a straight line to <paramref name="to"/> over <paramref name="frames"/> frames.</summary>
    public void DragTo(Vector2 to, int frames) => DragAlong([to], frames);

    /// <summary>Releases the primary pointer and runs one frame.</summary>
    public void Release()
    {
        input.SetButton(0, false);
        RunFrames();
    }

    /// <summary>Press, then release on the next frame: a click.</summary>
    public void Click(Vector2 position)
    {
        Press(position);
        Release();
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void TapKey(KeyCode key)
    {
        input.SetKey(key, true);
        RunFrames();
        input.SetKey(key, false);
        RunFrames();
    }

    /// <summary>The application is minimised.</summary>
    public void Pause() => World.SendApplicationPause(true);

    /// <summary>The application is restored: resume, then focus.</summary>
    public void Resume()
    {
        World.SendApplicationPause(false);
        World.SendApplicationFocus(true);
    }

    /// <summary>The window loses focus (another window came in front).</summary>
    public void LoseFocus() => World.SendApplicationFocus(false);

    /// <summary>The window gets focus back.</summary>
    public void Focus() => World.SendApplicationFocus(true);

    /// <summary>The application quits: handlers run, then everything is torn down.</summary>
    public void Quit()
    {
        World.SendApplicationQuit();
        World.Clear();
    }

    private static Vector2 PointAt(Vector2 start, IReadOnlyList<Vector2> path, float[] lengths, float distance)
    {
        var from = start;
        var before = 0f;
        for (var i = 0; i < path.Count; i++)
        {
            if (distance <= lengths[i] || i == path.Count - 1)
            {
                var seg = lengths[i] - before;
                var t = seg <= 0 ? 1 : Math.Clamp((distance - before) / seg, 0, 1);
                return Vector2.Lerp(from, path[i], t);
            }
            before = lengths[i];
            from = path[i];
        }
        return path[^1];
    }
}
