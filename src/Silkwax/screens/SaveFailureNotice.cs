using System.Text;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The main screen's notice that progress is not being kept: shown while a record's last save did not
/// land (something else stands at its file's name, the disk is full or read-only), naming the files and
/// why, and gone once they save again. Looks at the records every frame; builds its text only on a change.
/// </summary>
public class SaveFailureNotice : Component
{
    /// <summary>The first line of the notice, in the player's language.</summary>
    public static string Heading => GameText.Get("save.heading");

    // The reasons the file layer words itself, by the key of their words in the player's language;
    // any other reason is the system's own words and is shown as they stand.
    private static readonly Dictionary<string, string> ReasonKeys = new(StringComparer.Ordinal)
    {
        ["permission denied"] = "save.permission_denied",
        ["a name in the path is longer than the file system allows"] = "save.name_too_long",
        ["a folder is in its place"] = "save.folder_in_place",
        ["the disk is full"] = "save.disk_full",
        ["the disk is read-only"] = "save.read_only",
        ["the disk quota is used up"] = "save.quota",
    };

    // Past about this many characters two lines are drawn smaller than three would be.
    private const int LineLength = 38;

    /// <summary>What is shown while saving fails; hidden otherwise.</summary>
    public GameObject? body;

    /// <summary>The notice's words.</summary>
    public Text? txtProblem;

    // The problems the text was built from, one per record in the store's order.
    private readonly string?[] shown = new string?[4];
    private int shownLanguage = -1;

    /// <summary>The notice's text now, or null while every record saves.</summary>
    public string? Message { get; private set; }

    /// <inheritdoc/>
    protected override void OnEnable() => Refresh();

    /// <inheritdoc/>
    protected override void Update() => Refresh();

    /// <summary>Brings the notice up to date with the records' last saves.</summary>
    public void Refresh()
    {
        // A change of language words the notice anew.
        var changed = shownLanguage != GameText.Version;
        shownLanguage = GameText.Version;
        for (var i = 0; i < shown.Length; i++)
        {
            var problem = Record(i)?.SaveProblem;
            if (!string.Equals(problem, shown[i], StringComparison.Ordinal))
            {
                shown[i] = problem;
                changed = true;
            }
        }
        if (!changed)
        {
            return;
        }
        Message = Compose(shown);
        if (Message != null && txtProblem)
        {
            txtProblem!.Value = Message;
        }
        if (body)
        {
            body!.SetActive(Message != null);
        }
    }

    /// <summary>
    /// "Progress can't be saved:" and, a line each, every reason once with the files it stops
    /// ("game.dat, plv.dat: the disk is full"; a long one on two lines); null when there is no problem.
    /// </summary>
    internal static string? Compose(IReadOnlyList<string?> problems)
    {
        var reasons = new List<(string Reason, string Files)>();
        foreach (var problem in problems)
        {
            if (problem == null)
            {
                continue;
            }
            var colon = problem.IndexOf(": ", StringComparison.Ordinal);
            var file = colon < 0 ? problem : problem[..colon];
            var reason = colon < 0 ? "" : problem[(colon + 2)..];
            if (ReasonKeys.TryGetValue(reason, out var key))
            {
                reason = GameText.Get(key);
            }
            var at = reasons.FindIndex(r => r.Reason == reason);
            if (at < 0)
            {
                reasons.Add((reason, file));
            }
            else
            {
                reasons[at] = (reason, reasons[at].Files + ", " + file);
            }
        }
        if (reasons.Count == 0)
        {
            return null;
        }
        var text = new StringBuilder(Heading);
        foreach (var (reason, files) in reasons)
        {
            text.Append('\n').Append(files);
            if (reason.Length > 0)
            {
                // A long line would shrink the whole notice: the reason goes under its files instead.
                text.Append(files.Length + reason.Length + 2 > LineLength ? ":\n" : ": ").Append(reason);
            }
        }
        return text.ToString();
    }

    private static DataCore? Record(int index) => index switch
    {
        0 => DataManager.Game,
        1 => DataManager.Player,
        2 => DataManager.Settings,
        _ => DataManager.Shop,
    };
}
