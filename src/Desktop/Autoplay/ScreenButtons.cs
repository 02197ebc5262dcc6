using Silkwax.Engine;

namespace Silkwax.Desktop.Autoplay;

/// <summary>
/// Which button of the screen in front the bot presses to carry play on (resume, play, continue, claim, a
/// gift box, the wheel's spin, close), never one that plays an advertisement, opens a shop or changes a
/// setting (the bot's visits to the salon's shops are <see cref="SalonVisits"/>'). It reads a button as
/// a person reads it — by what it does when pressed, else by its name or caption.
/// </summary>
internal static class ScreenButtons
{
    // What pressing does, best first.
    private static readonly string[] Onward =
    [
        "StartGame", "Reload", "OnComplete", "NextLevel", "Continue", "Claim", "CompleteTask", "Close", "Hide",
    ];

    // Never pressed: advertisements (the more-games tile too: it opens a browser), shops, settings, spending.
    private static readonly string[] Avoided =
    [
        "Double", "Skip", "Ads", "Reward", "Shop", "Store", "Upgrade", "Sound", "Vibration", "FreeCoin", "Collect", "Wheel",
        "Settings", "Rate", "Privacy", "Link", "Url", "Watch", "Interact",
    ];

    // Names or captions that read as carrying on, best first.
    private static readonly string[] OnwardWords = ["Resume", "Play", "Tap", "Start", "Continue", "Next", "Claim", "GiftBox", "Spin", "Ok", "Close", "No"];

    /// <summary>The button to press now, or null when the screen offers none (or is still coming in).</summary>
    public static Button? Choose(List<Button> scratch)
    {
        ArgumentNullException.ThrowIfNull(scratch);
        scratch.Clear();
        scratch.AddRange(World.Current.FindObjectsOfType<Button>());
        Button? best = null;
        var bestRank = int.MaxValue;
        foreach (var b in scratch)
        {
            if (!Pressable(b))
            {
                continue;
            }
            var rank = Rank(b);
            if (rank < bestRank)
            {
                best = b;
                bestRank = rank;
            }
        }
        return best;
    }

    // The bot reads captions in English whatever language the game speaks: a caption from the tables by its English words.
    private static string EnglishCaption(Text text) =>
        text.GetComponent<LocalizedText>() is { } localized && GameLanguages.Table(GameLanguages.English).TryGet(localized.key, out var english)
            ? english
            : text.Value;

    /// <summary>Lower is better; <see cref="int.MaxValue"/> is never pressed.</summary>
    internal static int Rank(Button b)
    {
        var onClick = b.OnClick;
        for (var i = 0; i < onClick.PersistentCount; i++)
        {
            var method = onClick.GetPersistent(i).Method;
            if (Contains(Avoided, method))
            {
                return int.MaxValue;
            }
            var at = Array.IndexOf(Onward, method);
            if (at >= 0)
            {
                return at;
            }
        }
        var name = b.GameObject.Name;
        var caption = b.GetComponentsInChildren<Text>() is { Length: > 0 } texts ? EnglishCaption(texts[0]) : string.Empty;
        if (Contains(Avoided, name) || Contains(Avoided, caption))
        {
            return int.MaxValue;
        }
        for (var i = 0; i < OnwardWords.Length; i++)
        {
            if (name.Contains(OnwardWords[i], StringComparison.OrdinalIgnoreCase) || caption.Contains(OnwardWords[i], StringComparison.OrdinalIgnoreCase))
            {
                return Onward.Length + i;
            }
        }
        return int.MaxValue;
    }

    /// <summary>Whether a person could press <paramref name="b"/> now: it takes input, has come in fully and lies on the screen.</summary>
    /// <summary>
    /// Whether a button on the way onward (play, continue…) would take a click now, even while its screen
    /// is still fading in: the first frame this holds is the game's first interactive frame.
    /// </summary>
    internal static bool AnyTakesClick(World world)
    {
        foreach (var b in world.FindObjectsOfType<Button>())
        {
            if (b.IsInteractable() && b.Transform is RectTransform rt && Rank(b) < int.MaxValue)
            {
                CanvasGroup.GetEffective(b.Transform, out _, out var interactable, out var blocks);
                var r = rt.GetScreenRect();
                if (interactable && blocks && r.Width > 4 && r.Height > 4 && r.Center.X > 0 && r.Center.X < Screen.Width && r.Center.Y > 0 && r.Center.Y < Screen.Height)
                {
                    return true;
                }
            }
        }
        return false;
    }

    internal static bool Pressable(Button b)
    {
        if (!b.IsInteractable() || b.Transform is not RectTransform rt)
        {
            return false;
        }
        // A screen still fading in is not read yet.
        CanvasGroup.GetEffective(b.Transform, out var alpha, out _, out var blocks);
        if (alpha < 0.95f || !blocks)
        {
            return false;
        }
        var r = rt.GetScreenRect();
        return r.Width > 4 && r.Height > 4 && r.Center.X > 0 && r.Center.X < Screen.Width && r.Center.Y > 0 && r.Center.Y < Screen.Height;
    }

    private static bool Contains(string[] words, string text)
    {
        foreach (var w in words)
        {
            if (text.Contains(w, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }
}
