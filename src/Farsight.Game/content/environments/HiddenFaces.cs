using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Environments;

/// <summary>
/// Picks out the triangles of the city that no camera can ever show, so the merged meshes leave them out:
/// faces shut inside a closed solid (a wall against a taller neighbour and the windows on it, the back of a
/// balcony slab against its wall, the underside of a box standing on the ground, one treetop inside another)
/// and faces turned away from every place a camera can be. A face that looks into a solid across a gap
/// narrower than <see cref="Gap"/> counts as shut in when the solid reaches <see cref="Margin"/> past its edges:
/// then only a camera inside that gap could see it. Where the solid ends with the face (two houses of one depth
/// side by side) the gap between them opens to the street, and the face stays to close it.
/// </summary>
internal sealed class HiddenFaces
{
    public const float Gap = 0.065f, Margin = 0.25f;
    const float Slack = 0.002f, Back = 0.02f, GridCell = 8f, BigSolid = 64f;

    readonly List<CityBox> boxes = new();
    readonly List<Plane[]> hulls = new();
    readonly List<CityBox> hullBounds = new();
    readonly List<CityBox> reach = new();
    // solids by the squares of ground they stand on; the few very big ones (the ground itself) apart
    Dictionary<(int, int), List<int>> grid;
    readonly List<int> big = new();

    /// <summary>A closed box: every face that could be seen from outside it is drawn.</summary>
    public void AddSolid(CityBox box)
    {
        boxes.Add(box);
        grid = null;
    }

    /// <summary>A closed convex solid given by its faces' planes (normals pointing out) and its bounds.</summary>
    public void AddSolid(Plane[] planes, CityBox bounds)
    {
        hulls.Add(planes);
        hullBounds.Add(bounds);
        grid = null;
    }

    /// <summary>A box that holds places a camera can be; faces turned away from all of them are hidden.</summary>
    public void AddReach(CityBox box) => reach.Add(box);

    /// <summary>The boxes that between them hold every place a camera can be.</summary>
    public IReadOnlyList<CityBox> Reach => reach;

