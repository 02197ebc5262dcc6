namespace Silkwax;

/// <summary>How slots of one reward type are labelled.</summary>
public class WSViewProperties
{
    /// <summary>The slot's title.</summary>
    public string Title = string.Empty;

    public bool ShowTitle;

    /// <summary>Whether the number shows.</summary>
    public bool ShowValue;
}
