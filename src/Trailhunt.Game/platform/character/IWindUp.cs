namespace Trailhunt.Game;

/// <summary>A character whose blow has a wind-up the rig shows, so the player sees it coming and can roll or strike first.</summary>
public interface IWindUp
{
    /// <summary>0..1 through the wind-up before the blow lands, or a negative value when not winding up.</summary>
    float WindUp { get; }
}
