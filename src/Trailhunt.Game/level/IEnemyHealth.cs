namespace Trailhunt.Game;

/// <summary>The two health values an enemy's AI exposes to its health bar.</summary>
public interface IEnemyHealth
{
    float MaxHealth { get; }
    float CurrentHealth { get; }
}
