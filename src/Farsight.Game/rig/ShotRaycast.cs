using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Reaches the scene's <see cref="IShotRaycaster"/>; a scene without one has nothing to hit.</summary>
public readonly struct ShotRaycast(EngineServices services)
{
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, ShotMask mask, out ShotHit hit)
    {
        hit = default;
        var caster = services?.Get<IShotRaycaster>();
        return caster is not null && caster.Cast(origin, direction, maxDistance, mask, out hit);
    }
}
