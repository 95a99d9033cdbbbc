namespace Trailhunt.Game.Assets;

/// <summary>The shape of a landscape layer.</summary>
public enum LayerKind
{
    Mountains,
    Hills,
    Mesas,
    Trees,
    Water,
}
