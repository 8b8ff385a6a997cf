using System.Numerics;

namespace Farsight.Game;

/// <summary>
/// The ray cast the rifle and the scope use, first hit only. The scene provides it as a service
/// (<c>Services.Set&lt;IShotRaycaster&gt;</c>) over its physics world; without one, shots strike nothing.
/// </summary>
public interface IShotRaycaster
{
    bool Cast(Vector3 origin, Vector3 direction, float maxDistance, ShotMask mask, out ShotHit hit);
}
