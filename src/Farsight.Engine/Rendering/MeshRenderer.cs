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
    /// <summary>Never moves after the scene is built, so static batching may merge it.</summary>
    public bool IsStatic;

    public override bool IsEnabledSelf => Enabled;
    /// <summary>Drawn this frame: enabled, on an active object, with a mesh.</summary>
    public bool IsVisible => Enabled && Mesh is not null && !IsDestroyed && Object.ActiveInHierarchy;
}
