using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// A coarse picture of how far away the big solid boxes (buildings) in view are, for leaving out what lies wholly
/// behind them before any of its triangles are set up. Per camera and frame: <see cref="Begin"/>, then
/// <see cref="AddOccluder"/> for each box that hides what is behind it, <see cref="Finish"/>, and then
/// <see cref="Hides"/> for each thing about to be drawn.
/// <para>
/// It never hides what could show: a map pixel counts as covered only when its four corners all see the same box,
/// and holds the farthest of their depths (a box's surface is farthest at a corner of any square of the picture);
/// a thing is hidden only when every pixel its box could touch is covered nearer than the box's nearest point.
/// </para>
/// </summary>
public sealed class OcclusionMap
{
    /// <summary>Map pixels across the width of the view (or of its longer side).</summary>
    public const int Resolution = 128;
    // boxes smaller than this many map pixels on screen hide too little to be worth drawing in
    const float MinOccluderPixels = 6f;
    // the most corner tests one frame spends on drawing boxes in
    const int CornerBudget = 60_000;
    // a covered pixel counts this much farther than its box, so a surface lying on a box's face is never hidden by it
    const float DepthSlack = 0.05f, DepthSlackPerMetre = 0.002f;

    static readonly int Lanes = Vector<float>.Count;
    int width, height;
    float[] depth = Array.Empty<float>();
    // each corner's ray from the eye, scaled so that its distance along the ray is the view depth, as 1 / component
    float[] invX = Array.Empty<float>(), invY = Array.Empty<float>(), invZ = Array.Empty<float>();
    float[] rowA = Array.Empty<float>(), rowB = Array.Empty<float>();
    Vector3 eye, forward, right, up;
    float near, tanH, tanV, invTanH, invTanV, left, bottom, pixelW, pixelH;

    Vector3[] candMin = new Vector3[256], candMax = new Vector3[256];
    (int x0, int y0, int x1, int y1)[] candRect = new (int, int, int, int)[256];
    float[] candKey = new float[256];
    int[] candOrder = new int[256];
    int candidates;

    /// <summary>True between <see cref="Finish"/> with at least one box drawn in and the next <see cref="Begin"/>.</summary>
    public bool IsActive { get; private set; }
    /// <summary>Boxes drawn into the map at the last <see cref="Finish"/>.</summary>
    public int OccludersDrawn { get; private set; }

    /// <summary>
    /// Starts a map for a camera at <paramref name="eyePosition"/> looking along <paramref name="rotation"/>'s +Z, over the
    /// window of its picture given by edges from -1 to 1 (the whole picture by default).
    /// </summary>
    public void Begin(Vector3 eyePosition, Quaternion rotation, float tanHalfFov, float aspect, float nearDistance,
        float windowLeft = -1f, float windowRight = 1f, float windowBottom = -1f, float windowTop = 1f)
    {
        IsActive = false;
        OccludersDrawn = 0;
        candidates = 0;
        eye = eyePosition;
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        right = Vector3.Transform(Vector3.UnitX, rotation);
        up = Vector3.Transform(Vector3.UnitY, rotation);
        near = MathF.Max(nearDistance, 1e-4f);
        tanV = tanHalfFov; tanH = tanHalfFov * aspect;
        invTanV = 1f / tanV; invTanH = 1f / tanH;
        left = windowLeft; bottom = windowBottom;
        float spanX = MathF.Max(windowRight - windowLeft, 1e-6f), spanY = MathF.Max(windowTop - windowBottom, 1e-6f);
        // square pixels: the longer side of the window gets the full resolution
        float shape = spanX * tanH / (spanY * tanV);
        width = shape >= 1f ? Resolution : Math.Clamp((int)MathF.Round(Resolution * shape), 4, Resolution);
        height = shape >= 1f ? Math.Clamp((int)MathF.Round(Resolution / shape), 4, Resolution) : Resolution;
        pixelW = spanX / width; pixelH = spanY / height;
        int corners = (width + 1) * (height + 1);
        // room past the end for whole vectors read or written across the last pixels
        if (depth.Length < width * height) depth = new float[Resolution * Resolution + Lanes];
        if (invX.Length < corners)
        {
            int n = (Resolution + 1) * (Resolution + 1) + Lanes;
            invX = new float[n]; invY = new float[n]; invZ = new float[n];
            rowA = new float[Resolution + 1 + Lanes]; rowB = new float[Resolution + 1 + Lanes];
        }
        Array.Fill(depth, float.PositiveInfinity, 0, width * height);
        var lane = Vector<float>.Indices * new Vector<float>(pixelW * tanH);
        for (int j = 0; j <= height; j++)
        {
            float ny = (windowBottom + j * pixelH) * tanV;
            var rowStart = forward + up * ny;
            int c = j * (width + 1);
            for (int i = 0; i <= width; i += Lanes)
            {
                var nx = new Vector<float>((windowLeft + i * pixelW) * tanH) + lane;
                Inverse(new Vector<float>(rowStart.X) + nx * new Vector<float>(right.X)).CopyTo(invX, c + i);
                Inverse(new Vector<float>(rowStart.Y) + nx * new Vector<float>(right.Y)).CopyTo(invY, c + i);
                Inverse(new Vector<float>(rowStart.Z) + nx * new Vector<float>(right.Z)).CopyTo(invZ, c + i);
            }
        }
    }

