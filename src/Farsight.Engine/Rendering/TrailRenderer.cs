using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// A fading ribbon behind a moving object (tracer streaks, the kill-cam bullet). After the late
/// updates it records the object's position whenever it has moved <see cref="MinVertexDistance"/>;
/// points older than <see cref="Time"/> seconds drop off. Deactivating the object clears it, so a
/// pooled tracer never draws a streak from its last use.
/// </summary>
public sealed class TrailRenderer : RenderComponent
{
    /// <summary>Seconds a point stays (game time unless <see cref="UseUnscaledTime"/>).</summary>
    public float Time = 0.4f;
    public float MinVertexDistance = 0.1f;
    public float StartWidth = 0.08f, EndWidth = 0f;
    public Color StartColor = Color.White, EndColor = Color.White.WithAlpha(0f);
    /// <summary>Off: no new points are recorded; the old ones still fade.</summary>
    public bool Emitting = true;
    public bool UseUnscaledTime;
    public bool Additive;
    /// <summary>Capacity of the point buffer; the oldest points are dropped beyond it.</summary>
    public int MaxPoints = 64;

    Vector3[] points = Array.Empty<Vector3>();
    float[] ages = Array.Empty<float>();
    int head, count;

    /// <summary>Recorded points, newest first (the live head at the object itself is not counted).</summary>
    public int PointCount => count;

    /// <summary>Point <paramref name="index"/> (0 = newest) and how far through its life it is (0–1).</summary>
    public Vector3 GetPoint(int index, out float life01)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        int i = (head - 1 - index + points.Length) % points.Length;
        life01 = Time > 0f ? Math.Clamp(ages[i] / Time, 0f, 1f) : 1f;
        return points[i];
    }

    public void Clear() { head = 0; count = 0; }

    void EnsureBuffers()
    {
        int cap = Math.Max(MaxPoints, 2);
        if (points.Length == cap) return;
        points = new Vector3[cap];
        ages = new float[cap];
        Clear();
    }

    internal void Record(float dt)
    {
        EnsureBuffers();
        for (int k = 0; k < count; k++) ages[(head - 1 - k + points.Length) % points.Length] += dt;
        while (count > 0 && ages[(head - count + points.Length) % points.Length] >= Time) count--;
        if (!Emitting) return;
        var pos = Transform.Position;
        if (count > 0 && Vector3.DistanceSquared(points[(head - 1 + points.Length) % points.Length], pos) < MinVertexDistance * MinVertexDistance) return;
        points[head] = pos;
        ages[head] = 0f;
        head = (head + 1) % points.Length;
        if (count < points.Length) count++;
    }

    // made when the trail is built, not when it first shows: the kill-cam bullet's trail comes on mid-shot
    protected internal override void OnAttached()
    {
        base.OnAttached();
        EnsureBuffers();
    }

    protected internal override void OnActivated()
    {
        base.OnActivated();
        EnsureBuffers();
    }

    protected internal override void OnDeactivated()
    {
        base.OnDeactivated();
        Clear();
    }

    protected internal override void OnCopied()
    {
        base.OnCopied();
        points = Array.Empty<Vector3>();
        ages = Array.Empty<float>();
        Clear();
    }

    internal override void Join(RenderWorld world) => world.trails.Add(this);
    internal override void Leave(RenderWorld world) => world.trails.Remove(this);
}
