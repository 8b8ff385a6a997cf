using System.Numerics;

namespace Farsight.Engine;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// A flat outline in the local XY plane pushed out along Z, from -depth/2 to +depth/2 — a simple
    /// way to get a stock, a grip or a roof gable from a drawn side view. The outline may be concave
    /// (no holes, no crossing edges) and may be given in either turning direction.
    /// </summary>
    public MeshBuilder AddExtrusion(ReadOnlySpan<Vector2> outline, float depth, Color color, Color? sideColor = null)
    {
        int n = outline.Length;
        if (n < 3) return this;
        var pts = new Vector2[n];
        outline.CopyTo(pts);
        if (SignedArea(pts) < 0) Array.Reverse(pts);
        float z0 = -depth * 0.5f, z1 = depth * 0.5f;
        var side = sideColor ?? color;
        for (int i = 0; i < n; i++)
        {
            var a = pts[i]; var b = pts[(i + 1) % n];
            AddQuad(new(a, z0), new(b, z0), new(b, z1), new(a, z1), side);
        }
        var tris = Triangulate(pts);
        for (int t = 0; t < tris.Count; t += 3)
        {
            Vector2 a = pts[tris[t]], b = pts[tris[t + 1]], c = pts[tris[t + 2]];
            AddTriangle(new(a, z1), new(b, z1), new(c, z1), color);
            AddTriangle(new(a, z0), new(c, z0), new(b, z0), color);
        }
        return this;
    }

    static float SignedArea(Vector2[] pts)
    {
        float area = 0;
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i]; var b = pts[(i + 1) % pts.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area * 0.5f;
    }

    /// <summary>Ear clipping of a counter-clockwise simple polygon; returns corner indices in threes.</summary>
    static List<int> Triangulate(Vector2[] pts)
    {
        var result = new List<int>();
        var remaining = new List<int>(pts.Length);
        for (int i = 0; i < pts.Length; i++) remaining.Add(i);
        int guard = pts.Length * pts.Length;
        while (remaining.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < remaining.Count; i++)
            {
                int ia = remaining[(i + remaining.Count - 1) % remaining.Count], ib = remaining[i], ic = remaining[(i + 1) % remaining.Count];
                Vector2 a = pts[ia], b = pts[ib], c = pts[ic];
                if (Cross(b - a, c - b) <= 1e-9f) continue;
                bool inside = false;
                foreach (int j in remaining)
                {
                    if (j == ia || j == ib || j == ic) continue;
                    if (InTriangle(pts[j], a, b, c)) { inside = true; break; }
                }
                if (inside) continue;
                result.Add(ia); result.Add(ib); result.Add(ic);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped && !DropStraightCorner(pts, remaining)) break;
        }
        if (remaining.Count == 3) { result.Add(remaining[0]); result.Add(remaining[1]); result.Add(remaining[2]); }
        return result;
    }

    // A corner on a straight edge is never an ear; leaving it out changes nothing in the shape.
    static bool DropStraightCorner(Vector2[] pts, List<int> remaining)
    {
        for (int i = 0; i < remaining.Count; i++)
        {
            Vector2 a = pts[remaining[(i + remaining.Count - 1) % remaining.Count]], b = pts[remaining[i]], c = pts[remaining[(i + 1) % remaining.Count]];
            if (MathF.Abs(Cross(b - a, c - b)) <= 1e-9f) { remaining.RemoveAt(i); return true; }
        }
        return false;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
        => Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;
}
