namespace Silkwax.Engine;

/// <summary>Which addresses the game may hand to the desktop: absolute http(s) addresses with a host, nothing else.</summary>
public static class UrlPolicy
{
    /// <summary>The address as it would be opened, or null when it is refused (with why).</summary>
    public static Uri? Check(string? url, out string reason)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "the address is empty";
            return null;
        }
        foreach (var c in url)
        {
            if (char.IsControl(c))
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
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"the scheme '{uri.Scheme}' is not http or https";
            return null;
        }
        if (string.IsNullOrEmpty(uri.Host))
        {
            reason = "the address has no host";
            return null;
        }
        reason = string.Empty;
        return uri;
    }
}
