using System.Globalization;
using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax;

/// <summary>
/// The finished customer: one to three stars from the pain meter, the coins earned and a tripled amount
/// for a rewarded advertisement, the wheel-spin progress, and stars counted toward keys. Its buttons pay
/// and lead on: the earning (or key) pop-up, then the super gift, the wheel spin or the next customer.
/// </summary>
public class EndScreen : ScreenBaseModel
{
    /// <summary>A rating above this earns three stars.</summary>
    public const float ThreeStarsAbove = 0.7f;

    /// <summary>A rating above this (up to <see cref="ThreeStarsAbove"/>) earns two stars.</summary>
    public const float TwoStarsAbove = 0.5f;

    /// <summary>Stars that make one key.</summary>
    public const int StarsPerKey = PlayerData.StarsPerKey;

    /// <summary>How far the bars move toward their values each frame.</summary>
    public const float Smoothing = 0.1f;

    /// <summary>The customer's rating bar.</summary>
    public Image? painlessMeterBar;

    /// <summary>The wheel-spin progress bar.</summary>
    public Image? wheelSpin;

    /// <summary>Star images; the first <see cref="earnedStar"/> show.</summary>
    public Image?[] stars = [];

    /// <summary>The rating as a percentage.</summary>
    public Text? txtPainlessMeter;

    /// <summary>The portrait on the win panel; plays "Happy" or "Angry".</summary>
    public Animator? characterAnim;

    /// <summary>The portrait on the lose panel; plays "Angry".</summary>
    public Animator? loseCharacterAnim;

    /// <summary>Coins earned.</summary>
    public Text? txtEarning;

    /// <summary>Coins offered for the advertisement (three times the earning).</summary>
    public Text? txtDoubleEarning;

    /// <summary>The portrait on the win panel.</summary>
    public Image? imgCharacter;

    /// <summary>The portrait on the lose panel.</summary>
    public Image? imgLoseCharacter;

    /// <summary>The key pop-up.</summary>
    public EarningKeyScreen? earningKeyScreen;

    public SuperGiftScreen? superGiftScreen;

    /// <summary>The win panel.</summary>
    public GameObject? winEndScreen;

    /// <summary>The lose panel.</summary>
    public GameObject? loseEndScreen;

    /// <summary>The win panel's title.</summary>
    public Text? txtTitle;

    /// <summary>The title for one, two and three stars.</summary>
    public string[] titles = [];

    /// <summary>The rating read from the pain meter.</summary>
    public float progress;

    /// <summary>This customer's payment.</summary>
    public long earningValue;

    /// <summary>Stars earned (0 to 3).</summary>
    public int earnedStar;

    /// <summary>A key was earned on this show.</summary>
    public bool showEarnKey;

    /// <summary>The wheel counter as the bar shows it.</summary>
    public float wheelSpinCount;

    private float shownFill = float.NaN;

    /// <summary>The stars a rating of <paramref name="progress"/> earns.</summary>
    public static int StarsFor(float progress) => progress > ThreeStarsAbove ? 3 : progress > TwoStarsAbove ? 2 : 1;

    /// <summary>Rates the customer, shows the stars and the earnings and counts the stars toward a key.</summary>
    public override void Show(Action? onShow)
    {
        base.Show(onShow);
        var groupB = ABTestController.CheckGroup(ABTestGroups.B, 0);
        progress = GameScreen.Screen ? GameScreen.Screen!.GetPainMeterValue(!groupB) : 0;
        var portrait = GameScreen.Screen && GameScreen.Screen!.imgChar ? GameScreen.Screen.imgChar!.Sprite : null;
        EmotionFace.SetPortrait(imgCharacter, portrait);
        EmotionFace.SetPortrait(imgLoseCharacter, portrait);
        showEarnKey = false;
        earnedStar = 0;
        wheelSpinCount = 0;

        var starCount = StarsFor(progress);
        PlayFromStart(characterAnim, starCount == 1 ? "Angry" : "Happy");
        earnedStar = starCount;
        if (starCount - 1 < titles.Length)
        {
            SetText(txtTitle, titles[starCount - 1]);
        }
        for (var i = 0; i < stars.Length && i < earnedStar; i++)
        {
            Reveal(stars[i]?.GameObject);
        }

        if (groupB)
        {
            winEndScreen?.SetActive(GAME.IS_PLAYERWIN);
            loseEndScreen?.SetActive(!GAME.IS_PLAYERWIN);
            if (!GAME.IS_PLAYERWIN)
            {
                earnedStar = 0;
                progress = 0;
                PlayFromStart(loseCharacterAnim, "Angry");
            }
        }
        else
        {
            winEndScreen?.SetActive(true);
        }

        if (earnedStar == 3)
        {
            GameEffects.Of(GAME.PARTICLES)?.Celebrate();
        }

        earningValue = GAME.UpgradeController?.GetEarningValue(earnedStar) ?? 0;
        SetText(txtEarning, HelperManagers.ToCoinValues(earningValue));
        SetText(txtDoubleEarning, HelperManagers.ToCoinValues(CoinMath.Multiply(earningValue, 3)));

        var player = DataManager.Player;
        player.CollectedStars += earnedStar;
        if (player.CollectedStars >= StarsPerKey)
        {
            EarnKey();
        }
    }

