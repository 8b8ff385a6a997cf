namespace Farsight.Game;

/// <summary>View mode of the player camera. The sniper view is always first person and never auto-rotates.</summary>
public sealed class CameraControl : Farsight.Engine.Behaviour
{
    public bool thirdPerson;
    public bool rotating;
}
