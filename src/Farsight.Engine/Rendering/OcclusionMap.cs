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

    int width, height;
    float[] depth = Array.Empty<float>();
    // each corner's ray from the eye, scaled so that its distance along the ray is the view depth, as 1 / component
    float[] invX = Array.Empty<float>(), invY = Array.Empty<float>(), invZ = Array.Empty<float>();
    float[] rowA = Array.Empty<float>(), rowB = Array.Empty<float>();
    Vector3 eye, forward, right, up;
    float near, tanH, tanV, left, bottom, pixelW, pixelH;

    Vector3[] candMin = new Vector3[256], candMax = new Vector3[256];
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
        left = windowLeft; bottom = windowBottom;
        float spanX = MathF.Max(windowRight - windowLeft, 1e-6f), spanY = MathF.Max(windowTop - windowBottom, 1e-6f);
        // square pixels: the longer side of the window gets the full resolution
        float shape = spanX * tanH / (spanY * tanV);
        width = shape >= 1f ? Resolution : Math.Clamp((int)MathF.Round(Resolution * shape), 4, Resolution);
        height = shape >= 1f ? Math.Clamp((int)MathF.Round(Resolution / shape), 4, Resolution) : Resolution;
        pixelW = spanX / width; pixelH = spanY / height;
        int corners = (width + 1) * (height + 1);
        if (depth.Length < width * height) depth = new float[Resolution * Resolution];
        if (invX.Length < corners)
        {
            int n = (Resolution + 1) * (Resolution + 1);
            invX = new float[n]; invY = new float[n]; invZ = new float[n];
            rowA = new float[Resolution + 1]; rowB = new float[Resolution + 1];
        }
        Array.Fill(depth, float.PositiveInfinity, 0, width * height);
        for (int j = 0; j <= height; j++)
        {
            float ny = (windowBottom + j * pixelH) * tanV;
            for (int i = 0; i <= width; i++)
            {
                float nx = (windowLeft + i * pixelW) * tanH;
                var d = forward + right * nx + up * ny;
                int c = j * (width + 1) + i;
                invX[c] = Inverse(d.X); invY[c] = Inverse(d.Y); invZ[c] = Inverse(d.Z);
            }
        }
    }

    // a ray along an axis plane gets a huge finite inverse, so the slab test needs no special case
    static float Inverse(float v) => MathF.Abs(v) > 1e-12f ? 1f / v : (v < 0f ? -1e12f : 1e12f);

    /// <summary>Offers a world-space box that hides what lies behind it (drawn fully opaque, closed on every side that can face the camera).</summary>
    public void AddOccluder(Vector3 min, Vector3 max)
    {
        if (eye.X > min.X && eye.X < max.X && eye.Y > min.Y && eye.Y < max.Y && eye.Z > min.Z && eye.Z < max.Z) return;
        if (!Project(min, max, out int x0, out int y0, out int x1, out int y1, out float nearest, out bool crossesNear)) return;
        if (!crossesNear && (x1 - x0) * (y1 - y0) < MinOccluderPixels) return;
        if (candidates == candMin.Length)
        {
            int n = candidates * 2;
            Array.Resize(ref candMin, n); Array.Resize(ref candMax, n); Array.Resize(ref candKey, n); Array.Resize(ref candOrder, n);
        }
        candMin[candidates] = min; candMax[candidates] = max;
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
            if (!Project(min, max, out int x0, out int y0, out int x1, out int y1, out _, out _)) continue;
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
        for (int y = y0; y < y1; y++)
        {
            int row = y * width;
            for (int x = x0; x < x1; x++)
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
        for (int k = 0; k < 8; k++)
        {
            var p = new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z) - eye;
            var v = view[k] = new Vector3(Vector3.Dot(p, right), Vector3.Dot(p, up), Vector3.Dot(p, forward));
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
        float sx = v.X / (v.Z * tanH), sy = v.Y / (v.Z * tanV);
        if (sx < loX) loX = sx;
        if (sx > hiX) hiX = sx;
        if (sy < loY) loY = sy;
        if (sy > hiY) hiY = sy;
    }

    /// <summary>Draws a box into the pixels [x0, x1) × [y0, y1); true when it covered any.</summary>
    bool Draw(Vector3 min, Vector3 max, int x0, int y0, int x1, int y1)
    {
        var a = min - eye; var b = max - eye;
        float[] below = rowA, above = rowB;
        bool any = false;
        int stride = width + 1;
        for (int j = y0; j <= y1; j++)
        {
            int c = j * stride;
            for (int i = x0; i <= x1; i++)
            {
                float ix = invX[c + i], iy = invY[c + i], iz = invZ[c + i];
                float tx0 = a.X * ix, tx1 = b.X * ix, ty0 = a.Y * iy, ty1 = b.Y * iy, tz0 = a.Z * iz, tz1 = b.Z * iz;
                float enter = MathF.Max(MathF.Max(MathF.Min(tx0, tx1), MathF.Min(ty0, ty1)), MathF.Min(tz0, tz1));
                float exit = MathF.Min(MathF.Min(MathF.Max(tx0, tx1), MathF.Max(ty0, ty1)), MathF.Max(tz0, tz1));
                above[i] = enter <= exit && enter > near ? enter : float.PositiveInfinity;
            }
            if (j > y0)
            {
                int row = (j - 1) * width;
                for (int i = x0; i < x1; i++)
                {
                    float d = MathF.Max(MathF.Max(below[i], below[i + 1]), MathF.Max(above[i], above[i + 1]));
                    if (float.IsPositiveInfinity(d)) continue;
                    d += DepthSlack + d * DepthSlackPerMetre;
                    if (d < depth[row + i]) depth[row + i] = d;
                    any = true;
                }
            }
            (below, above) = (above, below);
        }
        return any;
    }
}
