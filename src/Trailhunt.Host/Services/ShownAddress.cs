using System.Text.RegularExpressions;

namespace Trailhunt.Host.Services;

/// <summary>
/// An address as the journal, the log and the messages show it: never its user information
/// (<c>user:password@</c>), which is a credential, nor its query, which may carry a key.
/// </summary>
public static partial class ShownAddress
{
    /// <summary>Scheme, host, port and path of <paramref name="address"/>.</summary>
    public static string Of(Uri address) =>
        address.IsAbsoluteUri
            ? address.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped)
            : OfText(address.OriginalString);

    /// <summary>A text that may not even be an address, with anything between "scheme://" and an "@" taken out.</summary>
    public static string OfText(string text) => UserInfo().Replace(text, "$1");

    /// <summary><paramref name="message"/> with the user information of <paramref name="address"/> taken out wherever it appears.</summary>
    public static string Scrub(string message, Uri address)
    {
        if (address.IsAbsoluteUri && address.UserInfo.Length > 0)
            message = message.Replace(address.UserInfo + "@", "", StringComparison.Ordinal);
        return OfText(message);
    }

    [GeneratedRegex(@"([A-Za-z][A-Za-z0-9+.\-]*://)[^/?#\s@]*@")]
    private static partial Regex UserInfo();
}
