using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// A soft dark patch on the ground under a moving thing (a character, a car) so it sits on the street
/// rather than floating; the renderer has no real shadows. Drawn flat at the object's own height
/// (its feet or wheels) plus <see cref="Lift"/>, so put it on the object whose origin is on the ground.
/// </summary>
public sealed class BlobShadow : RenderComponent
{
    /// <summary>Half the patch's size along the object's right and forward, metres.</summary>
    public Vector2 Radius = new(0.45f, 0.45f);
    /// <summary>How dark the middle is, 0–1.</summary>
    public float Opacity = 0.45f;
    /// <summary>Metres above the object's origin, enough to stay clear of the ground's depth.</summary>
    public float Lift = 0.03f;

    internal override void Join(RenderWorld world) => world.blobShadows.Add(this);
    internal override void Leave(RenderWorld world) => world.blobShadows.Remove(this);
}
