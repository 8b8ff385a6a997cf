using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// The runs of one mesh picked for one draw, put in the order they are best drawn in: upright and mixed runs nearest
/// the eye first, then the runs facing up or down, nearest first. Drawn that way the depth test spares most hidden
/// pixels their shading. Runs that follow on from each other in the triangle list and in that order become one range.
/// Allocates nothing once its room has grown to the largest mesh.
/// </summary>
public sealed class FacingRunOrder
{
    // the upward and downward runs go after every upright one, whatever their distance; squared distances in metres
    // stay exact enough beside it in a double
    const double FlatAfterUpright = 1e15;

    double[] keys = new double[64];
    int[] firsts = new int[64], counts = new int[64], order = new int[64];
    int count;

    /// <summary>Runs picked since the last <see cref="Clear"/>.</summary>
    public int Count => count;

    public void Clear() => count = 0;

    /// <summary>Picks <paramref name="run"/>, whose box is <paramref name="min"/>–<paramref name="max"/> in the same space as <paramref name="eye"/>.</summary>
    public void Add(in FacingRun run, Vector3 min, Vector3 max, Vector3 eye)
    {
        if (count == keys.Length)
        {
            int n = count * 2;
            Array.Resize(ref keys, n); Array.Resize(ref firsts, n); Array.Resize(ref counts, n); Array.Resize(ref order, n);
        }
        // distance to the box, not its centre: the street the eye stands over comes before the far end of its block
        double key = Vector3.DistanceSquared(eye, Vector3.Clamp(eye, min, max));
        if (run.Axis is FacingAxis.PositiveY or FacingAxis.NegativeY) key += FlatAfterUpright;
        keys[count] = key;
        firsts[count] = run.FirstIndex;
        counts[count] = run.IndexCount;
        order[count] = count;
        count++;
    }

    /// <summary>
    /// Writes the picked runs as ranges in drawing order: index counts, and first indices times
    /// <paramref name="indexBytes"/> (byte offsets for a draw call); returns how many ranges were written. The spans
    /// must hold <see cref="Count"/> ranges.
    /// </summary>
    public int Write(Span<int> rangeCounts, Span<nint> rangeOffsets, int indexBytes)
    {
        if (count > 1) Array.Sort(keys, order, 0, count);
        int n = 0, end = -1;
        for (int j = 0; j < count; j++)
        {
            int i = order[j];
            if (n > 0 && firsts[i] == end) rangeCounts[n - 1] += counts[i];
            else { rangeCounts[n] = counts[i]; rangeOffsets[n] = (nint)firsts[i] * indexBytes; n++; }
            end = firsts[i] + counts[i];
        }
        return n;
    }
}
