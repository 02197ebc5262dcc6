using System.Numerics;
using Silkwax.Desktop.Hosting;
using Silkwax.Engine;
using Varnik;

namespace Silkwax.Desktop.Autoplay;

/// <summary>
/// A player made of code: it plays customers through the pointer alone, as a person would. Each frame
/// it looks at what the screen shows — the body part and its remaining hair through the gameplay
/// camera, the buttons of the screen in front — and moves, presses or releases its one finger: it
/// lays wax over the hair with a steady drag, pulls the strip off with a quick or a slow drag, holds
/// the spray over the skin and presses the screens' buttons. It sits in place of the input backend
/// (keys still come from the one it wraps, so a window keeps its keyboard).
/// </summary>
internal sealed class AutoplayBot : IInputBackend
{
    // Frames to wait after the stage changes before acting, as a person takes it in (and the camera settles).
    private const int SettleFrames = 24;

    // Frames to look at a screen between customers before pressing on: the stars and coins have landed by then.
    private const int ReadFrames = 75;

    // Share of the window's height a pull drags over: past a full pull at the game's own sensitivity.
    private const float PullShare = 0.45f;

    private readonly Random random;
    private readonly Queue<PointerStep> plan = new();
    private readonly List<Vector2> hairPoints = [];
    private readonly List<Button> buttons = [];
    private readonly SalonVisits visits;
    private Func<bool>? planStillHolds;
    private PointerStep last;
    private GameState lastState = GameState.Ready;
    private int lastStage = -1;
    private int settle = SettleFrames;
    private int framesInState;
    private float secondsInState;
    private bool lastWon;
    private bool endCounted = true;
    private readonly bool logChanges;

