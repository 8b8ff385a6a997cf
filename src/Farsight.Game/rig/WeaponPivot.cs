using System.Numerics;

namespace Farsight.Game;

/// <summary>The node the rifle hangs from; carries the small animation offsets that the rifle adds to its angles.</summary>
public sealed class WeaponPivot : Farsight.Engine.Behaviour
{
    /// <summary>Extra yaw of the gun, degrees.</summary>
    public float animOffsetY;
    /// <summary>Extra roll of the gun, degrees.</summary>
    public float rollOffset;
    public Vector3 positionOffset;
}
