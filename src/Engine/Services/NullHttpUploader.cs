namespace Silkwax.Engine;

/// <summary>No network in this run: every upload fails at once with a message saying so.</summary>
internal sealed class NullHttpUploader : IHttpUploader
{
    public static readonly NullHttpUploader Instance = new();

    /// <inheritdoc/>
    public HttpUpload Put(string url, byte[] body) => HttpUpload.Failed("No HTTP uploader in this run.");
}
