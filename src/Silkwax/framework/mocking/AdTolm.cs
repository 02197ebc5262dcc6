using Silkwax.Engine;

namespace Varnik.Mocking;

/// <summary>
/// An ad imitated on screen with a countdown, recording what happened in static flags (for trying a
/// screen's ad flow without an ad network). Nothing in the game's flow opens one.
/// </summary>
public class AdTolm : Component
{
    /// <summary>A doubled reward was granted (set by nothing here).</summary>
    public static bool AD_DOUBLED { get => Statics.AD_DOUBLED; set => Statics.AD_DOUBLED = value; }

    /// <summary>An imitated ad was opened.</summary>
    public static bool AD_STARTED { get => Statics.AD_STARTED; set => Statics.AD_STARTED = value; }

    /// <summary>An imitated ad reached its end or was cancelled.</summary>
    public static bool AD_ENDED { get => Statics.AD_ENDED; set => Statics.AD_ENDED = value; }

    /// <summary>An imitated ad was watched to its end.</summary>
    public static bool AD_WATCHED { get => Statics.AD_WATCHED; set => Statics.AD_WATCHED = value; }

    /// <summary>An imitated ad completed (set by nothing here).</summary>
    public static bool AD_COMPLATE { get => Statics.AD_COMPLATE; set => Statics.AD_COMPLATE = value; }

    /// <summary>An imitated ad was closed.</summary>
    public static bool AD_CLOSED { get => Statics.AD_CLOSED; set => Statics.AD_CLOSED = value; }

    /// <summary>Seconds of the countdown.</summary>
    public float maxCountDown = 5;

    /// <summary>The countdown runs.</summary>
    public bool isPlaying;

    /// <summary>Seconds into the countdown.</summary>
    public float timer;

    /// <summary>Clears every flag.</summary>
    public static void ResetDefaults()
    {
        AD_DOUBLED = false;
        AD_STARTED = false;
        AD_ENDED = false;
        AD_WATCHED = false;
        AD_COMPLATE = false;
        AD_CLOSED = false;
    }

    /// <summary>Starts the countdown and shows the mock.</summary>
    public virtual void Open()
    {
        timer = 0;
        isPlaying = true;
        GameObject.SetActive(true);
    }

    /// <summary>Stops and hides the mock.</summary>
    public virtual void Close()
    {
        isPlaying = false;
        GameObject.SetActive(false);
    }

    /// <summary>Reports a cancel, then stops and hides the mock.</summary>
    public virtual void Cancel()
    {
        OnActionCanceled();
        isPlaying = false;
        GameObject.SetActive(false);
    }

    /// <summary>The countdown reached its end.</summary>
    public virtual void OnActionDone()
    {
    }

    /// <summary>The ad was cancelled.</summary>
    public virtual void OnActionCanceled()
    {
    }

    /// <summary>Per-frame hook of the base (does nothing).</summary>
    protected virtual void BaseUpdate()
    {
    }

    /// <summary>Runs the countdown's end when the timer has passed it, starting the countdown over.</summary>
    protected void EndIfDue()
    {
        if (timer > maxCountDown)
        {
            timer = 0;
            OnActionDone();
        }
    }

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public bool AD_DOUBLED;
        public bool AD_STARTED;
        public bool AD_ENDED;
        public bool AD_WATCHED;
        public bool AD_COMPLATE;
        public bool AD_CLOSED;
    }
}

/// <summary>An imitated rewarded video: a countdown text, then a close control.</summary>
public class MockAd : AdTolm
{
    private static readonly string[] Numbers = Enumerable.Range(0, 100).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The close control's object.</summary>
    public GameObject? closeBtn;

    /// <summary>The countdown text.</summary>
    public Text? countDownText;

    /// <inheritdoc/>
    public override void Open()
    {
        AD_STARTED = true;
        showCountdown(true);
        base.Open();
    }

    /// <inheritdoc/>
    public override void Close()
    {
        AD_CLOSED = true;
        showCountdown(true);
        base.Close();
    }

    /// <inheritdoc/>
    public override void OnActionDone()
    {
        AD_ENDED = true;
        AD_WATCHED = true;
        showCountdown(false);
    }

    /// <inheritdoc/>
    public override void OnActionCanceled()
    {
        AD_ENDED = true;
        AD_WATCHED = false;
        showCountdown(false);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!isPlaying)
        {
            return;
        }
        timer += Time.DeltaTime;
        if (countDownText)
        {
            // Truncation toward zero, as the countdown has always read.
            var left = (int)(maxCountDown - timer);
            countDownText!.Value = left >= 0 && left < Numbers.Length ? Numbers[left] : left.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        EndIfDue();
    }

    private void showCountdown(bool countdown)
    {
        if (countDownText)
        {
            countDownText!.GameObject.SetActive(countdown);
        }
        closeBtn?.SetActive(!countdown);
    }
}

/// <summary>An imitated wait: a fill image shows progress, then it closes by itself.</summary>
public class MockWait : AdTolm
{
    /// <summary>The image whose fill shows progress.</summary>
    public Image? fillImg;

    /// <inheritdoc/>
    public override void Open()
    {
        AD_STARTED = true;
        base.Open();
    }

    /// <inheritdoc/>
    public override void Close()
    {
        AD_CLOSED = true;
        base.Close();
    }

    /// <inheritdoc/>
    public override void OnActionDone()
    {
        AD_ENDED = true;
        AD_WATCHED = true;
        Close();
    }

    /// <inheritdoc/>
    public override void OnActionCanceled()
    {
        AD_ENDED = true;
        AD_WATCHED = false;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!isPlaying)
        {
            return;
        }
        timer += Time.DeltaTime;
        if (fillImg)
        {
            fillImg!.FillAmount = maxCountDown > 0 ? timer / maxCountDown : 1;
        }
        EndIfDue();
    }
}
