namespace Farsight.Game;

/// <summary>
/// Movement and posture of the player. A sniper holds a fixed spot, so this is a set of flags that
/// the rifle reads; nothing here walks.
/// </summary>
public sealed class MovementController : Farsight.Engine.Behaviour
{
    public float inputX, inputY;
    public bool moving, crouched, prone, sprintActive, cancelSprint, jumping;
    public bool hideWeapon, climbing, holdingObject, inWater, lowerGunForSwim;
    public float fallingDistance;
    public float capsuleRadius = 0.4f;
    public float capsuleHeight = 1.8f;
}
