using Silkwax.Engine;

namespace Silkwax;

/// <summary>User-interface texts of one language.</summary>
public class LangDataModel : INrbfObject
{
    private static readonly NrbfClass Stored = StoredForm.Class(nameof(LangDataModel),
        StoredForm.Member(StoredForm.Backing(nameof(ACHVT_TEXT)), StoredForm.String),
        StoredForm.Member(StoredForm.Backing(nameof(COIN_TEXT)), StoredForm.String),
        StoredForm.Member(StoredForm.Backing(nameof(TAP_OPEN_TEXT)), StoredForm.String),
        StoredForm.Member(StoredForm.Backing(nameof(TOTAL_TEXT)), StoredForm.String),
        StoredForm.Member(StoredForm.Backing(nameof(DAYS_TEXT)), StoredForm.String),
        StoredForm.Member(StoredForm.Backing(nameof(DO_TEXT)), StoredForm.String),
        StoredForm.Member(StoredForm.Backing(nameof(TUTOR_DESCS_TXT)), NrbfClass.StringList.MemberType));

    /// <summary>The achievements title.</summary>
    public string? ACHVT_TEXT { get; set; }

    /// <summary>The coin label.</summary>
    public string? COIN_TEXT { get; set; }

    /// <summary>The hint on a closed chest.</summary>
    public string? TAP_OPEN_TEXT { get; set; }

    /// <summary>The total label.</summary>
    public string? TOTAL_TEXT { get; set; }

    /// <summary>The suffix after a day count.</summary>
    public string? DAYS_TEXT { get; set; }

    /// <summary>The prefix before a task.</summary>
    public string? DO_TEXT { get; set; }

    /// <summary>The tutorial's texts in order.</summary>
    public List<string> TUTOR_DESCS_TXT { get; set; } = [];

    NrbfClass INrbfObject.NrbfClass => Stored;

    /// <summary>The English texts.</summary>
    public static LangDataModel CreateDefault() => new()
    {
        ACHVT_TEXT = "Achievements",
        COIN_TEXT = "Coin",
        TAP_OPEN_TEXT = "Tap for open",
        TOTAL_TEXT = "Total",
        DAYS_TEXT = " Days",
        DO_TEXT = "Do ",
        TUTOR_DESCS_TXT = ["Tutorial text 1", "Tutorial text 2", "Tutorial text 3"],
    };

    void INrbfObject.WriteNrbfMembers(NrbfWriter writer)
    {
        writer.WriteString(ACHVT_TEXT);
        writer.WriteString(COIN_TEXT);
        writer.WriteString(TAP_OPEN_TEXT);
        writer.WriteString(TOTAL_TEXT);
        writer.WriteString(DAYS_TEXT);
        writer.WriteString(DO_TEXT);
        writer.WriteStringList(TUTOR_DESCS_TXT);
    }

    internal static LangDataModel FromStored(StoredObject stored) => new()
    {
        ACHVT_TEXT = stored.String(StoredForm.Backing(nameof(ACHVT_TEXT))),
        COIN_TEXT = stored.String(StoredForm.Backing(nameof(COIN_TEXT))),
        TAP_OPEN_TEXT = stored.String(StoredForm.Backing(nameof(TAP_OPEN_TEXT))),
        TOTAL_TEXT = stored.String(StoredForm.Backing(nameof(TOTAL_TEXT))),
        DAYS_TEXT = stored.String(StoredForm.Backing(nameof(DAYS_TEXT))),
        DO_TEXT = stored.String(StoredForm.Backing(nameof(DO_TEXT))),
        TUTOR_DESCS_TXT = stored.StringList(StoredForm.Backing(nameof(TUTOR_DESCS_TXT))) ?? [],
    };
}
