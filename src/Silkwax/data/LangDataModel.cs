/*
 * Holds one language's interface texts as a record whose single static form describes how it is
 * both written and decoded. CreateDefault makes a new English instance, and the explicit interface
 * members supply the class and the values when it is encoded.
 */
using Silkwax.Engine;

namespace Silkwax;

/// <summary>User-interface texts of one language.</summary>
public class LangDataModel : INrbfObject
{
    /// <summary>
    /// The call order is the stored order, and nameof ties the stored name to the property:
    /// COIN_TEXT is stored as &lt;COIN_TEXT&gt;k__BackingField, so renaming it changes the format.
    /// No member has a default here, so SetDefaults would change nothing; the English texts come
    /// from CreateDefault.
    /// </summary>
    internal static readonly RecordForm<LangDataModel> Form = new RecordForm<LangDataModel>(nameof(LangDataModel), static () => new())
        .Property(nameof(ACHVT_TEXT), StoredTypes.String, static r => r.ACHVT_TEXT, static (r, v) => r.ACHVT_TEXT = v)
        .Property(nameof(COIN_TEXT), StoredTypes.String, static r => r.COIN_TEXT, static (r, v) => r.COIN_TEXT = v)
        .Property(nameof(TAP_OPEN_TEXT), StoredTypes.String, static r => r.TAP_OPEN_TEXT, static (r, v) => r.TAP_OPEN_TEXT = v)
        .Property(nameof(TOTAL_TEXT), StoredTypes.String, static r => r.TOTAL_TEXT, static (r, v) => r.TOTAL_TEXT = v)
        .Property(nameof(DAYS_TEXT), StoredTypes.String, static r => r.DAYS_TEXT, static (r, v) => r.DAYS_TEXT = v)
        .Property(nameof(DO_TEXT), StoredTypes.String, static r => r.DO_TEXT, static (r, v) => r.DO_TEXT = v)
        .Property(nameof(TUTOR_DESCS_TXT), StoredTypes.StringList, static r => r.TUTOR_DESCS_TXT, static (r, v) => r.TUTOR_DESCS_TXT = v);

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

    /// <summary>
    /// The first access freezes the form; declaring another member after that throws
    /// InvalidOperationException.
    /// </summary>
    NrbfClass INrbfObject.NrbfClass => Form.Class;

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

    /// <summary>
    /// Walks the same frozen member list that the class was made from, so values follow the
    /// declared order.
    /// </summary>
    void INrbfObject.WriteNrbfMembers(NrbfWriter writer) => Form.WriteMembers(this, writer);
}
