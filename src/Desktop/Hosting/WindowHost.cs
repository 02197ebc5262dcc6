using System.Diagnostics;
using Raylib_cs;
using Silkwax.Desktop.Audio;
using Silkwax.Desktop.CommandLine;
using Silkwax.Desktop.Platform;
using Silkwax.Desktop.Rendering;
using Silkwax.Engine;

namespace Silkwax.Desktop.Hosting;

/// <summary>
/// Runs a game in a Raylib window: initialise (window, renderer, audio, world), loop (window events,
/// one engine frame that draws through the renderer), then shut down in reverse order.
/// </summary>
internal sealed class WindowHost
{
    private const string Title = "Silkwax";

    /// <summary>The most frames a second drawn while another window has the focus.</summary>
    public const int UnfocusedFrameRate = 10;
    /// <summary>The game's usual frame rate, which <c>--fps</c> replaces.</summary>
    public const int DefaultFrameRate = 60;
    /// <summary>Frames left out of the figures while caches and the JIT settle.</summary>
    public const int WarmUpFrames = 60;

    private readonly IGame game;
    private readonly RunOptions options;
    private readonly Action<World>? plugIn;
    private readonly Func<bool>? finished;
    private readonly Action<World> drawFrame;
    private FrameStats stats = new(WarmUpFrames);
    private FrameRenderer? renderer;
    private bool captureThisFrame;
    private readonly WindowScreenCapture snapshots = new();
    private readonly WindowSurface surface = new(highDpi: true);
    private readonly KeyTaps taps = new();
    private readonly FullScreenKeys windowKeys = new();
    private readonly BorderlessFullScreen fullScreen = new();
    private readonly WindowMemory memory;
    private (int Width, int Height) opening;
    private long drawTicks;
    private long presentTicks;
    private bool awaitingInteractive = true;
    private int frames;
    private int targetFps;
    private bool shownFullScreen;

    // Scenes without a screen of buttons stop looking after this many frames.
    private const int InteractiveWatchFrames = 600;

    private WindowHost(IGame game, RunOptions options, Action<World>? plugIn, Func<bool>? finished)
    {
        this.game = game;
        this.options = options;
        this.plugIn = plugIn;
        this.finished = finished;
        drawFrame = DrawFrame;
        memory = new WindowMemory(options);
    }

    /// <summary>
    /// Opens the window and runs <paramref name="game"/> until it closes or the frame count is reached;
    /// <paramref name="plugIn"/> adds the run's services to the new world as <see cref="GameStart"/> starts the game;
    /// the run ends, as if the window were closed, once <paramref name="finished"/> says so.
    /// </summary>
    public static int Run(IGame game, RunOptions options, Action<World>? plugIn = null, Func<bool>? finished = null) => new WindowHost(game, options, plugIn, finished).Run();

    // The game's window is remembered between runs; a developer scene's is not.
    private bool Remembers => game is not IDeveloperScene;

