namespace Trailhunt.Game;

/// <summary>
/// A text typed out one character at a time without making a new string per character: every prefix is
/// made once when typing starts. The text shown grows by one character per step, as if appended; when
/// something else changed the text meanwhile, the character is appended to what is shown.
/// </summary>
public sealed class TypedText
{
    readonly string full;
    readonly string[] prefixes;

    public TypedText(string text)
    {
        full = text ?? "";
        prefixes = new string[full.Length];
        for (int i = 0; i < full.Length; i++) prefixes[i] = full.Substring(0, i + 1);
    }

    public int Length => full.Length;

    /// <summary>What the text shows once character <paramref name="i"/> is added to <paramref name="shown"/>.</summary>
    public string With(int i, string shown) =>
        shown == (i == 0 ? "" : prefixes[i - 1]) ? prefixes[i] : shown + full[i];
}
