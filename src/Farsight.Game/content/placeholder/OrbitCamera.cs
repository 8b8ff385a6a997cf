using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Placeholder;

/// <summary>Slowly circles the menu camera around the city centre, in real time so a paused game still moves.</summary>
public sealed class OrbitCamera : Behaviour
{
    public Vector3 centre = new(0, 15, 0);
    public float degreesPerSecond = 6f;

    protected override void OnUpdate()
    {
        Transform.RotateAround(centre, Vector3.UnitY, degreesPerSecond * Time.UnscaledDeltaTime);
        Transform.LookAt(centre);
    }
}
