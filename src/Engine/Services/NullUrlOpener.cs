namespace Silkwax.Engine;

/// <summary>No desktop to open addresses on (headless runs, tests): each request is logged and refused.</summary>
public sealed class NullUrlOpener : IUrlOpener
{
    public static readonly NullUrlOpener Instance = new();

    /// <inheritdoc/>
    public bool Open(string url)
    {
        Log.Write($"Not opening '{url}': no URL opener in this run.");
        return false;
    }
}
