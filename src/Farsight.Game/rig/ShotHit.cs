using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>The hit record of a shot's ray: point, surface normal, distance and the struck collider's object.</summary>
public struct ShotHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    /// <summary>The object carrying the struck collider (its tag, layer and place in the hierarchy).</summary>
    public SceneObject Object;
    public bool IsTrigger;
    /// <summary>The struck physics body, or null.</summary>
    public IShotBody Body;
}
