using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>
/// On a child of a joint: draws the shown variants that ride the joint (skin, face, hair, hat…) as one
/// mesh, so a character's head costs one draw instead of one per piece. The variants keep their own
/// renderers, switched off, so the selectors and everything that looks for the shown variant work as
/// before. Showing or hiding a variant asks for a new merge, made once at the end of that frame;
/// characters dressed alike share the merged mesh, so their heads still go out in one instanced draw. The variants'
/// distant stand-ins are merged the same way into the look's own stand-in.
/// </summary>
public sealed class JointLook : Behaviour
{
    /// <summary>Draws the merged mesh; sits at the joint's origin.</summary>
    public MeshRenderer output;
    /// <summary>The (switched-off) renderers of every variant merged here, in a fixed order; all of the output's material.</summary>
    public List<MeshRenderer> pieces = new();

    // the pieces in the mesh drawn now, and the pieces shown at the last look; copies get lists of their own
    List<MeshRenderer> merged = new();
    List<MeshRenderer> shown = new();

    /// <summary>Asks for a merge at the end of this frame (at once on a template, which has no frames).</summary>
    public void MarkChanged()
    {
        if (Object.IsTemplate) Rebuild();
        else Enabled = true;
    }

    protected override void OnLateUpdate()
    {
        Rebuild();
        Enabled = false;
    }

    /// <summary>
    /// Merges the variants shown now into <see cref="output"/> (nothing shown leaves it without a mesh). The
    /// same variants as last time keep the mesh as it is, so waking a character again makes no garbage.
    /// </summary>
    public void Rebuild()
    {
        if (output == null) return;
        shown.Clear();
        var joint = Transform.Parent;
        foreach (var piece in pieces)
            if (piece != null && piece.Mesh is not null && ShownUnder(piece.Object, joint)) shown.Add(piece);
        if (Same(shown, merged) && (shown.Count == 0) == (output.Mesh is null)) return;
        bool plain = true;
        foreach (var piece in shown) plain &= piece.Tint == Color.White && RestsOnJoint(piece.Transform, joint);
        output.Mesh = Merged(plain, distant: false);
        DistantLooks.Apply(output, Merged(plain, distant: true));
        (merged, shown) = (shown, merged);
    }

    Mesh Merged(bool plain, bool distant)
    {
        if (shown.Count == 0) return null;
        string name = distant ? Detail.Distant.Named(output.Object.Name) : output.Object.Name;
        return plain ? MergedLooks.Get(shown, name, distant) : MergedLooks.Merge(shown, output.Transform.WorldToLocal, name, distant);
    }

    static bool Same(List<MeshRenderer> a, List<MeshRenderer> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++) if (!ReferenceEquals(a[i], b[i])) return false;
        return true;
    }

    /// <summary>Active itself and every parent up to <paramref name="joint"/>, whether or not the character is.</summary>
    static bool ShownUnder(SceneObject obj, Transform joint)
    {
        for (var t = obj.Transform; t is not null && t != joint; t = t.Parent)
            if (!t.Object.ActiveSelf) return false;
        return true;
    }

    /// <summary>Placed exactly at the joint's origin (as the variants are built), so the merge depends on the meshes alone.</summary>
    static bool RestsOnJoint(Transform piece, Transform joint)
    {
        for (var t = piece; t is not null && t != joint; t = t.Parent)
            if (t.LocalPosition != Vector3.Zero || t.LocalRotation != Quaternion.Identity || t.LocalScale != Vector3.One) return false;
        return true;
    }
}
