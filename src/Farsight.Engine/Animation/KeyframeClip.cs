namespace Farsight.Engine;

/// <summary>
/// A plain clip for props (a rifle's bolt and magazine, a camera's reload sway): keyframe tracks
/// on objects found by path under the animated object. Works with or without a humanoid rig.
/// </summary>
public sealed class KeyframeClip(string name, float length, bool loops = false) : AnimationClip(name, length, loops)
{
    readonly List<KeyframeTrack> tracks = new();

    public IReadOnlyList<KeyframeTrack> Tracks => tracks;

    /// <summary>The track for <paramref name="path"/>, made on first use.</summary>
    public KeyframeTrack Track(string path = "")
    {
        foreach (var t in tracks) if (t.Path == (path ?? "")) return t;
        var track = new KeyframeTrack(path);
        tracks.Add(track);
        return track;
    }

    internal override int TrackCount => tracks.Count;
    internal override string TrackPath(int track) => tracks[track].Path;

    internal override void Sample(float time, PoseBuffer pose, int[] channels, int jointChannels)
    {
        if (channels is null) return;
        for (int i = 0; i < tracks.Count && i < channels.Length; i++)
        {
            int ch = channels[i];
            if (ch < 0) continue;
            tracks[i].Sample(time, out pose.Offsets[ch], out pose.Rotations[ch]);
        }
    }
}
