/*
 * Ties an animation set's clips to Transforms and writes each step's blended pose onto them. Step
 * calls Bind when clipChannels is null, as it is after a change of set or a copy, and calls Apply
 * last, once Evaluate has filled result. A channel index means the same object in channels, the
 * rest arrays, written and the pose buffers, so Bind sizes them all together. Clip tracks reach
 * their channels through the maps that ChannelsOf looks up.
 */
using System.Numerics;
using System.Runtime.Intrinsics;

namespace Farsight.Engine;

public sealed partial class AnimationStateMachine
{
    /// <summary>The bound objects, for tests and tools: the rig joints first, then keyframe targets.</summary>
    public int ChannelCount => channels?.Length ?? 0;

    void Bind()
    {
        var rig = GetComponent<HumanoidRig>();
        var list = new List<Transform>();
        if (channels is not null) list.AddRange(channels);   // keep what was bound (and its rest) across a change of set
        if (list.Count == 0 && rig is not null)
        {
            rig.FindJoints();
            list.AddRange(rig.Joints);
        }
        jointChannels = rig is not null ? HumanoidRig.JointCount : 0;
        int known = list.Count;

        clipChannels = new Dictionary<AnimationClip, int[]>(ReferenceEqualityComparer.Instance);
        foreach (var layer in controller.Layers)
            foreach (var state in layer.States)
            {
                var clip = state.Clip;
                if (clip is null || clip.TrackCount == 0 || clipChannels.ContainsKey(clip)) continue;
                var map = new int[clip.TrackCount];
                for (int t = 0; t < map.Length; t++)
                {
                    var path = clip.TrackPath(t);
                    var target = path.Length == 0 ? Transform : Transform.Find(path) ?? Transform.FindDeep(path);
                    // A track whose object is not found maps to -1, and tracks that name the same
                    // object share one channel.
                    int index = target is null ? -1 : list.IndexOf(target);
                    if (target is not null && index < 0) { index = list.Count; list.Add(target); }
                    map[t] = index;
                }
                clipChannels[clip] = map;
            }

        var oldPositions = restPositions;
        var oldRotations = restRotations;
        channels = list.ToArray();
        restPositions = new Vector3[channels.Length];
        restRotations = new Quaternion[channels.Length];
        for (int i = 0; i < channels.Length; i++)
        {
            // Channels bound earlier keep their old rest, because their Transforms may now hold an
            // animated pose, and taking that as rest would add the next pose on top of it. With 20
            // channels known and 2 new, 0 to 19 are copied and 20 and 21 are read from the
            // Transforms.
            if (oldPositions is not null && i < oldPositions.Length && i < known)
            {
                restPositions[i] = oldPositions[i];
                restRotations[i] = oldRotations[i];
            }
            else if (channels[i] is { } t)
            {
                restPositions[i] = t.LocalPosition;
                restRotations[i] = t.LocalRotation;
            }
            else restRotations[i] = Quaternion.Identity;
        }
        written = new ChannelWrite[channels.Length];
        result = new PoseBuffer(channels.Length);
        layerPose = new PoseBuffer(channels.Length);
        layerSamples = new PoseBuffer[layers.Length * 2];
        for (int i = 0; i < layerSamples.Length; i++) layerSamples[i] = new PoseBuffer(channels.Length);
        aimSolver = GetComponent<SpineAimSolver>();
    }

    void Apply()
    {
        for (int i = 0; i < channels.Length; i++)
        {
            var t = channels[i];
            if (t == null) continue;   // never bound, or destroyed since
            // a channel posed as it was last frame, on a Transform that still holds what was written then, is left
            // alone: a held pose (a body lying dead, a joint no clip moves) then bumps no version and moves no collider
            ref var w = ref written[i];
            var turn = result.Rotations[i];
            // The pose is compared with the last pose and the Transform with the last placement,
            // so a change made by other code is overwritten even while the pose stands still.
            if (!w.done || !Same(turn, w.turn) || !Same(t.LocalRotation, w.rotation))
            {
                t.LocalRotation = restRotations[i] * turn;
                w.turn = turn;
                w.rotation = t.LocalRotation;
            }
            var shift = result.Offsets[i];
            if (!w.done || !Same(shift, w.shift) || !Same(t.LocalPosition, w.position))
            {
                t.LocalPosition = restPositions[i] + shift;
                w.shift = shift;
                w.position = t.LocalPosition;
            }
            w.done = true;
        }
        // Must follow the loop above. A joint turned here no longer matches w.rotation, so the
        // next Apply sets it from the pose again and the aim does not pile up.
        if (aimSolver is not null && aimSolver.Enabled) aimSolver.Apply();
    }

    /// <summary>
    /// Comparing bits lets a NaN equal itself, while 0 and -0 count as different.
    /// </summary>
    static bool Same(Quaternion a, Quaternion b) => a.AsVector128().AsInt32() == b.AsVector128().AsInt32();
    static bool Same(Vector3 a, Vector3 b) => a.AsVector128().AsInt32() == b.AsVector128().AsInt32();

    int[] ChannelsOf(AnimationClip clip) => clipChannels.TryGetValue(clip, out var map) ? map : null;
}
