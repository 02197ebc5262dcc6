namespace Silkwax.Engine;

/// <summary>
/// One upload in flight. A routine polls <see cref="IsDone"/> each frame, then reads <see cref="Error"/>
/// (null on success) and <see cref="StatusCode"/>; nothing here blocks.
/// </summary>
public sealed class HttpUpload
{
    private volatile bool done;
    private string? error;
    private int statusCode;

    /// <summary>Whether the request has finished, one way or the other.</summary>
    public bool IsDone => done;

    /// <summary>The network or HTTP error text, or null when the server accepted the upload.</summary>
    public string? Error => done ? error : null;

    /// <summary>The HTTP status code, 0 when no response came.</summary>
    internal int StatusCode => done ? statusCode : 0;

    /// <summary>An upload that has already failed with <paramref name="why"/>.</summary>
    public static HttpUpload Failed(string why)
    {
        var upload = new HttpUpload();
        upload.Complete(0, why);
        return upload;
    }

    internal void Complete(int status, string? errorText)
    {
        statusCode = status;
        error = errorText;
        // Published last: readers that see IsDone see the fields.
        done = true;
    }
}
