using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests.Models;

/// <summary>
/// A small picture of renderers as a camera far away sees them: looking along one direction without perspective,
/// at a given number of pixels per metre, unlit (each surface in its vertex colour times the tint), faces turned
/// away left out, and every pixel the average of a grid of samples, as the eye takes in a few-pixel figure.
/// Enough to tell whether swapping meshes changes what a player would see.
/// </summary>
sealed class FlatPicture
{
    const int Samples = 4;   // per pixel side
    public static readonly Color Backdrop = new(0.5f, 0.5f, 0.5f);

    readonly int width, height;
    readonly Vector3[] colour;     // per pixel, backdrop where nothing covers it
    readonly float[] coverage;     // per pixel, 0 to 1

    FlatPicture(int width, int height)
    {
        this.width = width;
        this.height = height;
        colour = new Vector3[width * height];
        coverage = new float[width * height];
    }

    /// <summary>
    /// Draws <paramref name="meshOf"/>(renderer) for every visible renderer, looking along <paramref name="forward"/>
    /// at the box round <paramref name="centre"/> of <paramref name="metres"/> on each side.
    /// </summary>
    public static FlatPicture Of(IEnumerable<MeshRenderer> renderers, Func<MeshRenderer, Mesh> meshOf, Vector3 forward,
        Vector3 centre, float metres, float pixelsPerMetre)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Normalize(Vector3.Cross(MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        int size = (int)MathF.Ceiling(metres * pixelsPerMetre);
        int n = size * Samples;
        float perSample = pixelsPerMetre * Samples;
        var depth = new float[n * n];
        var sampled = new Vector3[n * n];
        var hit = new bool[n * n];
        Array.Fill(depth, float.MaxValue);
        var corner = new Vector3[3];

        foreach (var r in renderers)
        {
            var mesh = r.IsVisible ? meshOf(r) : null;
            if (mesh is null) continue;
            var toWorld = r.Transform.LocalToWorld;
            var tint = r.Tint.ToVector3();
            var p = mesh.Positions; var normals = mesh.Normals; var colours = mesh.Colors; var idx = mesh.Indices;
            for (int t = 0; t < idx.Length; t += 3)
            {
                int a = idx[t], b = idx[t + 1], c = idx[t + 2];
                var normal = Vector3.TransformNormal(normals[a] + normals[b] + normals[c], toWorld);
                if (Vector3.Dot(normal, forward) >= 0f) continue;
                var shade = (colours.Length > 0 ? (colours[a].ToVector3() + colours[b].ToVector3() + colours[c].ToVector3()) / 3f : Vector3.One) * tint;
                for (int k = 0; k < 3; k++)
                {
                    var w = Vector3.Transform(p[idx[t + k]], toWorld) - centre;
                    corner[k] = new Vector3(Vector3.Dot(w, right) * perSample + n * 0.5f, n * 0.5f - Vector3.Dot(w, up) * perSample, Vector3.Dot(w, forward));
                }
                Fill(corner[0], corner[1], corner[2], shade, n, depth, sampled, hit);
            }
        }

        var picture = new FlatPicture(size, size);
        var backdrop = Backdrop.ToVector3();
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var sum = Vector3.Zero;
                int covered = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        int i = (y * Samples + sy) * n + x * Samples + sx;
                        if (hit[i]) { sum += sampled[i]; covered++; }
                        else sum += backdrop;
                    }
                picture.colour[y * size + x] = sum / (Samples * Samples);
                picture.coverage[y * size + x] = covered / (float)(Samples * Samples);
            }
        return picture;
    }

    static void Fill(Vector3 a, Vector3 b, Vector3 c, Vector3 shade, int n, float[] depth, Vector3[] sampled, bool[] hit)
    {
        float area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-9f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var q = new Vector3(x + 0.5f, y + 0.5f, 0f);
                float wa = Edge(b, c, q) / area, wb = Edge(c, a, q) / area, wc = Edge(a, b, q) / area;
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                float z = wa * a.Z + wb * b.Z + wc * c.Z;
                int i = y * n + x;
                if (z >= depth[i]) continue;
                depth[i] = z;
                sampled[i] = shade;
                hit[i] = true;
            }
    }

    static float Edge(Vector3 a, Vector3 b, Vector3 q) => (b.X - a.X) * (q.Y - a.Y) - (b.Y - a.Y) * (q.X - a.X);

    /// <summary>Pixels covered, counting part-covered ones by their share.</summary>
    public float Area => coverage.Sum();

    /// <summary>How much of the outline moved: the covered share that one picture has and the other has not, in pixels.</summary>
    public float OutlineChange(FlatPicture other)
    {
        float sum = 0f;
        for (int i = 0; i < coverage.Length; i++) sum += MathF.Abs(coverage[i] - other.coverage[i]);
        return sum;
    }

    /// <summary>The pixels whose colour differs by more than <paramref name="step"/> in some channel.</summary>
    public int PixelsChanged(FlatPicture other, float step)
    {
        int changed = 0;
        for (int i = 0; i < colour.Length; i++)
        {
            var d = Vector3.Abs(colour[i] - other.colour[i]);
            if (MathF.Max(d.X, MathF.Max(d.Y, d.Z)) > step) changed++;
        }
        return changed;
    }

    /// <summary>Pixels at least partly covered.</summary>
    public int PixelsCovered => coverage.Count(c => c > 0f);
}
