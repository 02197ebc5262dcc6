namespace Silkwax;

/// <summary>Which clock a time text is taken from.</summary>
public enum DateType
{
    /// <summary>Local time.</summary>
    Now = 0,

    /// <summary>Universal time.</summary>
    UTCNow = 1,
}
