namespace Silkwax.Engine;

/// <summary>
/// Which addresses the game may hand on: uploads take absolute http(s) addresses with a host; the
/// browser gets only absolute https addresses with a host and no user name, of a sane length.
/// </summary>
public static class UrlPolicy
{
    /// <summary>The longest address handed to the browser; store pages are far shorter.</summary>
    public const int MaxBrowserLength = 2048;

    /// <summary>An address for an upload, as it would be used, or null when it is refused (with why).</summary>
    public static Uri? Check(string? url, out string reason)
    {
        var uri = Parse(url, out reason);
        if (uri != null && uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"the scheme '{uri.Scheme}' is not http or https";
            return null;
        }
        return uri == null ? null : WithHost(uri, out reason);
    }

    /// <summary>An address for the desktop's browser, as it would be opened, or null when it is refused (with why).</summary>
    public static Uri? CheckForBrowser(string? url, out string reason)
    {
        if (url is { Length: > MaxBrowserLength })
        {
            reason = $"the address is longer than {MaxBrowserLength} characters";
            return null;
        }
        var uri = Parse(url, out reason);
        if (uri == null)
        {
            return null;
        }
        if (uri.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"the scheme '{uri.Scheme}' is not https";
            return null;
        }
        if (WithHost(uri, out reason) == null)
        {
            return null;
        }
        // "https://store.example.com@elsewhere.example" shows one host and opens another.
        if (uri.UserInfo.Length > 0)
        {
            reason = "the address carries a user name";
            return null;
        }
        if (uri.AbsoluteUri.Length > MaxBrowserLength)
        {
            reason = $"the address is longer than {MaxBrowserLength} characters once escaped";
            return null;
        }
        return uri;
    }

    private static Uri? WithHost(Uri uri, out string reason)
    {
        if (string.IsNullOrEmpty(uri.Host))
        {
            reason = "the address has no host";
            return null;
        }
        reason = string.Empty;
        return uri;
    }

    private static Uri? Parse(string? url, out string reason)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "the address is empty";
            return null;
        }
        foreach (var c in url)
        {
            if (char.IsControl(c) || c is '\u2028' or '\u2029')
            {
                reason = "the address holds control characters";
                return null;
            }
        }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            reason = "it is not an absolute address";
            return null;
        }
        reason = string.Empty;
        return uri;
    }
}
