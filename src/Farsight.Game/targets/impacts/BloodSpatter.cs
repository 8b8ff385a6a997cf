using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Lays a growing pool of blood on the ground under a dead character.</summary>
public sealed class BloodSpatter : Behaviour
{
    public SceneObject bloodSpatterTemplate;
    /// <summary>The pool laid last.</summary>
    public SceneObject spawnedBloodSpatter;
    public LayerMask bloodSpatterMask = LayerMask.Everything;

    /// <summary>
    /// Casts straight down from 2 units above the character, up to 50 units; on ground of
    /// <see cref="bloodSpatterMask"/> lays a copy of the template just above the hit so it does not flicker.
    /// </summary>
    public void ShowBloodSpatter()
    {
        var physics = Services.Physics;
        if (physics is null || bloodSpatterTemplate is null) return;
        var from = Transform.Position + Vector3.UnitY * 2f;
        if (!physics.RayCast(from, -Vector3.UnitY, 50f, bloodSpatterMask, out var hit)) return;
        Log.Info(hit.Object.Name);
        var pool = Instantiate(bloodSpatterTemplate, hit.Point + new Vector3(0f, 0.01f, 0f), bloodSpatterTemplate.Transform.Rotation);
        pool.Transform.LocalScale = Vector3.Zero;
        pool.AddComponent<BloodPoolGrowth>();
        spawnedBloodSpatter = pool;
    }
}