    // a ray along an axis plane gets a huge finite inverse, so the slab test needs no special case
    static Vector<float> Inverse(Vector<float> v)
    {
        var huge = Vector.ConditionalSelect(Vector.LessThan(v, Vector<float>.Zero), new Vector<float>(-1e12f), new Vector<float>(1e12f));
        return Vector.ConditionalSelect(Vector.GreaterThan(Vector.Abs(v), new Vector<float>(1e-12f)), Vector<float>.One / v, huge);
    }

    /// <summary>Offers a world-space box that hides what lies behind it (drawn fully opaque, closed on every side that can face the camera).</summary>
    public void AddOccluder(Vector3 min, Vector3 max)
    {
        if (eye.X > min.X && eye.X < max.X && eye.Y > min.Y && eye.Y < max.Y && eye.Z > min.Z && eye.Z < max.Z) return;
        if (!Project(min, max, out int x0, out int y0, out int x1, out int y1, out float nearest, out bool crossesNear)) return;
        if (!crossesNear && (x1 - x0) * (y1 - y0) < MinOccluderPixels) return;
        if (candidates == candMin.Length)
        {
            int n = candidates * 2;
            Array.Resize(ref candMin, n); Array.Resize(ref candMax, n); Array.Resize(ref candRect, n);
            Array.Resize(ref candKey, n); Array.Resize(ref candOrder, n);
        }
        candMin[candidates] = min; candMax[candidates] = max;
        candRect[candidates] = (x0, y0, x1, y1);
        candKey[candidates] = nearest;
        candOrder[candidates] = candidates;
        candidates++;
    }

    /// <summary>Draws the offered boxes in, nearest first, leaving out those already hidden by nearer ones.</summary>
    public void Finish()
    {
        Array.Sort(candKey, candOrder, 0, candidates);
        int budget = CornerBudget;
        for (int k = 0; k < candidates && budget > 0; k++)
        {
            int c = candOrder[k];
            var min = candMin[c]; var max = candMax[c];
            if (IsActive && Hides(min, max)) continue;
            var (x0, y0, x1, y1) = candRect[c];
            budget -= (x1 - x0 + 1) * (y1 - y0 + 1);
            if (Draw(min, max, x0, y0, x1, y1)) { IsActive = true; OccludersDrawn++; }
        }
        candidates = 0;
    }

    /// <summary>True when the world-space box lies wholly behind boxes drawn into the map: nothing in it can show.</summary>
    public bool Hides(Vector3 min, Vector3 max)
    {
        if (!IsActive) return false;
        if (!Project(min, max, out int x0, out int y0, out int x1, out int y1, out float nearest, out bool crossesNear) || crossesNear) return false;
        var map = depth;
        var nearestV = new Vector<float>(nearest);
        for (int y = y0; y < y1; y++)
        {
            int row = y * width, x = x0;
            for (; x + Lanes <= x1; x += Lanes)
                if (Vector.GreaterThanOrEqualAny(new Vector<float>(map, row + x), nearestV)) return false;
            for (; x < x1; x++)
                if (map[row + x] >= nearest) return false;
        }
        return true;
    }

