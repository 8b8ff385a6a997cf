using System.Numerics;
using System.Text;
using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>
/// The merged meshes of the variants shown on a joint, one per set of variant meshes: characters dressed
/// alike share one, so copies of it can be drawn together. Held weakly: a set nobody wears any more is
/// let go with the last character wearing it.
/// </summary>
static class MergedLooks
{
    static readonly Dictionary<string, WeakReference<Mesh>> merged = new();
    static readonly object gate = new();
    static int sweepAt = 256;

    /// <summary>
    /// The merge of <paramref name="pieces"/>, untinted and each at the origin of the merged mesh; made once per set of
    /// meshes. <paramref name="distant"/>: of their distant stand-ins (a piece without one gives its full mesh).
    /// </summary>
    public static Mesh Get(List<MeshRenderer> pieces, string name, bool distant = false)
    {
        var key = new StringBuilder(name);
        foreach (var p in pieces)
        {
            var mesh = Source(p, distant);
            key.Append(' ').Append(mesh.Id).Append('/').Append(mesh.Version);
        }
        string k = key.ToString();
        lock (gate)
        {
            if (merged.TryGetValue(k, out var weak) && weak.TryGetTarget(out var mesh)) return mesh;
            mesh = Merge(pieces, null, name, distant);   // the tints are white, so baking them in changes nothing
            merged[k] = new WeakReference<Mesh>(mesh);
            if (merged.Count >= sweepAt) Sweep();
            return mesh;
        }
    }

    /// <summary>
    /// One mesh of <paramref name="pieces"/> with their tints baked in, each placed by its world placement
    /// times <paramref name="toMerged"/> (null: each at the origin); <paramref name="distant"/> as for <see cref="Get"/>.
    /// </summary>
    public static Mesh Merge(List<MeshRenderer> pieces, Matrix4x4? toMerged, string name, bool distant = false)
    {
        var b = new MeshBuilder();
        foreach (var p in pieces)
            b.Append(Source(p, distant), toMerged is { } m ? p.Transform.LocalToWorld * m : Matrix4x4.Identity, p.Tint);
        return b.ToMesh(name);
    }

    static Mesh Source(MeshRenderer piece, bool distant) => distant && piece.DistantMesh is not null ? piece.DistantMesh : piece.Mesh;

    static void Sweep()
    {
        var dead = new List<string>();
        foreach (var (k, weak) in merged) if (!weak.TryGetTarget(out _)) dead.Add(k);
        foreach (var k in dead) merged.Remove(k);
        sweepAt = Math.Max(256, merged.Count * 2);
    }
}
