using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// Boxes in world space (not following the object) that hide everything behind them: buildings and other big
/// solids that are drawn opaque and closed on every side a camera can see. The renderer leaves out what lies wholly
/// behind them (<see cref="OcclusionMap"/>). Only for things that do not move; a box must not reach past what is drawn.
/// </summary>
public sealed class OccluderBoxes : RenderComponent
{
    readonly List<Vector3> mins = new(), maxs = new();

    public int Count => mins.Count;
    public Vector3 Min(int i) => mins[i];
    public Vector3 Max(int i) => maxs[i];

    public void Add(Vector3 min, Vector3 max)
    {
        if (!(min.X <= max.X && min.Y <= max.Y && min.Z <= max.Z)) throw new ArgumentException("the box's corners are the wrong way round or not numbers");
        mins.Add(min);
        maxs.Add(max);
    }

    internal override void Join(RenderWorld world) => world.occluders.Add(this);
    internal override void Leave(RenderWorld world) => world.occluders.Remove(this);
}
