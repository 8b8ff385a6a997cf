using System.Numerics;

namespace Farsight.Engine;

public sealed partial class PhysicsWorld
{
    readonly List<MoverGroup> groups = new();
    readonly List<MoverGroup> spareGroups = new();
    readonly Dictionary<Transform, MoverGroup> groupByAnchor = new(ReferenceEqualityComparer.Instance);
    long censusFrame = -2;

    long CurrentFrame => scene is null ? -1 : scene.Clock.FrameCount;

    /// <summary>
    /// Before a query: moved colliders along the ray (the capsule from <paramref name="a"/> to
    /// <paramref name="b"/> widened by <paramref name="radius"/>) are placed, judged where they are now and
    /// where the world still has them, so a collider that moved unseen leaves no ghost behind. The movers
    /// are looked at by group: a crowd far from the ray costs one test a character.
    /// </summary>
    void SyncMoversNear(Vector3 a, Vector3 b, float radius)
    {
        TakeCensus();
        WatchFirstMoves();
        for (int g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            group.Follow();
            if (!NearSegment(group.Centre, group.Radius + radius, a, b)
                && !(group.HasGhost && NearSegment((group.GhostMin + group.GhostMax) * 0.5f, (group.GhostMax - group.GhostMin).Length() * 0.5f + radius, a, b)))
                continue;
            var members = group.Members;
            for (int i = 0; i < members.Count; i++)
            {
                var c = members[i];
                if (c.ownBody is null || c.group != group) continue;   // left the world since the census
                var t = c.Transform;
                int v = t.Version;
                if (v == c.syncedVersion) continue;
                bool ghost = NearSegment(c.placedCentre, c.placedRadius + radius, a, b);
                var scale = t.LossyScale;
                if (scale != c.syncedScale) { c.syncedVersion = v; Rebuild(c); continue; }
                var p = t.TransformPoint(c.Center);
                if (!ghost && !NearSegment(p, c.ReachRadius(scale) + radius, a, b)) continue;   // stays stale until a query comes near
                Place(c, t, p, v);
            }
        }
    }

    /// <summary>
    /// Once a frame: every collider that has ever moved joins the group of its anchor (the anchors and
    /// spheres are worked out afresh, so a limb moved to another parent is found under its new one).
    /// Colliders that first move later in the frame join as the next query finds them moved.
    /// </summary>
    void TakeCensus()
    {
        long frame = CurrentFrame;
        if (frame >= 0 && frame == censusFrame) return;
        censusFrame = frame;
        for (int g = 0; g < groups.Count; g++) spareGroups.Add(groups[g]);
        groups.Clear();
        groupByAnchor.Clear();
        for (int i = 0; i < standalone.Count; i++)
        {
            var c = standalone[i];
            if (!c.watched)
            {
                if (c.placedTransform.Version == c.syncedVersion) continue;
                c.watched = true;
                RemoveStill(c);
            }
            Join(c, c.placedTransform);
        }
    }

    // colliders that have never moved since they joined, packed so the scan before every query touches
    // little more than their Transforms
    Transform[] stillTransforms = new Transform[64];
    int[] stillVersions = new int[64];
    Collider[] stillColliders = new Collider[64];
    int stillCount;

    void AddStill(Collider c)
    {
        if (stillCount == stillTransforms.Length)
        {
            Array.Resize(ref stillTransforms, stillCount * 2);
            Array.Resize(ref stillVersions, stillCount * 2);
            Array.Resize(ref stillColliders, stillCount * 2);
        }
        c.stillIndex = stillCount;
        stillTransforms[stillCount] = c.placedTransform;
        stillVersions[stillCount] = c.syncedVersion;
        stillColliders[stillCount] = c;
        stillCount++;
    }

    void RemoveStill(Collider c)
    {
        int i = c.stillIndex;
        if (i < 0) return;
        c.stillIndex = -1;
        int last = --stillCount;
        if (i != last)
        {
            stillTransforms[i] = stillTransforms[last];
            stillVersions[i] = stillVersions[last];
            stillColliders[i] = stillColliders[last];
            stillColliders[i].stillIndex = i;
        }
        stillTransforms[last] = null;
        stillColliders[last] = null;
    }

    /// <summary>A collider is among the movers from its first move on, and joins this frame's groups at once.</summary>
    void Watch(Collider c)
    {
        if (c.watched) return;
        c.watched = true;
        RemoveStill(c);
        if (censusFrame == CurrentFrame) Join(c, c.placedTransform);
    }

    /// <summary>Colliders that stood still until now join the movers the moment they first move, even mid-frame.</summary>
    void WatchFirstMoves()
    {
        for (int i = stillCount - 1; i >= 0; i--)
            if (stillTransforms[i].Version != stillVersions[i]) Watch(stillColliders[i]);
    }

    void Join(Collider c, Transform t)
    {
        var anchor = Anchor(c, t, out float r);
        if (!groupByAnchor.TryGetValue(anchor, out var group))
        {
            if (spareGroups.Count > 0) { group = spareGroups[^1]; spareGroups.RemoveAt(spareGroups.Count - 1); }
            else group = new MoverGroup();
            group.Reset(anchor);
            groupByAnchor.Add(anchor, group);
            groups.Add(group);
        }
        if (r > group.Radius) group.Radius = r;
        group.AddGhost(c.placedCentre, c.placedRadius);
        group.Members.Add(c);
        c.group = group;
    }

    static bool NearSegment(Vector3 p, float reach, Vector3 a, Vector3 b) => DistanceSquaredToSegment(p, a, b) <= reach * reach;

    /// <summary>
    /// The ancestor whose sphere is sure to hold the collider wherever the animation has turned the joints
    /// between them, with that sphere's radius, found from local placements alone: turns never lengthen an
    /// offset, so each level up adds its offset to the scaled reach below it. The climb stops below the
    /// first level that would make the sphere wider than <see cref="LooseReach"/> (a character standing in
    /// a big level). The radius has some slack, as the sphere is kept for a frame while only its anchor is
    /// followed: it covers a joint's offset changing meanwhile (a crouch, a hip sway).
    /// </summary>
    static Transform Anchor(Collider c, Transform t, out float radius)
    {
        float r = c.Center.Length() + c.ReachRadius(Vector3.One);
        var at = t;
        for (var up = at.Parent; up is not null; up = at.Parent)
        {
            float wider = at.LocalPosition.Length() + Collider.Abs3Max(at.LocalScale) * r;
            if (wider > LooseReach) break;
            r = wider;
            at = up;
        }
        float scale = 1f;
        for (var s = at; s is not null; s = s.Parent) scale *= Collider.Abs3Max(s.LocalScale);
        radius = r * scale * (1f + LooseSlack) + LooseSlack;
        return at;
    }

    const float LooseReach = 4f;
    const float LooseSlack = 0.25f;
}
