namespace Trailhunt.Game;

/// <summary>
/// Object layers the characters use for their queries: punches look for enemies, enemy swings look for the
/// player, and the follow camera is blocked by the level's geometry (camera-only props too) but never by the
/// characters themselves.
/// </summary>
public static class CharacterLayers
{
    public const int Default = 0;
    public const int Player = 8;
    public const int Enemy = 9;

    /// <summary>Props drawn without a body to walk into (a fenced lane's hammer frames) that still stop the camera.</summary>
    public const int CameraOnly = 10;

    public const int PlayerMask = 1 << Player;
    public const int EnemyMask = 1 << Enemy;
    public const int CameraOnlyMask = 1 << CameraOnly;

    /// <summary>What a character's body bumps into: everything but the camera-only props.</summary>
    public const int WalkMask = ~CameraOnlyMask;

    /// <summary>Everything but the characters.</summary>
    public const int CameraObstacles = ~(PlayerMask | EnemyMask);
}
