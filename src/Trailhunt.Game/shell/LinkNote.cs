using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Says where a link goes when nothing on this machine could open it (no browser opener): the note shows the
/// address for a few real seconds, so the press is never met with silence and the player can type it in.
/// </summary>
public sealed class LinkNote : TimedNote
{
    public Text? address;

    public LinkNote() => seconds = 5f;

    /// <summary>Opens <paramref name="url"/>; when no opener takes it, shows the address instead.</summary>
    public void Open(string url)
    {
        if (Application.OpenURL(url) || string.IsNullOrWhiteSpace(url) || !Alive.Is(note)) return;
        if (Alive.Is(address)) address!.Value = url;
        ShowNote();
    }
}
