namespace Trailhunt.Game;

/// <summary>
/// Object layers the characters use for their queries: punches look for enemies, enemy swings look for the
/// player, and the follow camera is blocked by the level's geometry but never by the characters themselves.
/// </summary>
public static class CharacterLayers
{
    public const int Default = 0;
    public const int Player = 8;
    public const int Enemy = 9;

    public const int PlayerMask = 1 << Player;
    public const int EnemyMask = 1 << Enemy;

    /// <summary>Everything but the characters.</summary>
    public const int CameraObstacles = ~(PlayerMask | EnemyMask);
}
