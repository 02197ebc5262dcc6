using System.Globalization;
using Silkwax.Engine;
using Varnik.Source.UI;
using Varnik.Tutorial;

namespace Silkwax;

/// <summary>
/// The overlay while a customer is played: level, progress bar with its percentage, the customer's
/// portrait, the pain meter of the player's variant and the skip button (a rewarded advertisement
/// ends the customer as won).
/// </summary>
public class GameScreen : ScreenBaseModel
{
    /// <summary>A group-B pull at least this painful shows the faster-pull hint.</summary>
    public const float BeFasterAt = 0.6f;

    /// <summary>How far the progress bar moves toward its goal each frame.</summary>
    public const float Smoothing = 0.1f;

    /// <summary>The one game screen, set by <see cref="Initialize"/>.</summary>
    public static GameScreen? Screen { get => Statics.Screen; set => Statics.Screen = value; }

    /// <summary>"LEVEL " and the level.</summary>
    public Text? txtLevel;

    /// <summary>The progress percentage.</summary>
    public Text? txtProgress;

    /// <summary>The progress bar (fill 0 to 1).</summary>
    public Image? progressBar;

    /// <summary>The current customer's portrait.</summary>
    public Image? imgChar;

    /// <summary>The tutorial panel.</summary>
    public TutorialScreen? tutorialScreen;

    /// <summary>The pain meter outside group B.</summary>
    public PaintMeter? paintMeter;

    /// <summary>The pain meter of group B.</summary>
    public PaintMeter? paintMeter2;

    /// <summary>The hint urging faster pulls (group B).</summary>
    public GameObject? beFasterText;

    /// <summary>Where the progress bar is heading (0 to 1).</summary>
    public float targetValue;

    /// <summary>Snap the bar back to empty once it is nearly full.</summary>
    public bool resetBar;

    private float shownProgress = float.NaN;
    private int shownLanguage = -1;

    /// <summary>Publishes the screen and starts the tutorial for a player who has not finished it.</summary>
    public override void Initialize()
    {
        base.Initialize();
        Screen = this;
        if (!tutorialScreen)
        {
            return;
        }
        if (DataManager.Player.TutorialCompleted)
        {
            tutorialScreen!.GameObject.SetActive(false);
        }
        else
        {
            tutorialScreen!.onTutorialDone = RecordTutorialDone;
            tutorialScreen!.Initialize();
        }
    }

    /// <summary>The player has done the tutorial's last task: kept, so the panel never shows again.</summary>
    private static void RecordTutorialDone()
    {
        var player = DataManager.Player;
        player.TutorialCompleted = true;
        player.Save();
    }

    /// <inheritdoc/>
    public override void Show(Action? onShow)
    {
        base.Show(onShow);
        var player = DataManager.Player;
        if (player.TutorialCompleted && tutorialScreen)
        {
            tutorialScreen!.GameObject.SetActive(false);
        }
        if (txtLevel)
        {
            txtLevel!.Value = "LEVEL " + player.Level.ToString(CultureInfo.InvariantCulture);
        }
        if (player.AppRateShowCount == 0 && player.Level >= 2)
        {
            AppRater.OpenAppRateView();
            player.AppRateShowCount += 1;
        }
    }

    /// <summary>Hands a pull's pain (or the wax stage's first touch) to the meter of the player's variant.</summary>
    public void UpdatePainMeter(float value, bool isV1, bool showEmoji, bool addProgress)
    {
        if (isV1)
        {
            paintMeter?.UpdateMeter(value, showEmoji, addProgress);
            return;
        }
        paintMeter2?.UpdateMeter(value, showEmoji, addProgress);
        if (value >= BeFasterAt && addProgress && beFasterText)
        {
            beFasterText!.SetActive(true);
        }
    }

    /// <summary>The rating value of the selected meter.</summary>
    public float GetPainMeterValue(bool isV1) => (isV1 ? paintMeter : paintMeter2)?.GetValue(isV1) ?? 0;

    /// <summary>Empties the selected meter before a customer.</summary>
    public void ClearPainMeter(bool isV1) => (isV1 ? paintMeter : paintMeter2)?.ResetPainMeter();

    /// <summary>Sets the selected meter to perfect (a skipped customer).</summary>
    public void PainMeterSetPerfect(bool isV1) => (isV1 ? paintMeter : paintMeter2)?.SetPerfect();

    /// <summary>Shows the loaded customer's portrait.</summary>
    public void SetCharacterIcon(Sprite? picture)
    {
        if (imgChar)
        {
            imgChar!.Sprite = picture;
        }
        // The meters' faces are this customer's too.
        EmotionFace.SetPortrait(paintMeter?.characterAnimation?.GetComponent<Image>(), picture);
        EmotionFace.SetPortrait(paintMeter2?.characterAnimation?.GetComponent<Image>(), picture);
    }

    /// <summary>Moves the progress bar toward <paramref name="value"/>.</summary>
    public void UpdateProgressBar(float value) => targetValue = value;

    /// <summary>Asks the bar to snap back to empty once it is nearly full.</summary>
    public void ResetBar() => resetBar = true;

    /// <summary>The skip button: a rewarded advertisement finishes the customer as won.</summary>
    public void SkipLevel() => AdsController.Controller?.ShowReward(SkipLevelCallBack, "SkipLevel", null);

    /// <summary>The skip was paid for: the customer ends as won, marked as skipped.</summary>
    public void SkipLevelCallBack()
    {
        GAME.GAMEMANAGER?.SkipLevel();
        GAME.IsSkipLevel = true;
    }

    /// <summary>
    /// The percentage text for a progress of <paramref name="value"/>: the percent sign, then two decimals,
    /// held to 0–100 (the spray's last step overshoots 1, which read as 101.00).
    /// </summary>
    public static string ProgressText(float value) => Percent(value);

    /// <summary>A share as the percent sign and 0.00 to 100.00 in the language's fixed-point form.</summary>
    public static string Percent(float share)
    {
        var value = Mathx.Clamp01(float.IsNaN(share) ? 0 : share) * 100;
        Span<char> text = stackalloc char[48];
        text[0] = '%';
        // Made once per text: the bar's percentage is written every frame it moves.
        return value.TryFormat(text[1..], out var written, "f", GameText.Culture)
            ? RecurringTexts.Of(text[..(written + 1)])
            : "%" + value.ToString("f", GameText.Culture);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!progressBar)
        {
            return;
        }
        var fill = progressBar!.FillAmount;
        progressBar.FillAmount = fill + ((targetValue - fill) * Smoothing);
        if (txtProgress && (targetValue != shownProgress || shownLanguage != GameText.Version))
        {
            // Written only when the goal moves or the language changes (the settings over a paused
            // customer), so a steady frame builds no text.
            shownProgress = targetValue;
            shownLanguage = GameText.Version;
            txtProgress!.Value = ProgressText(targetValue);
        }
        if (progressBar.FillAmount >= 0.99f && resetBar)
        {
            resetBar = false;
            progressBar.FillAmount = 0;
            targetValue = 0;
        }
    }

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public GameScreen? Screen;
    }
}
