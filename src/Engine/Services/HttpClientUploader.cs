using System.Net.Http.Headers;

namespace Silkwax.Engine;

/// <summary>Uploads with one shared <see cref="HttpClient"/>; only http(s) addresses, a 30-second limit, never throws into the game.</summary>
public sealed class HttpClientUploader : IHttpUploader, IDisposable
{
    private readonly HttpClient client;

    /// <summary>Creates an uploader with its own client.</summary>
    public HttpClientUploader()
        : this(new HttpClient { Timeout = TimeSpan.FromSeconds(30) })
    {
    }

    /// <summary>Creates an uploader over a given client (a test's handler).</summary>
    public HttpClientUploader(HttpClient client) => this.client = client;

    /// <inheritdoc/>
    public HttpUpload Put(string url, byte[] body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var uri = UrlPolicy.Check(url, out var reason);
        if (uri == null)
        {
            return HttpUpload.Failed($"Not uploading to '{url}': {reason}.");
        }
        var upload = new HttpUpload();
        _ = SendAsync(uri, body, upload);
        return upload;
    }

    /// <inheritdoc/>
    public void Dispose() => client.Dispose();

    private async Task SendAsync(Uri uri, byte[] body, HttpUpload upload)
    {
        try
        {
            using var content = new ByteArrayContent(body);
            content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
            using var response = await client.PutAsync(uri, content).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            upload.Complete(status, response.IsSuccessStatusCode ? null : $"HTTP/{response.Version} {status} {response.ReasonPhrase}");
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException)
        {
            upload.Complete(0, ex.Message);
        }
    }
}
