namespace Trailhunt.Game;

/// <summary>The keyboard actions of play, each with one key the player can change (Settings, Controls).</summary>
public enum GameAction
{
    MoveForward, MoveBack, MoveLeft, MoveRight, Jump, Roll, Punch, Act, Sprint, Pause, CameraLeft, CameraRight,
}
