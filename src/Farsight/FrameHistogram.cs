namespace Farsight;

/// <summary>
/// Counts values (frame milliseconds, draw calls…) in fixed-width bins up to a ceiling (larger values share
/// the top bin), so a run of any length keeps its percentiles in one block of memory allocated up front.
/// </summary>
public sealed class FrameHistogram
{
    readonly int[] bins;
    readonly double width;

    /// <param name="binWidth">Resolution of the percentiles.</param>
    /// <param name="ceiling">Values above this all land in the top bin.</param>
    public FrameHistogram(double binWidth = 0.01, double ceiling = 500)
    {
        if (!(binWidth > 0) || !(ceiling > binWidth)) throw new ArgumentOutOfRangeException(nameof(binWidth));
        width = binWidth;
        bins = new int[(int)Math.Ceiling(ceiling / binWidth) + 1];
    }

    public int Count { get; private set; }
    public double Max { get; private set; }

    public void Add(double value)
    {
        if (!(value > 0)) value = 0;   // NaN counts as nothing
        bins[(int)Math.Min(value / width, bins.Length - 1)]++;
        if (value > Max) Max = value;
        Count++;
    }

    /// <summary>
    /// The value at or below which the fraction <paramref name="q"/> of the samples fell, to the bin below
    /// (the largest sample when it is in the top bin); 0 when empty.
    /// </summary>
    public double Percentile(double q)
    {
        if (Count == 0) return 0;
        long rank = Math.Clamp((long)Math.Ceiling(q * Count), 1, Count);
        long seen = 0;
        for (int i = 0; i < bins.Length - 1; i++)
        {
            seen += bins[i];
            if (seen >= rank) return i * width;
        }
        return Max;
    }
}