    private int Run()
    {
        var assets = ShippedAssets.Load();
        var display = DisplayCheck.HoldDisplay();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window opens at one sample: multisampling, when chosen, applies to the 3D only (drawn into a
        // framebuffer of its own), so the choice can wait until the renderer is known.
        try
        {
            OpenWindow();
        }
        finally
        {
            // By now InitWindow has either made its own connection or failed, so the held one can
            // go in both cases.
            display?.Dispose();
        }
        // Needs the open window, since GL_RENDERER can only be read from a current context.
        var (samples, reason) = Multisampling.Choose(GlNative.Renderer(), options.Msaa);
        Log.Write(reason);
        try
        {
            return RunWindow(assets, samples);
        }
        finally
        {
            // Runs after RunWindow's using variables are disposed, so audio and renderer go while
            // the GL context still exists.
            Raylib.CloseWindow();
        }
    }

    private void OpenWindow()
    {
        // High-DPI: on a scaled display the window opens at its size times the scale (a framebuffer of
        // that many pixels on macOS), so the game is as large to the eye as on an ordinary display.
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        opening = Remembers ? memory.OpeningSize : (options.Width, options.Height);
        Raylib.InitWindow(opening.Width, opening.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new HostException("cannot open a window: no OpenGL 3.3 context could be created");
        }
        WindowIcon.Set();
        if (Remembers)
        {
            memory.Place();
        }
        WindowSurface.UseRawCursor();
    }

    // The window's life after it opens: placed, the game started in it, frames run until it closes, then
    // the run's figures written. Each step below is one of those, in order.
    private int RunWindow(ShippedAssets assets, int samples)
    {
        PlaceWindow();
        var developer = game as IDeveloperScene;
        var frameLimit = options.Frames ?? developer?.DefaultFrames;

        using var frameRenderer = new FrameRenderer(assets) { SceneSamples = samples };
        renderer = frameRenderer;
        var recorder = options.RecordAudio != null ? new MixRecorder() : null;
        using var audio = RaylibAudio.Open(options.Mute, recorder);
        var world = StartGame(frameRenderer, audio);
        SetFirstFrameCap(world, developer);

        RunFrames(world, developer, frameLimit, frameRenderer);

        CloseGame(world, developer, frameRenderer);
        if (recorder != null)
        {
            AudioRecording.Save(recorder, options.RecordAudio!);
        }
        return 0;
    }

    // Size and place the opened window: fitted to the monitor, or full screen, before the first frame.
    private void PlaceWindow()
    {
        surface.Update();
        // A size asked for with --size is opened as asked; the default and a remembered one fit the monitor.
        var asked = (options.Width, options.Height) != (WindowSize.DefaultWidth, WindowSize.DefaultHeight) && opening == (options.Width, options.Height);
        if (!(Remembers ? memory.OpensFullScreen : options.Fullscreen) && !asked)
        {
            FitToMonitor();
        }
        var (minWidth, minHeight) = surface.Sizes.ScaledWindowSize(WindowSize.MinWidth, WindowSize.MinHeight);
        Raylib.SetWindowMinSize(minWidth, minHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (Remembers ? memory.OpensFullScreen : options.Fullscreen)
        {
            fullScreen.Enter();
            var monitor = Raylib.GetCurrentMonitor();
            BorderlessFullScreen.Settle(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            surface.Update();
        }
        Log.Write($"Window: framebuffer {surface.Width}x{surface.Height}, display scale {surface.Sizes.Scale:0.##}{(BorderlessFullScreen.On ? ", full screen" : string.Empty)}");
    }

    // A world at the window's size reading the window's input, with the run's services plugged in as the game starts.
    private World StartGame(FrameRenderer frameRenderer, RaylibAudio audio)
    {
        var world = new World { ScreenWidth = surface.Width, ScreenHeight = surface.Height };
        world.Input.Backend = new RaylibInput(surface, taps, windowKeys);
        world.GetSystem<UISystem>().TextMeasurer = frameRenderer.TextMeasurer;
        GameStart.Run(game, world, w =>
        {
            audio.Attach(w);
            plugIn?.Invoke(w);
            w.Services.Capture = snapshots;
        });
        return world;
    }

    private void SetFirstFrameCap(World world, IDeveloperScene? developer)
    {
        var uncapped = developer is { Uncapped: true } || options.Fps == 0;
        if (uncapped || options.Fps > DefaultFrameRate)
        {
            // The swap would wait for the monitor's refresh whatever the cap says.
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        targetFps = uncapped ? 0 : FrameCap(world.Time.TargetFrameRate, options.Fps);
        Raylib.SetTargetFPS(targetFps);
    }

    // The loop: one engine frame a turn until the window closes, the game quits or the frame count is reached.
    private void RunFrames(World world, IDeveloperScene? developer, int? frameLimit, FrameRenderer frameRenderer)
    {
        var pause = new PauseTracker(world);
        world.FullScreen = BorderlessFullScreen.On;
        shownFullScreen = world.FullScreen;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        var kinds = new FrameKindWatch(frameRenderer);
        while (true)
        {
            if (Raylib.WindowShouldClose() || (finished?.Invoke() ?? false) || world.QuitRequested)
            {
                pause.Closing();
                if (options.Screenshot != null)
                {
                    DrawOnly(world, options.Screenshot);
                }
                return;
            }
            taps.Collect();
            FollowFullScreen(world);
            pause.UpdateFocus(Raylib.IsWindowFocused());
            pause.Update(Raylib.IsWindowMinimized());
            if (pause.Paused)
            {
                // Minimised: nothing to draw; keep the window's events flowing and game time still.
                Raylib.PollInputEvents();
                Raylib.WaitTime(0.05);
                last = clock.Elapsed;
                continue;
            }
            FollowFrameCap(world, pause, developer);
            TakeWindowSize(world);
            var now = clock.Elapsed;
            var dt = (float)(now - last).TotalSeconds;
            last = now;

            RunFrame(world, dt, frameLimit, kinds);
            frameRenderer.EndFrame();
            if (frameLimit == frames)
            {
                if (developer is { CompareWithoutInstancing: true } && frameRenderer.Scene.Instancing)
                {
                    // Same scene, same frames again, every mesh its own draw call: the plain way, for comparison.
                    Finish(developer, "instanced", frameRenderer);
                    frameRenderer.Scene.Instancing = false;
                    stats = new FrameStats(WarmUpFrames, firstRun: false);
                    frames = 0;
                    continue;
                }
                return;
            }
        }
    }

    // Full screen follows the keys (F11, Alt+Enter) and the game's settings; the state shown is remembered.
    private void FollowFullScreen(World world)
    {
        if (windowKeys.Update(
            taps.Pressed(KeyboardKey.F11),
            taps.Pressed(KeyboardKey.Enter) || taps.Pressed(KeyboardKey.KpEnter),
            taps.Down(KeyboardKey.Enter) || taps.Down(KeyboardKey.KpEnter),
            taps.Down(KeyboardKey.LeftAlt) || taps.Down(KeyboardKey.RightAlt)))
        {
            // The window changes size once the window system has done it, a poll or two later:
            // until then this frame and the next keep the old size throughout.
            fullScreen.Toggle();
        }
        else if (world.FullScreen != shownFullScreen)
        {
            // The game's settings asked.
            if (world.FullScreen)
            {
                fullScreen.Enter();
            }
            else
            {
                fullScreen.Leave();
            }
        }
        if (BorderlessFullScreen.On != shownFullScreen)
        {
            shownFullScreen = BorderlessFullScreen.On;
            if (Remembers)
            {
                StoredWindow.SaveFullScreen(shownFullScreen);
            }
        }
        world.FullScreen = shownFullScreen;
    }

    // Behind another window the game draws at most a few frames a second.
    private void FollowFrameCap(World world, PauseTracker pause, IDeveloperScene? developer)
    {
        var cap = FrameCap(world.Time.TargetFrameRate, options.Fps);
        var wantedFps = pause.Unfocused ? Math.Min(cap == 0 ? UnfocusedFrameRate : cap, UnfocusedFrameRate) : cap;
        if (developer is not { Uncapped: true } && wantedFps != targetFps)
        {
            targetFps = wantedFps;
            Raylib.SetTargetFPS(targetFps);
        }
    }

    // One size for the whole frame: the pointer, the layout, the 3D and the picture.
    private void TakeWindowSize(World world)
    {
        surface.Update();
        if (surface.Width != world.ScreenWidth || surface.Height != world.ScreenHeight)
        {
            Log.Write($"Window: framebuffer {surface.Width}x{surface.Height}{(BorderlessFullScreen.On ? ", full screen" : string.Empty)}");
        }
        world.ScreenWidth = surface.Width;
        world.ScreenHeight = surface.Height;
    }

    // One engine frame (which draws through DrawFrame), timed into the run's figures by part and kind.
    private void RunFrame(World world, float dt, int? frameLimit, FrameKindWatch kinds)
    {
        captureThisFrame = options.Screenshot != null && frameLimit == frames + 1;
        stats.BeginFrame();
        var start = Stopwatch.GetTimestamp();
        drawTicks = 0;
        presentTicks = 0;
        world.Frame(dt, drawFrame);
        stats.AddUpdate(Stopwatch.GetTimestamp() - start - drawTicks - presentTicks);
        stats.AddDraw(drawTicks);
        stats.AddPresent(presentTicks);
        stats.EndFrame(kinds.Classify(world));
        ReportStartUp(world);
        frames++;
    }

    private void ReportStartUp(World world)
    {
        if (frames == 0 && !double.IsNaN(stats.FirstFrameSeconds))
        {
            Log.Write(FormattableString.Invariant($"First frame drawn {stats.FirstFrameSeconds:0.000} s after start; {FrameStats.MemoryNow()}"));
        }
        if (awaitingInteractive && frames < InteractiveWatchFrames && !double.IsNaN(stats.FirstFrameSeconds)
            && Autoplay.ScreenButtons.AnyTakesClick(world))
        {
            // The start-up figure players feel: a frame whose screen answers a click on its way onward.
            awaitingInteractive = false;
            Log.Write(FormattableString.Invariant($"First interactive frame ({frames + 1}) drawn {FrameStats.SecondsSinceStart():0.000} s after start; {FrameStats.MemoryNow()}"));
        }
    }

    // The window's place remembered, the game told it is quitting and cleared, the run's figures written.
    private void CloseGame(World world, IDeveloperScene? developer, FrameRenderer frameRenderer)
    {
        if (Remembers)
        {
            WindowMemory.Remember(surface, fullScreen);
        }
        world.SendApplicationQuit();
        world.Clear();
        Log.Write($"Window closed after {stats.Frames} frames; GPU uploads: {frameRenderer.Meshes.Uploads + frameRenderer.Scene.CulledCopies.Uploads} meshes, {frameRenderer.Meshes.Updates + frameRenderer.Scene.CulledCopies.Updates} in-place mesh updates, {frameRenderer.Textures.Uploads} pictures, {frameRenderer.Ui.TextRenders} text pictures drawn, {frameRenderer.Scene.LocalRebuilds} merged children rebuilt, {frameRenderer.Ahead.Sent} meshes, copies and pictures sent ahead of being shown; 3D drawn in {frameRenderer.Kept.Drawn} frames, kept 3D shown in {frameRenderer.Kept.Reused}, 3D hidden by the interface in {frameRenderer.Kept.Hidden}");
        if (developer != null)
        {
            Finish(developer, frameRenderer.Scene.Instancing ? "instanced" : "one draw per mesh", frameRenderer);
        }
        if (options.Stats)
        {
            Console.WriteLine(stats.Report());
        }
    }

    /// <summary>
    /// Frames a second to cap at (0: none): the game's own rate, or <paramref name="asked"/> with <c>--fps</c>
    /// while the game runs at its usual rate; a slower rate the game asks for (paused) is kept.
    /// </summary>
    internal static int FrameCap(int gameRate, int? asked) => asked switch
    {
        null => gameRate,
        _ when gameRate < DefaultFrameRate => asked == 0 ? gameRate : Math.Min(asked.Value, gameRate),
        _ => asked.Value,
    };

    // The default window on a small or highly scaled display (a 2x laptop screen has 720 or 800 rows
    // of window units) would run off the monitor: open it smaller, in its own shape, centred.
    private void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (monitorWidth, monitorHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        // As asked, not as a window manager may already have cut it down.
        var (width, height) = surface.Sizes.ScaledWindowSize(opening.Width, opening.Height);
        var (w, h) = WindowSizes.FitToMonitor(width, height, monitorWidth, monitorHeight);
        if ((w, h) == (width, height))
        {
            return;
        }
        var at = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition((int)at.X + ((monitorWidth - w) / 2), (int)at.Y + ((monitorHeight - h) / 2));
        Log.Write($"Window: {width}x{height} does not fit the {monitorWidth}x{monitorHeight} monitor; opened at {w}x{h}");
        BorderlessFullScreen.Settle(w, h);
        surface.Update();
    }

    private void Finish(IDeveloperScene developer, string phase, FrameRenderer frameRenderer)
    {
        stats.Details = $"{frameRenderer.Scene.DrawCalls} draw calls for {frameRenderer.Scene.MeshesDrawn} meshes, {frameRenderer.Scene.ParticlesDrawn} particles, {frameRenderer.Ui.GraphicsDrawn} UI graphics a frame; {frameRenderer.Meshes.Uploads + frameRenderer.Scene.CulledCopies.Uploads} mesh uploads, {frameRenderer.Meshes.Updates + frameRenderer.Scene.CulledCopies.Updates} in-place mesh updates, {frameRenderer.Scene.LocalRebuilds} merged children rebuilt in all";
        developer.Report(phase, stats);
    }

    private void DrawFrame(World world)
    {
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        renderer!.Draw(world);
        if (captureThisFrame)
        {
            Screenshot.Capture(options.Screenshot!, world.ScreenWidth, world.ScreenHeight);
        }
        snapshots.WriteIfAsked(world.ScreenWidth, world.ScreenHeight);
        var submitted = Stopwatch.GetTimestamp();
        drawTicks = submitted - start;
        // The swap waits for the GPU to finish (and for vsync when capped).
        KeyTaps.HoldScreenshotKey();
        Raylib.EndDrawing();
        presentTicks = Stopwatch.GetTimestamp() - submitted;
    }

    private void DrawOnly(World world, string screenshot)
    {
        Raylib.BeginDrawing();
        renderer!.Draw(world);
        Screenshot.Capture(screenshot, world.ScreenWidth, world.ScreenHeight);
        KeyTaps.HoldScreenshotKey();
        Raylib.EndDrawing();
    }
}
