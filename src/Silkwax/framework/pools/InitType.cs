namespace Varnik;

/// <summary>When a framework container starts its list: only when asked, or as its scene starts.</summary>
public enum InitType
{
    /// <summary>Only when its owner calls Initialize.</summary>
    Manually = 0,

    /// <summary>At the first frame of its scene.</summary>
    InitializeOnStart = 1,
}

/// <summary>Where a framework container takes its list from when it starts.</summary>
public enum InitFindType
{
    /// <summary>An empty list.</summary>
    No = 0,

    /// <summary>The list as it was filled before start.</summary>
    AddedInEditor = 1,

    /// <summary>The direct children of its scene object that carry the wanted component, in child order.</summary>
    FindChildsAutomaticly = 2,
}
