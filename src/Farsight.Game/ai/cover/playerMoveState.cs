namespace Farsight.Game;

/// <summary>What a cover-shooter's motor is doing (the enemy character is the "player" of its own motor).</summary>
public enum playerMoveState
{
    Move = 0,
    Idle = 1,
    Crouched = 2,
    StayIdle = 3,
    LowCover = 4,
}