    /// <summary>A bot for <paramref name="customers"/> customers; its choices follow <paramref name="seed"/>.</summary>
    public AutoplayBot(int customers, int seed)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(customers, 1);
        Customers = customers;
        random = Rng.Fixed(seed);
        // Its own stream, so visits to the shops do not shift how the customers are played.
        visits = new SalonVisits(Rng.Fixed(unchecked(seed * 31) + 7));
    }

    /// <summary>What the bot did between customers: decorations bought, shop visits, designs taken or turned down, gift boxes opened.</summary>
    public SalonVisits Visits => visits;

    /// <summary>The backend the keys come from (a window's); none leaves every key up.</summary>
    public IInputBackend? Inner { get; set; }

    /// <summary>How many customers to play.</summary>
    public int Customers { get; }

    /// <summary>Customers played to their end so far (won or lost, the earning screens done).</summary>
    public int Played { get; private set; }

    /// <summary>Wins among them.</summary>
    public int Won { get; private set; }

    /// <summary>Whether every customer is played: the last one's end and earning screens are done.</summary>
    public bool Finished => Played >= Customers;

    /// <summary>The longest any one state may last before the bot calls itself stuck, in frames.</summary>
    public int StuckFrames { get; init; } = 60 * 90;

    /// <summary>
    /// Whether the bot found itself unable to go on: a state that did not change for <see cref="StuckFrames"/>
    /// frames and as many sixtieths of a second on the unscaled clock. Both must pass, because an uncapped
    /// window runs hundreds of frames a second while a rewarded video or a countdown takes its real time.
    /// </summary>
    public bool Stuck => framesInState > StuckFrames && secondsInState * 60f > StuckFrames;

    /// <summary>What the game showed when the bot last saw it change: the lifecycle state and the stage played.</summary>
    public string Where => lastStage >= 0 ? FormattableString.Invariant($"{lastState}, stage {lastStage}") : lastState.ToString();

    /// <summary>The longest strip the bot lays, as a share of the window's height; shorter strips take more pulls.</summary>
    public float StripShare { get; init; } = 0.5f;

    /// <summary>The share of pulls made slowly (the rest are quick); a slow pull hurts more.</summary>
    public float SlowPullShare { get; init; } = 0.25f;

    /// <summary>Whether every change of state or stage goes to the log with its frame (to find a moment to look at), and every economy screen as it comes up.</summary>
    public bool LogChanges
    {
        get => logChanges;
        init
        {
            logChanges = value;
            visits.Shown = value ? static name => Log.Write(FormattableString.Invariant($"Autoplay: frame {Time.FrameCount}, {name} up")) : null;
        }
    }

    /// <summary>Called when a customer starts (the lifecycle enters the game).</summary>
    public Action? CustomerStarted { get; set; }

    /// <summary>Called when a customer ends: the number played so far and whether it was won.</summary>
    public Action<int, bool>? CustomerEnded { get; set; }

    /// <inheritdoc />
    public void Poll(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        // The bot's own looking and planning is not the game's: frame statistics leave its bytes out.
        var start = HarnessAllocations.Begin();
        try
        {
            Play(frame);
        }
        finally
        {
            HarnessAllocations.End(start);
        }
    }

    private void Play(InputFrame frame)
    {
        if (Inner != null)
        {
            Inner.Poll(frame);
        }
        else
        {
            Array.Clear(frame.Keys);
            frame.Scroll = 0;
        }
        Observe();
        visits.Observe();
        if (WatchAd())
        {
            // An advertisement covers the screen: hands off until it is gone.
            plan.Clear();
            planStillHolds = null;
            frame.PointerDelta = default;
            Array.Clear(frame.Buttons);
            last = last with { Down = false };
            return;
        }
        if (planStillHolds != null && !planStillHolds())
        {
            // What the gesture was for is over: lift the finger.
            plan.Clear();
            planStillHolds = null;
        }
        if (plan.Count == 0 && !Finished)
        {
            Decide();
        }
        var step = plan.Count > 0 ? plan.Dequeue() : last with { Down = false };
        if (plan.Count == 0)
        {
            planStillHolds = null;
        }
        frame.PointerDelta = step.Position - last.Position;
        frame.PointerPosition = step.Position;
        Array.Clear(frame.Buttons);
        frame.Buttons[0] = step.Down;
        last = step;
    }

    /// <summary>
    /// As a person would: an advertisement on screen is watched to its end, then closed with its close
    /// control (an unattended run closes it by itself). True while one is on screen.
    /// </summary>
    private bool WatchAd()
    {
        if (World.Current.Services.Ads is not LocalAdNetwork { Showing: { } ad } ads)
        {
            return false;
        }
        if (ad.Finished && !ads.AutoClose)
        {
            Log.Write($"Autoplay: watched the {(ad.Format == AdFormat.RewardedVideo ? "rewarded video" : "advertisement")} to its end and closed it");
            ads.Close();
        }
        return true;
    }

    private void Observe()
    {
        var state = GameBase.CurrentState;
        var stage = state == GameState.Game ? GAME.StateController?.ActiveState?.Id ?? -1 : -1;
        // A customer is over once the salon's main screen is back: the game stays in its end state
        // there until the next customer starts, and what the bot does there belongs to no customer.
        if (state == GameState.End && !endCounted && GAME.SCREEN_MANAGER?.ActiveScreen is MainScreen { GameObject.ActiveSelf: true })
        {
            EndCustomer();
        }
        if (state != lastState || stage != lastStage)
        {
            if (lastState == GameState.End && state != GameState.End && !endCounted)
            {
                EndCustomer();
            }
            if (lastState != GameState.Game && state == GameState.Game)
            {
                CustomerStarted?.Invoke();
            }
            if (lastState == GameState.Game && state == GameState.End)
            {
                endCounted = false;
                lastWon = GAME.IS_PLAYERWIN;
                Won += lastWon ? 1 : 0;
            }
            lastState = state;
            lastStage = stage;
            settle = state == GameState.Game ? SettleFrames : ReadFrames;
            if (logChanges)
            {
                Log.Write(FormattableString.Invariant($"Autoplay: frame {Time.FrameCount}, {Where}"));
            }
            framesInState = 0;
            secondsInState = 0f;
        }
        framesInState++;
        secondsInState += Time.UnscaledDeltaTime;
        if (settle > 0)
        {
            settle--;
        }
    }

    private void EndCustomer()
    {
        endCounted = true;
        Played++;
        CustomerEnded?.Invoke(Played, lastWon);
    }

    private void Decide()
    {
        if (settle > 0 || last.Down)
        {
            Wait(last.Down ? 1 : settle);
            return;
        }
        // Paused (the window lost focus), the bot presses RESUME like any onward button and plays on.
        if (GameBase.CurrentState == GameState.Game && GAME.StateController is { Paused: false, ActiveState: { } stage } && stage.IsActiveAndEnabled)
        {
            switch (stage)
            {
                case WaxState wax:
                    LayWax(wax);
                    return;
                case PullWaxState:
                    Pull(stage);
                    return;
                case SprayState spray:
                    Spray(spray);
                    return;
            }
        }
        if ((visits.Choose(Played) ?? ScreenButtons.Choose(buttons)) is { } button)
        {
            Tap(button);
            return;
        }
        Wait(10);
    }

    // A steady drag along the remaining hair, through a hair picked at random, along the way the hair lies.
    private void LayWax(WaxState wax)
    {
        var body = GAME.CharactersHandler?.ActiveCharacter?.BodyPart;
        var camera = wax.camera;
        if (body == null || camera == null || !RemainingHairOnScreen(body, camera))
        {
            Wait(10);
            return;
        }
        var seed = hairPoints[random.Next(hairPoints.Count)];
        var axis = MainAxis(hairPoints);
        var across = new Vector2(-axis.Y, axis.X);
        // Sizes go by the short side, as the interface and the framed body part do, so the bot plays alike in every shape.
        var band = ShortSide * 0.07f;
        float min = 0, max = 0;
        foreach (var p in hairPoints)
        {
            var d = p - seed;
            if (MathF.Abs(Vector2.Dot(d, across)) <= band)
            {
                var t = Vector2.Dot(d, axis);
                min = MathF.Min(min, t);
                max = MathF.Max(max, t);
            }
        }
        var margin = ShortSide * 0.03f;
        var longest = Screen.Height * StripShare;
        if (max - min > longest)
        {
            // A strip as long as an arm can reach in one go; the rest waits for the next one.
            var centre = random.NextSingle() * (max - min - longest);
            min += centre;
            max = min + longest;
        }
        var from = Clamp(seed + (axis * (min - margin)));
        var to = Clamp(seed + (axis * (max + margin)));
        if (random.Next(2) == 0)
        {
            (from, to) = (to, from);
        }
        var speed = Screen.Height * (0.012f + (random.NextSingle() * 0.006f));
        var frames = Math.Clamp((int)(Vector2.Distance(from, to) / speed), 8, 120);
        Press(from, 2);
        DragTo(from, to, frames);
        Release(2);
        planStillHolds = () => GAME.StateController?.ActiveState == wax;
    }

    // A pull: mostly quick, now and then slow, up and away over nearly half the window.
    private void Pull(GameStateModel stage)
    {
        var quick = random.NextSingle() >= SlowPullShare;
        var frames = quick ? 8 + random.Next(6) : 50 + random.Next(20);
        var start = new Vector2(Screen.Width * (0.35f + (random.NextSingle() * 0.3f)), Screen.Height * 0.25f);
        var end = Clamp(start + new Vector2(Screen.Width * ((random.NextSingle() * 0.2f) - 0.1f), Screen.Height * PullShare));
        Press(start, 1);
        DragTo(start, end, frames);
        Release(2);
        planStillHolds = () => GAME.StateController?.ActiveState == stage;
    }

    // The spray: the finger held over the skin, drawing slow circles until the customer is done.
    private void Spray(SprayState spray)
    {
        var body = GAME.CharactersHandler?.ActiveCharacter?.BodyPart;
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        if (body != null && spray.camera != null)
        {
            var s = spray.camera.WorldToScreenPoint(body.Transform.Position);
            if (s.Z > 0)
            {
                centre = Clamp(new Vector2(s.X, s.Y));
            }
        }
        var radius = ShortSide * 0.12f;
        Press(centre + new Vector2(radius, 0), 1);
        for (var i = 1; i <= 240; i++)
        {
            var a = i * 0.08f;
            plan.Enqueue(new PointerStep(Clamp(centre + (new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.6f) * radius)), true));
        }
        Release(2);
        planStillHolds = () => GAME.StateController?.ActiveState == spray && GameBase.CurrentState == GameState.Game;
    }

    private void Tap(Button button)
    {
        var rect = ((RectTransform)button.Transform).GetScreenRect();
        var at = rect.Center + new Vector2((random.NextSingle() - 0.5f) * rect.Width * 0.3f, (random.NextSingle() - 0.5f) * rect.Height * 0.3f);
        Hover(at, 3);
        Press(at, 3);
        Release(1);
        // Give the screen time to answer before looking again.
        Wait(20);
    }

    private bool RemainingHairOnScreen(BodyPartModel body, Camera camera)
    {
        hairPoints.Clear();
        var margin = ShortSide * 0.02f;
        foreach (var hair in body.Hairs)
        {
            if (hair.IsCollected || !hair.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            var s = camera.WorldToScreenPoint(hair.Transform.Position);
            if (s.Z > 0 && s.X > margin && s.X < Screen.Width - margin && s.Y > margin && s.Y < Screen.Height - margin)
            {
                hairPoints.Add(new Vector2(s.X, s.Y));
            }
        }
        return hairPoints.Count > 0;
    }

    // The direction the points spread most along (their covariance's main eigenvector).
    private static Vector2 MainAxis(List<Vector2> points)
    {
        var mean = Vector2.Zero;
        foreach (var p in points)
        {
            mean += p;
        }
        mean /= points.Count;
        float xx = 0, xy = 0, yy = 0;
        foreach (var p in points)
        {
            var d = p - mean;
            xx += d.X * d.X;
            xy += d.X * d.Y;
            yy += d.Y * d.Y;
        }
        var angle = 0.5f * MathF.Atan2(2 * xy, xx - yy);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    private static float ShortSide => Math.Min(Screen.Width, Screen.Height);

    private static Vector2 Clamp(Vector2 p)
    {
        var m = 4f;
        return new Vector2(Math.Clamp(p.X, m, Screen.Width - m), Math.Clamp(p.Y, m, Screen.Height - m));
    }

    private void Wait(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            plan.Enqueue(last with { Down = false });
        }
    }

    private void Hover(Vector2 at, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            plan.Enqueue(new PointerStep(at, false));
        }
    }

    private void Press(Vector2 at, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            plan.Enqueue(new PointerStep(at, true));
        }
    }

    private void DragTo(Vector2 from, Vector2 to, int frames)
    {
        for (var i = 1; i <= frames; i++)
        {
            // Ease in and out, as a hand speeds up and slows down.
            var t = (float)i / frames;
            t = t * t * (3 - (2 * t));
            plan.Enqueue(new PointerStep(Vector2.Lerp(from, to, t), true));
        }
    }

    private void Release(int frames)
    {
        var at = plan.Count > 0 ? plan.Last().Position : last.Position;
        for (var i = 0; i < frames; i++)
        {
            plan.Enqueue(new PointerStep(at, false));
        }
    }
}
