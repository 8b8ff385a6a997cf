using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Environments;

/// <summary>A place and a heading in the city (yaw in degrees, 0 = facing +Z).</summary>
public readonly record struct CitySpot(Vector3 Position, float Yaw)
{
    public Quaternion Rotation => MathUtil.FromEulerDegrees(0, Yaw, 0);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>A spot at <paramref name="position"/> turned to face <paramref name="target"/> (level).</summary>
    public static CitySpot Facing(Vector3 position, Vector3 target)
    {
        var d = target - position;
        return new CitySpot(position, float.RadiansToDegrees(MathF.Atan2(d.X, d.Z)));
    }
}
