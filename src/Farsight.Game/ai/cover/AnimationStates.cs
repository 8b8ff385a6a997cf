namespace Farsight.Game;

/// <summary>Each value's name is a parameter of the cover shooter's animation set (bools, except the triggers Reload and Died).</summary>
public enum AnimationStates
{
    Idle = 0,
    Crouching = 1,
    Cover = 2,
    Sprint = 3,
    Firing = 4,
    FiringIdle = 5,
    WalkForward = 6,
    Reload = 7,
    StrafeLeft = 8,
    StrafeRight = 9,
    MoveForward = 10,
    MoveBackward = 11,
    OnLocomotion = 12,
    Died = 13,
    LowCover = 14,
}
