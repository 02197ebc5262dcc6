namespace Silkwax.Engine;

/// <summary>A file shipped with the game is missing or cannot be read; the host stops start-up with its message.</summary>
public sealed class MissingAssetException : Exception
{
    /// <summary>Creates the exception for <paramref name="assetName"/> at <paramref name="path"/>.</summary>
    public MissingAssetException(string assetName, string path, string? problem = null, Exception? inner = null)
        : base(problem == null
            ? $"Shipped asset '{assetName}' is missing (looked for {path})."
            : $"Shipped asset '{assetName}' ({path}) is broken: {problem}", inner)
    {
        AssetName = assetName;
        FilePath = path;
    }

    /// <summary>The resource name asked for ("sounds/pop.wav").</summary>
    internal string AssetName { get; }

    /// <summary>The file it was looked for at.</summary>
    internal string FilePath { get; }
}
