/*
 * Checks how FacingRunOrder arranges ranges of an index list for drawing. Runs are added one by
 * one with their bounds and the eye position; Write then fills in counts and byte offsets and
 * returns how many ranges came out, and Clear empties the order for reuse.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Engine.Tests.Rendering;

public class FacingRunOrderTests
{
    static FacingRun Run(int first, int count, FacingAxis axis, float x) =>
        new(first, count, axis, new Vector3(x, 0, 0), new Vector3(x + 10, 10, 10));

    static (int[] counts, nint[] offsets) Written(FacingRunOrder order)
    {
        // Joining can only lower the number of ranges, so Count is room enough, and the arrays are
        // cut to what Write returned.
        var counts = new int[order.Count];
        var offsets = new nint[order.Count];
        int n = order.Write(counts, offsets, sizeof(ushort));
        return (counts[..n], offsets[..n]);
    }

    [Fact]
    public void Upright_runs_go_nearest_first_then_flat_ones_nearest_first_and_runs_that_meet_in_that_order_join()
    {
        var eye = new Vector3(-5, 5, 5);
        var runs = new[]
        {
            Run(0, 30, FacingAxis.PositiveY, 0),     // the flat run right under the eye still waits for the walls
            Run(30, 12, FacingAxis.NegativeX, 100),
            Run(42, 6, FacingAxis.Any, 200),          // follows on from the one before in the list and in distance: joined
            Run(48, 9, FacingAxis.NegativeX, 20),
            Run(57, 3, FacingAxis.NegativeY, 50),
        };
        var order = new FacingRunOrder();
        foreach (var r in runs) order.Add(r, r.BoundsMin, r.BoundsMax, eye);

        var (counts, offsets) = Written(order);

        // The walls go by distance as 48, 30, 42, and 30 + 12 = 42 joins the last two into one of
        // 18. Run 48 also starts where 42 ends, but is drawn earlier and stays apart. Offsets are
        // the first index times two bytes.
        Assert.Equal(new[] { 9, 18, 30, 3 }, counts);
        Assert.Equal(new nint[] { 48 * 2, 30 * 2, 0, 57 * 2 }, offsets);
    }

    [Fact]
    public void Many_runs_grow_the_room_and_a_cleared_order_starts_afresh()
    {
        var order = new FacingRunOrder();
        var eye = Vector3.Zero;
        for (int i = 0; i < 200; i++)
        {
            // every other run, from the farthest in: none meet their neighbour in drawing order
            var r = Run(i * 6, 6, FacingAxis.PositiveZ, (200 - i) * 20f);
            if (i % 2 == 0) order.Add(r, r.BoundsMin, r.BoundsMax, eye);
        }
        var (counts, offsets) = Written(order);
        Assert.Equal(100, counts.Length);
        // The nearest run kept is i = 198 at x = 40, so it comes first, and i = 0 at x = 4000
        // comes last.
        Assert.Equal(198 * 6 * 2, offsets[0]);
        Assert.Equal(0, offsets[^1]);

        order.Clear();
        var one = Run(12, 3, FacingAxis.Any, 0);
        order.Add(one, one.BoundsMin, one.BoundsMax, eye);
        (counts, offsets) = Written(order);
        Assert.Equal(new[] { 3 }, counts);
        Assert.Equal(new nint[] { 24 }, offsets);
    }
}
