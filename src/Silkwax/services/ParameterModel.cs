namespace Silkwax;

/// <summary>One key-value pair of an attribution event.</summary>
public class ParameterModel
{
    /// <summary>Creates the pair.</summary>
    public ParameterModel(string key, string value)
    {
        Key = key;
        Value = value;
    }

    public string Key;

    public string Value;
}
