using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// A blood decal that acts like a projector: once shown and placed, it looks along its forward for a
/// surface within <see cref="projectRange"/> and lays its splat there, facing out of the surface. With
/// no range, or no physics, the splat stays where the object is; with nothing in range it stays hidden.
/// </summary>
public sealed class BloodDecal : Behaviour
{
    public SceneObject splat;
    public float projectRange;
    public int projectMask = LayerMask.All;
    /// <summary>Lift off the surface so the splat does not flicker into it.</summary>
    public float surfaceOffset = 0.02f;

    bool placed;

    protected override void OnEnabled() => placed = false;

    // the bullet moves a decal right after showing it, so the projection waits for the late update
    protected override void OnLateUpdate()
    {
        if (placed || splat == null) return;
        placed = true;
        var physics = Services.Physics;
        if (projectRange <= 0f || physics is null)
        {
            splat.SetActive(true);
            return;
        }
        var t = Transform;
        if (physics.RayCast(t.Position, t.Forward, projectRange, projectMask, out var hit))
        {
            splat.Transform.SetParent(hit.Transform, true);
            splat.Transform.SetPositionAndRotation(hit.Point + hit.Normal * surfaceOffset, MathUtil.LookRotation(-hit.Normal, Vector3.UnitY));
            splat.SetActive(true);
        }
        else splat.SetActive(false);
    }
}
