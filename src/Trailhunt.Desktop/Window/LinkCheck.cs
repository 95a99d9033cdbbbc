namespace Trailhunt.Desktop.Window;

/// <summary>
/// Decides whether a link may be handed to the desktop opener: only web and mail links, never anything
/// the opener could read as an option or that carries control characters.
/// </summary>
internal static class LinkCheck
{
    /// <summary>True with the link in its normalised form when it may be opened; false with the reason otherwise.</summary>
    public static bool IsOpenable(string? url, out string link, out string reason)
    {
        link = "";
        reason = "";
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "OpenURL called with an empty link; nothing opened.";
            return false;
        }
        foreach (var ch in url)
        {
            if (char.IsControl(ch))
            {
                reason = "Refused to open a link that contains control characters.";
                return false;
            }
        }
        url = url.Trim();
        if (url[0] == '-')
        {
            reason = $"Refused to open the link '{url}': it does not start with a web or mail address.";
            return false;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeMailto))
        {
            reason = $"Refused to open the link '{url}': only http, https and mailto links are opened.";
            return false;
        }
        link = uri.AbsoluteUri;
        return true;
    }
}