    /// <summary>Three stars become one key.</summary>
    public void EarnKey()
    {
        var player = DataManager.Player;
        player.CollectedStars -= StarsPerKey;
        player.CollectedKey += 1;
        showEarnKey = true;
    }

    /// <summary>Clears the rating and the stars, then deactivates.</summary>
    public override void Disable()
    {
        progress = 0;
        shownFill = 0;
        if (painlessMeterBar)
        {
            painlessMeterBar!.FillAmount = 0;
        }
        SetText(txtPainlessMeter, "%0");
        var character = GAME.CharactersHandler?.ActiveCharacter;
        if (character)
        {
            character!.GameObject.SetActive(false);
        }
        foreach (var star in stars)
        {
            star?.GameObject.SetActive(false);
        }
        base.Disable();
    }

    /// <summary>The next-customer button: an interstitial unless skipped, the next level, then the payout and its pop-up.</summary>
    public void Reload()
    {
        var player = DataManager.Player;
        if (GAME.IsSkipLevel)
        {
            if (!player.TutorialCompleted)
            {
                player.TutorialCompleted = true;
            }
        }
        else
        {
            AdsController.Controller?.ShowInterstital();
        }
        // One payout per customer: the buttons refuse input until the next show.
        SetInteractable(false);
        player.RaiseLevel();
        if (showEarnKey)
        {
            GAME.UpdatePlayerCoin(earningValue, false, false, null);
            if (earningKeyScreen)
            {
                earningKeyScreen!.Show(Continue, null);
            }
            else
            {
                Continue();
            }
            return;
        }
        GAME.UpdatePlayerCoin(earningValue, true, false, Continue);
    }

    /// <summary>The advertisement button: three times the earning once the rewarded video is watched.</summary>
    public void DoubleEarning() => AdsController.Controller?.ShowReward(doubleEarningCallBack, "DoubleEarning", null);

    /// <summary>Opens the wheel spin.</summary>
    public void ShowWheelSpin() => GAME.SCREEN_MANAGER?.ShowScreen(ScreenIndex.WheelSpin, true);

    private void doubleEarningCallBack()
    {
        SetInteractable(false);
        DataManager.Player.RaiseLevel();
        GAME.UpdatePlayerCoin(CoinMath.Multiply(earningValue, 3), true, true, Continue);
    }

    /// <summary>After the pop-up: the super gift at three keys, else the wheel spin when its count is full (group C), else the next customer.</summary>
    private void Continue()
    {
        if (DataManager.Player.CollectedKey >= 3 && superGiftScreen)
        {
            superGiftScreen!.Show(null);
            return;
        }
        if (ABTestController.CheckGroup(ABTestGroups.C, 0) && GAME.WheelSpinCount == GAME.WheelSpinShowCount)
        {
            ShowWheelSpin();
            return;
        }
        GAME.GAMEMANAGER?.Reload();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (painlessMeterBar)
        {
            var fill = painlessMeterBar!.FillAmount;
            painlessMeterBar.FillAmount = fill + ((progress - fill) * Smoothing);
            var shown = painlessMeterBar.FillAmount;
            if (shown != shownFill)
            {
                shownFill = shown;
                SetText(txtPainlessMeter, GameScreen.Percent(shown));
            }
        }
        if (wheelSpin)
        {
            wheelSpin!.FillAmount = wheelSpinCount / GAME.WheelSpinShowCount;
        }
        wheelSpinCount += (GAME.WheelSpinCount - wheelSpinCount) * Smoothing;
    }

    private void SetInteractable(bool on)
    {
        if (InteractionGroup)
        {
            InteractionGroup!.Interactable = on;
        }
    }

    /// <summary>Shows a star (or key) and plays its pop-in from the start.</summary>
    internal static void Reveal(GameObject? item)
    {
        if (item == null)
        {
            return;
        }
        item.SetActive(true);
        PlayFromStart(item.GetComponent<Animator>(), ScreenAnimations.Intro);
    }

    internal static void PlayFromStart(Animator? player, string state)
    {
        if (player && player!.HasState(state))
        {
            player.Play(state, 0, 0);
        }
    }

    internal static void SetText(Text? text, string value)
    {
        if (text)
        {
            text!.Value = value;
        }
    }

    internal static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image)
        {
            image!.Sprite = sprite;
        }
    }
}
