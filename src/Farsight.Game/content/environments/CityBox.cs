using System.Numerics;

namespace Farsight.Game.Content.Environments;

/// <summary>An upright box of the city (a building, a rooftop block, a kerb): centre and full size.</summary>
public readonly record struct CityBox(Vector3 Center, Vector3 Size)
{
    public Vector3 Min => Center - Size * 0.5f;
    public Vector3 Max => Center + Size * 0.5f;
    public float Top => Center.Y + Size.Y * 0.5f;

    public static CityBox FromCorners(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public bool ContainsXZ(Vector3 p, float margin = 0f)
        => p.X >= Min.X - margin && p.X <= Max.X + margin && p.Z >= Min.Z - margin && p.Z <= Max.Z + margin;
}