    /// <summary>The planes of the faceted sphere <see cref="MeshBuilder.AddSphere"/> makes, for <see cref="AddSolid(Plane[], CityBox)"/>.</summary>
    public static Plane[] SpherePlanes(Vector3 center, float radius, int rings, int segments)
    {
        // the same corners the sphere is built from: rings of a profile turned about the vertical
        rings = Math.Max(2, rings); segments = Math.Max(3, segments);
        var profile = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float phi = MathF.PI * i / rings;
            profile[i] = new Vector2(radius * MathF.Sin(phi), -radius * MathF.Cos(phi));
        }
        profile[0].X = 0; profile[rings].X = 0;
        float step = MathF.Tau / segments;
        var planes = new List<Plane>();
        for (int k = 0; k < rings; k++)
            for (int i = 0; i < segments; i++)
            {
                var a0 = Ring(profile[k], i * step); var a1 = Ring(profile[k], (i + 1) * step);
                var b0 = Ring(profile[k + 1], i * step); var b1 = Ring(profile[k + 1], (i + 1) * step);
                var (p, q, r) = k == 0 ? (a0, b1, b0) : (a0, a1, b0);
                var n = Vector3.Cross(q - p, r - p);
                if (n.LengthSquared() < 1e-12f) continue;
                n = Vector3.Normalize(n);
                if (Vector3.Dot(n, p) < 0f) n = -n;
                planes.Add(new Plane(n, -Vector3.Dot(n, p + center)));
            }
        return planes.ToArray();
    }

    static Vector3 Ring(Vector2 rh, float angle) => new(rh.X * MathF.Cos(angle), rh.Y, -rh.X * MathF.Sin(angle));

    /// <summary>True when the triangle can never be seen: shut inside a solid, or turned away from every camera.</summary>
    public bool IsHidden(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-12f) return false;
        n /= len;
        return TurnedAway(n, a) || ShutIn(a, b, c, n);
    }

    bool TurnedAway(Vector3 n, Vector3 onFace)
    {
        if (reach.Count == 0) return false;
        float d = Vector3.Dot(n, onFace);
        foreach (var r in reach)
        {
            var min = r.Min; var max = r.Max;
            var far = new Vector3(n.X > 0f ? max.X : min.X, n.Y > 0f ? max.Y : min.Y, n.Z > 0f ? max.Z : min.Z);
            if (Vector3.Dot(n, far) > d + 0.01f) return false;
        }
        return true;
    }

    // how much of the face's span a box must cover beyond it, per axis: nothing across the face, the margin along it
    static Vector3 Across(Vector3 n)
    {
        var m = Math.Abs(n.X) >= Math.Abs(n.Y) && Math.Abs(n.X) >= Math.Abs(n.Z) ? Vector3.UnitX : Math.Abs(n.Y) >= Math.Abs(n.Z) ? Vector3.UnitY : Vector3.UnitZ;
        return (Vector3.One - m) * Margin - m * Slack;
    }

    // Pushed out by the gap, the face lies in a solid. If the face is also part of a solid's own surface (pushed
    // back a little it lies in that one and not in the first), the first must reach the margin past its edges.
    bool ShutIn(Vector3 a, Vector3 b, Vector3 c, Vector3 n)
    {
        grid ??= BuildGrid();
        var front = n * Gap; var back = n * -Back;
        Vector3 fa = a + front, fb = b + front, fc = c + front, ba = a + back, bb = b + back, bc = c + back;
        var inset = Across(n);
        bool onSurface = false, covered = false, coveredPast = false;
        var list = grid.TryGetValue(Key(fa), out var l) ? l : null;
        for (int pass = 0; pass < 2; pass++)
        {
            var solids = pass == 0 ? list : big;
            if (solids is null) continue;
            foreach (int i in solids)
            {
                if (i >= boxes.Count)
                {
                    int h = i - boxes.Count;
                    if (Inside(hullBounds[h], fa) && Inside(hulls[h], fa) && Inside(hulls[h], fb) && Inside(hulls[h], fc)) return true;
                    continue;
                }
                var box = boxes[i];
                bool inFront = Inside(box, fa) && Inside(box, fb) && Inside(box, fc);
                if (inFront)
                {
                    covered = true;
                    // its underside needs no margin: the ground or roof it stands on closes the gap below
                    var min = box.Min + inset with { Y = -Slack }; var max = box.Max - inset;
                    if (Inside(min, max, fa) && Inside(min, max, fb) && Inside(min, max, fc)) coveredPast = true;
                }
                else if (Inside(box, ba) && Inside(box, bb) && Inside(box, bc)) onSurface = true;
            }
        }
        return onSurface ? coveredPast : covered;
    }

    /// <summary>True when <paramref name="p"/> lies inside one of the solids (where no camera goes).</summary>
    public bool IsInsideSolid(Vector3 p)
    {
        grid ??= BuildGrid();
        if (grid.TryGetValue(Key(p), out var list))
            foreach (int i in list)
                if (InsideSolid(i, p)) return true;
        foreach (int i in big)
            if (InsideSolid(i, p)) return true;
        return false;
    }

    bool InsideSolid(int i, Vector3 p)
        => i < boxes.Count ? Inside(boxes[i], p) : Inside(hullBounds[i - boxes.Count], p) && Inside(hulls[i - boxes.Count], p);

    static bool Inside(CityBox box, Vector3 p) => Inside(box.Min - new Vector3(Slack), box.Max + new Vector3(Slack), p);

    static bool Inside(Vector3 min, Vector3 max, Vector3 p)
        => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;

    static bool Inside(Plane[] planes, Vector3 p)
    {
        foreach (var plane in planes) if (Vector3.Dot(plane.Normal, p) + plane.D > -Slack) return false;
        return true;
    }

    static (int, int) Key(Vector3 p) => ((int)MathF.Floor(p.X / GridCell), (int)MathF.Floor(p.Z / GridCell));

    Dictionary<(int, int), List<int>> BuildGrid()
    {
        var g = new Dictionary<(int, int), List<int>>();
        big.Clear();
        void Add(CityBox box, int index)
        {
            if (box.Size.X > BigSolid && box.Size.Z > BigSolid) { big.Add(index); return; }
            // padded so a face is found in the square of its pushed-out corner whichever way it was pushed
            var pad = new Vector3(Gap + Back + Slack);
            var (x0, z0) = Key(box.Min - pad); var (x1, z1) = Key(box.Max + pad);
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    if (!g.TryGetValue((x, z), out var list)) g[(x, z)] = list = new List<int>();
                    list.Add(index);
                }
        }
        for (int i = 0; i < boxes.Count; i++) Add(boxes[i], i);
        for (int i = 0; i < hulls.Count; i++) Add(hullBounds[i], boxes.Count + i);
        return g;
    }

    /// <summary>
    /// The meshes of <paramref name="source"/> without its hidden triangles, each with at most
    /// <paramref name="maxVertices"/> vertices. With <paramref name="cellOf"/>, the lowest and highest triangle of
    /// each merge cell stay, so every merged piece keeps the height range its ground shading is worked out from.
    /// </summary>
    public List<Mesh> Keep(MeshBuilder source, Func<Vector3, (int, int)> cellOf = null, string name = null,
        int maxVertices = MeshBuilder.MaxVerticesPerMesh)
    {
        var mesh = source.ToMesh();
        var pos = mesh.Positions; var idx = mesh.Indices;
        int count = idx.Length / 3;
        var keep = new bool[count];
        for (int t = 0; t < count; t++)
            keep[t] = !IsHidden(pos[idx[t * 3]], pos[idx[t * 3 + 1]], pos[idx[t * 3 + 2]]);
        if (cellOf is not null) KeepCellExtremes(pos, idx, keep, cellOf);
        return Split(mesh, keep, name, maxVertices);
    }

    static void KeepCellExtremes(Vector3[] pos, int[] idx, bool[] keep, Func<Vector3, (int, int)> cellOf)
    {
        var lowest = new Dictionary<(int, int), (float y, int t)>();
        var highest = new Dictionary<(int, int), (float y, int t)>();
        for (int t = 0; t < keep.Length; t++)
        {
            var a = pos[idx[t * 3]]; var b = pos[idx[t * 3 + 1]]; var c = pos[idx[t * 3 + 2]];
            // the cell is picked from the triangle's centre worked out as the merge does it
            var cell = cellOf((a + b + c) / 3f);
            float lo = MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), hi = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
            if (!lowest.TryGetValue(cell, out var l) || lo < l.y || (lo == l.y && keep[t] && !keep[l.t])) lowest[cell] = (lo, t);
            if (!highest.TryGetValue(cell, out var h) || hi > h.y || (hi == h.y && keep[t] && !keep[h.t])) highest[cell] = (hi, t);
        }
        foreach (var (_, t) in lowest.Values) keep[t] = true;
        foreach (var (_, t) in highest.Values) keep[t] = true;
    }

    // the kept triangles in order, in pieces small enough for 16-bit indices; corners stay shared within a piece
    static List<Mesh> Split(Mesh mesh, bool[] keep, string name, int maxVertices)
    {
        var pos = mesh.Positions; var nor = mesh.Normals; var col = mesh.Colors; var idx = mesh.Indices;
        var result = new List<Mesh>();
        var map = new int[pos.Length];
        var stamp = new int[pos.Length];
        int piece = 1;
        var p = new List<Vector3>(); var n = new List<Vector3>(); var c = new List<Color>(); var kept = new List<int>();
        void Flush()
        {
            if (kept.Count == 0) return;
            var m = new Mesh(name is null ? null : $"{name} {result.Count}");
            m.Set(p.ToArray(), n.ToArray(), kept.ToArray(), c.ToArray());
            result.Add(m);
            p.Clear(); n.Clear(); c.Clear(); kept.Clear();
            piece++;
        }
        for (int t = 0; t < keep.Length; t++)
        {
            if (!keep[t]) continue;
            int fresh = 0;
            for (int k = 0; k < 3; k++) if (stamp[idx[t * 3 + k]] != piece) fresh++;
            if (p.Count + fresh > maxVertices) Flush();
            for (int k = 0; k < 3; k++)
            {
                int v = idx[t * 3 + k];
                if (stamp[v] != piece)
                {
                    stamp[v] = piece; map[v] = p.Count;
                    p.Add(pos[v]); n.Add(nor[v]); c.Add(col.Length > 0 ? col[v] : Color.White);
                }
                kept.Add(map[v]);
            }
        }
        Flush();
        return result;
    }
}
