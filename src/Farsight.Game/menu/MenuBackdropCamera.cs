using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Circles the menu's backdrop camera slowly around a point of the city, in real time.</summary>
public sealed class MenuBackdropCamera : Behaviour
{
    public Vector3 centre;
    public float radius = 170f;
    public float height = 95f;
    public float lookHeight = 8f;
    public float degreesPerSecond = 3f;
    public float angle;

    protected override void OnLateUpdate()
    {
        angle = MathUtil.WrapAngle(angle + degreesPerSecond * Time.UnscaledDeltaTime);
        float a = float.DegreesToRadians(angle);
        Transform.Position = centre + new Vector3(MathF.Sin(a) * radius, height, MathF.Cos(a) * radius);
        Transform.LookAt(centre + new Vector3(0f, lookHeight, 0f));
    }
}
