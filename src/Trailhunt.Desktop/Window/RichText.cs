using System.Text;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// Removes the markup the game's labels may carry (&lt;color=#ff0000&gt;, &lt;b&gt;, &lt;i&gt;, &lt;size=…&gt; and their
/// closing tags) so they are drawn as plain text; any other '&lt;' stays as written.
/// </summary>
internal static class RichText
{
    static readonly string[] PlainTags = { "b", "i", "u" };
    static readonly string[] ValueTags = { "color", "size" };

    public static string Strip(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var sb = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int end = text.IndexOf('>', i + 1);
                if (end > i && IsTag(text.AsSpan(i + 1, end - i - 1)))
                {
                    i = end + 1;
                    continue;
                }
            }
            sb.Append(text[i]);
            i++;
        }
        return sb.ToString();
    }

    static bool IsTag(ReadOnlySpan<char> inner)
    {
        bool closing = inner.Length > 0 && inner[0] == '/';
        if (closing) inner = inner[1..];
        int eq = inner.IndexOf('=');
        var name = eq >= 0 ? inner[..eq] : inner;
        foreach (var tag in PlainTags)
            if (eq < 0 && name.Equals(tag, StringComparison.OrdinalIgnoreCase)) return true;
        foreach (var tag in ValueTags)
            if (name.Equals(tag, StringComparison.OrdinalIgnoreCase) && (closing ? eq < 0 : eq > 0)) return true;
        return false;
    }
}
