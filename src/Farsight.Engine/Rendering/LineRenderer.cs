using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// A ribbon through a list of points that always faces the camera (tracers, debug paths). Points are
/// world positions unless <see cref="UseWorldSpace"/> is off, then they are in the object's frame.
/// Width and colour run from the first point to the last.
/// </summary>
public sealed class LineRenderer : RenderComponent
{
    public bool UseWorldSpace = true;
    public float StartWidth = 0.1f, EndWidth = 0.1f;
    public Color StartColor = Color.White, EndColor = Color.White;
    /// <summary>Adds light instead of covering (glowing tracers).</summary>
    public bool Additive;

    Vector3[] points = new Vector3[4];
    int pointCount;

    /// <summary>Sets both ends' width.</summary>
    public float Width { set { StartWidth = EndWidth = value; } }
    public Color Color { set { StartColor = EndColor = value; } }

    /// <summary>How many points the line has; growing it keeps the old points and adds ones at the origin.</summary>
    public int PositionCount
    {
        get => pointCount;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            for (int i = pointCount; i < value; i++) points[i] = Vector3.Zero;
            pointCount = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)pointCount) throw new ArgumentOutOfRangeException(nameof(index));
        points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)pointCount) throw new ArgumentOutOfRangeException(nameof(index));
        return points[index];
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(points);
    }

    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? GetPosition(index) : Transform.TransformPoint(GetPosition(index));

    protected internal override void OnCopied()
    {
        base.OnCopied();
        points = (Vector3[])points.Clone();
    }

    internal override void Join(RenderWorld world) => world.lines.Add(this);
    internal override void Leave(RenderWorld world) => world.lines.Remove(this);
}
