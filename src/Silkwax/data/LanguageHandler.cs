namespace Silkwax;

/// <summary>
/// Owner of the language texts. Language data has no place in the data folder yet and no screen
/// reads it: the English texts can be built, but nothing stores or loads them.
/// </summary>
public class LanguageHandler
{
    /// <summary>The loaded texts; nothing loads any yet.</summary>
    public LangDataModel? Language;

    /// <summary>
    /// Builds the English texts (<see cref="LangDataModel.CreateDefault"/>, whatever <paramref name="language"/>
    /// names) and encodes them as a stored record; as language data has nowhere to be stored yet, reports
    /// false, writes nothing and leaves <see cref="Language"/> as it is.
    /// </summary>
    public bool BuildData(string language)
    {
        _ = StoredFile.Encode(LangDataModel.CreateDefault());
        return false;
    }

    /// <summary>Whether stored texts exist; never, as nothing stores them.</summary>
    public bool IsExsist() => false;

    /// <summary>Loads the texts of <paramref name="lang"/>; there are none to load.</summary>
    public void Load(string lang)
    {
    }

    /// <summary>Deletes stored texts; there are none.</summary>
    public void Delete()
    {
    }
}