    /// <summary>
    /// The map pixels the box could touch ([x0, x1) × [y0, y1), clipped to the map) and its nearest view depth; false when it
    /// touches none. A box reaching in front of the near distance is cut there: its edges' crossings bound what is left.
    /// </summary>
    bool Project(Vector3 min, Vector3 max, out int x0, out int y0, out int x1, out int y1, out float nearest, out bool crossesNear)
    {
        Span<Vector3> view = stackalloc Vector3[8];
        float lo = float.MaxValue, hiX = float.MinValue, loX = float.MaxValue, hiY = float.MinValue, loY = float.MaxValue;
        crossesNear = false;
        // the corners in view space: the first one, and steps along the box's three edges
        var p0 = min - eye; var size = max - min;
        var v0 = new Vector3(Vector3.Dot(p0, right), Vector3.Dot(p0, up), Vector3.Dot(p0, forward));
        var ex = new Vector3(right.X, up.X, forward.X) * size.X;
        var ey = new Vector3(right.Y, up.Y, forward.Y) * size.Y;
        var ez = new Vector3(right.Z, up.Z, forward.Z) * size.Z;
        for (int k = 0; k < 8; k++)
        {
            var v = v0;
            if ((k & 1) != 0) v += ex;
            if ((k & 2) != 0) v += ey;
            if ((k & 4) != 0) v += ez;
            view[k] = v;
            if (v.Z < lo) lo = v.Z;
            if (v.Z <= near) { crossesNear = true; continue; }
            Extend(v, ref loX, ref hiX, ref loY, ref hiY);
        }
        nearest = lo;
        if (crossesNear)
            for (int k = 0; k < 8; k++)
                for (int bit = 1; bit < 8; bit <<= 1)
                {
                    if ((k & bit) != 0) continue;
                    Vector3 a = view[k], b = view[k | bit];
                    if ((a.Z <= near) == (b.Z <= near)) continue;
                    Extend(Vector3.Lerp(a, b, (near - a.Z) / (b.Z - a.Z)) with { Z = near }, ref loX, ref hiX, ref loY, ref hiY);
                }
        x0 = y0 = x1 = y1 = 0;
        if (loX > hiX) return false;   // wholly behind the near distance
        x0 = Math.Max(0, (int)MathF.Floor((loX - left) / pixelW));
        x1 = Math.Min(width, (int)MathF.Ceiling((hiX - left) / pixelW));
        y0 = Math.Max(0, (int)MathF.Floor((loY - bottom) / pixelH));
        y1 = Math.Min(height, (int)MathF.Ceiling((hiY - bottom) / pixelH));
        return x1 > x0 && y1 > y0;
    }

    void Extend(Vector3 v, ref float loX, ref float hiX, ref float loY, ref float hiY)
    {
        float inv = 1f / v.Z;
        float sx = v.X * inv * invTanH, sy = v.Y * inv * invTanV;
        if (sx < loX) loX = sx;
        if (sx > hiX) hiX = sx;
        if (sy < loY) loY = sy;
        if (sy > hiY) hiY = sy;
    }

    /// <summary>Draws a box into the pixels [x0, x1) × [y0, y1); true when it covered any.</summary>
    bool Draw(Vector3 min, Vector3 max, int x0, int y0, int x1, int y1)
    {
        var a = min - eye; var b = max - eye;
        Vector<float> ax = new(a.X), ay = new(a.Y), az = new(a.Z), bx = new(b.X), by = new(b.Y), bz = new(b.Z);
        var nearV = new Vector<float>(near);
        var none = new Vector<float>(float.PositiveInfinity);
        var slack = new Vector<float>(DepthSlack);
        var slackPerMetre = new Vector<float>(1f + DepthSlackPerMetre);
        float[] below = rowA, above = rowB;
        bool any = false;
        int stride = width + 1;
        for (int j = y0; j <= y1; j++)
        {
            // each corner's ray against the box's three slabs: where it enters the box, if it does
            int c = j * stride;
            for (int i = x0; i <= x1; i += Lanes)
            {
                var ix = new Vector<float>(invX, c + i); var iy = new Vector<float>(invY, c + i); var iz = new Vector<float>(invZ, c + i);
                Vector<float> tx0 = ax * ix, tx1 = bx * ix, ty0 = ay * iy, ty1 = by * iy, tz0 = az * iz, tz1 = bz * iz;
                var enter = Vector.Max(Vector.Max(Vector.Min(tx0, tx1), Vector.Min(ty0, ty1)), Vector.Min(tz0, tz1));
                var exit = Vector.Min(Vector.Min(Vector.Max(tx0, tx1), Vector.Max(ty0, ty1)), Vector.Max(tz0, tz1));
                var hit = Vector.LessThanOrEqual(enter, exit) & Vector.GreaterThan(enter, nearV);
                Vector.ConditionalSelect(hit, enter, none).CopyTo(above, i);
            }
            if (j > y0)
            {
                // a pixel takes the farthest of its corners; a corner that misses leaves it uncovered (infinitely far)
                int row = (j - 1) * width;
                int i = x0;
                for (; i + Lanes <= x1; i += Lanes)
                {
                    var d = Vector.Max(Vector.Max(new Vector<float>(below, i), new Vector<float>(below, i + 1)),
                        Vector.Max(new Vector<float>(above, i), new Vector<float>(above, i + 1)));
                    if (!Vector.LessThanAny(d, none)) continue;
                    any = true;
                    Vector.Min(new Vector<float>(depth, row + i), d * slackPerMetre + slack).CopyTo(depth, row + i);
                }
                for (; i < x1; i++)
                {
                    float d = MathF.Max(MathF.Max(below[i], below[i + 1]), MathF.Max(above[i], above[i + 1]));
                    if (float.IsPositiveInfinity(d)) continue;
                    any = true;
                    d = d * (1f + DepthSlackPerMetre) + DepthSlack;
                    if (d < depth[row + i]) depth[row + i] = d;
                }
            }
            (below, above) = (above, below);
        }
        return any;
    }
}
