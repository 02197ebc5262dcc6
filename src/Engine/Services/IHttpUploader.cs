namespace Silkwax.Engine;

/// <summary>Sends a block of bytes to a server with an HTTP PUT (development tools only).</summary>
public interface IHttpUploader
{
    /// <summary>Starts the upload of <paramref name="body"/> to <paramref name="url"/>; the result arrives on the returned object.</summary>
    HttpUpload Put(string url, byte[] body);
}
