using System.Numerics;

namespace Farsight.Game.Tests.World;

/// <summary>
/// Lines of sight through a triangle soup drawn as the renderer draws it: a triangle blocks a line only where
/// its front faces the eye. Triangles are binned on the ground plane so a line only tests those along its way.
/// </summary>
sealed class TriangleSight
{
    const float Cell = 4f;
    readonly List<(Vector3 a, Vector3 b, Vector3 c, Vector3 n)> tris = new();
    readonly Dictionary<(int, int), List<int>> cells = new();
    int[] stamp = Array.Empty<int>();
    int tick;

    public void Add(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f) return;
        int index = tris.Count;
        tris.Add((a, b, c, Vector3.Normalize(n)));
        var min = Vector3.Min(a, Vector3.Min(b, c)); var max = Vector3.Max(a, Vector3.Max(b, c));
        for (int x = Key(min.X); x <= Key(max.X); x++)
            for (int z = Key(min.Z); z <= Key(max.Z); z++)
            {
                if (!cells.TryGetValue((x, z), out var list)) cells[(x, z)] = list = new List<int>();
                list.Add(index);
            }
    }

    static int Key(float v) => (int)MathF.Floor(v / Cell);

    /// <summary>True when a front face lies between <paramref name="eye"/> and <paramref name="target"/>.</summary>
    public bool Blocked(Vector3 eye, Vector3 target)
    {
        if (stamp.Length < tris.Count) stamp = new int[tris.Count];
        tick++;
        var d = target - eye;
        // walk the cells from the target back to the eye (what hides a face is usually right in front of it)
        var back = eye - target;
        int cx = Key(target.X), cz = Key(target.Z), ex = Key(eye.X), ez = Key(eye.Z);
        int sx = back.X > 0f ? 1 : -1, sz = back.Z > 0f ? 1 : -1;
        float tdx = MathF.Abs(back.X) > 1e-9f ? Cell / MathF.Abs(back.X) : float.MaxValue;
        float tdz = MathF.Abs(back.Z) > 1e-9f ? Cell / MathF.Abs(back.Z) : float.MaxValue;
        float tmx = MathF.Abs(back.X) > 1e-9f ? ((sx > 0 ? (cx + 1) * Cell : cx * Cell) - target.X) / back.X : float.MaxValue;
        float tmz = MathF.Abs(back.Z) > 1e-9f ? ((sz > 0 ? (cz + 1) * Cell : cz * Cell) - target.Z) / back.Z : float.MaxValue;
        while (true)
        {
            if (cells.TryGetValue((cx, cz), out var list))
                foreach (int i in list)
                {
                    if (stamp[i] == tick) continue;
                    stamp[i] = tick;
                    var (a, b, c, n) = tris[i];
                    if (Vector3.Dot(n, d) >= 0f) continue;
                    if (Hits(eye, d, a, b, c)) return true;
                }
            if (cx == ex && cz == ez) return false;
            if (tmx < tmz) { if (tmx > 1f) return false; tmx += tdx; cx += sx; }
            else { if (tmz > 1f) return false; tmz += tdz; cz += sz; }
        }
    }

    // Möller–Trumbore, for the open segment from eye to eye + d
    static bool Hits(Vector3 eye, Vector3 d, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a; var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var s = eye - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        float t = Vector3.Dot(e2, q) * inv;
        return t > 1e-4f && t < 1f - 1e-6f;
    }
}
