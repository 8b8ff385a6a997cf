using System.Numerics;

namespace Farsight.Engine;

/// <summary>Draws a mesh with a material at its object's placement, on the object's layer.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh Mesh;
    public Material Material;
    /// <summary>Multiplied with the material colour for this renderer alone (hit flashes, outfits).</summary>
    public Color Tint = Color.White;
    public bool Enabled = true;
    public bool CastShadows = true;
    /// <summary>
    /// Lit by point and spot lights as well as by the sun and sky. Off for big scenery whose lamps' light is painted
    /// on: a software renderer pays for every light on every pixel such a mesh covers.
    /// </summary>
    public bool ReceivesLights = true;
    /// <summary>
    /// A cheaper mesh drawn instead of <see cref="Mesh"/> wherever the renderer's box looks smaller than
    /// <see cref="DistantBelowPixels"/> on screen (it should fit the same box); none by default.
    /// </summary>
    public Mesh DistantMesh;
    public float DistantBelowPixels;
    /// <summary>Never moves after the scene is built, so static batching may merge it.</summary>
    public bool IsStatic;

    internal int listIndex = -1;
    RenderWorld joined;

    public override bool IsEnabledSelf => Enabled;
    /// <summary>Drawn this frame: enabled, on an active object, with a mesh.</summary>
    public bool IsVisible => Enabled && Mesh is not null && !IsDestroyed && Object.ActiveInHierarchy;

    /// <summary>
    /// The mesh to draw for a camera at <paramref name="eye"/> whose picture is <paramref name="screenHeight"/> pixels
    /// high with a vertical half-angle tangent of <paramref name="tanHalfFov"/>, given the renderer's world box.
    /// </summary>
    public Mesh MeshSeenFrom(Vector3 eye, float tanHalfFov, float screenHeight, Vector3 min, Vector3 max)
    {
        if (DistantMesh is null || DistantBelowPixels <= 0f) return Mesh;
        float across = Vector3.Distance(min, max);
        float distance = MathF.Max(Vector3.Distance(eye, (min + max) * 0.5f), 0.01f);
        return across / (distance * 2f * tanHalfFov) * screenHeight < DistantBelowPixels ? DistantMesh : Mesh;
    }

    /// <summary>The world-space box around the mesh at the object's current placement.</summary>
    public void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        if (Mesh is null) { min = max = Transform.Position; return; }
        Bounds.Transform(Mesh.BoundsMin, Mesh.BoundsMax, Transform.LocalToWorld, out min, out max);
    }

    protected internal override void OnActivated()
    {
        var world = Scene?.Services.Render;
        if (world is null || joined is not null) return;
        joined = world;
        world.meshRenderers.Add(this);
    }

    protected internal override void OnDeactivated()
    {
        joined?.meshRenderers.Remove(this);
        joined = null;
    }

    protected internal override void OnCopied() { joined = null; listIndex = -1; }
}
