using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// Keys for one object of a prop: at each time an offset from its rest position and a rotation
/// (Euler degrees, applied in its rest frame). Values between keys are eased (smooth-step).
/// </summary>
public sealed class KeyframeTrack
{
    readonly List<(float time, Vector3 offset, Quaternion rotation)> keys = new();

    /// <summary>Path of names from the animated object ("" is the object itself, "Bolt", "Body/Magazine").</summary>
    public string Path { get; }
    public int KeyCount => keys.Count;

    public KeyframeTrack(string path) { Path = path ?? ""; }

    public KeyframeTrack Key(float time, Vector3 offset, Vector3 eulerDegrees = default)
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(
            float.DegreesToRadians(eulerDegrees.Y), float.DegreesToRadians(eulerDegrees.X), float.DegreesToRadians(eulerDegrees.Z));
        int i = keys.Count;
        while (i > 0 && keys[i - 1].time > time) i--;
        keys.Insert(i, (time, offset, rotation));
        return this;
    }

    internal void Sample(float time, out Vector3 offset, out Quaternion rotation)
    {
        if (keys.Count == 0) { offset = Vector3.Zero; rotation = Quaternion.Identity; return; }
        if (time <= keys[0].time) { offset = keys[0].offset; rotation = keys[0].rotation; return; }
        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time > b.time) continue;
            var a = keys[i - 1];
            float span = b.time - a.time;
            float t = span <= 0f ? 1f : (time - a.time) / span;
            t = t * t * (3f - 2f * t);
            offset = Vector3.Lerp(a.offset, b.offset, t);
            rotation = Quaternion.Slerp(a.rotation, b.rotation, t);
            return;
        }
        var last = keys[^1];
        offset = last.offset; rotation = last.rotation;
    }
}
