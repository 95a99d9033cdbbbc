using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Host.Services;

/// <summary>
/// A banner or MREC view: its settings (kept from before it is created) and its objects on the overlay.
/// Sizes and points are density-independent units.
/// </summary>
internal sealed class AdView(AdFormatKind kind, float widthDp, float heightDp, AdViewPosition position)
{
    public readonly AdFormatKind Kind = kind;
    public float WidthDp = widthDp;
    public readonly float HeightDp = heightDp;
    public AdViewPosition Position = position;

    /// <summary>Placed with its top-left corner at (X, Y) instead of at <see cref="Position"/>.</summary>
    public bool AtPoint;
    public float X, Y;

    public bool Created;
    public bool Visible;
    public string Placement = "";
    public Color Background = new(0f, 0f, 0f, 0f);
    public readonly Dictionary<string, string> Extra = new(StringComparer.Ordinal);

    /// <summary>The revenue of the creative now held has been reported (one impression per creative).</summary>
    public bool ImpressionPaid;

    /// <summary>Bumped by every show and hide; a refresh timer with a stale token has been cancelled.</summary>
    public int RefreshToken;

    public GameObject? Root;
    public Image? BackgroundImage;
    public GameObject? Creative;
    public Text? Label;
    public string LabelText = "";
}
