using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// The moving colliders that hang from one anchor (a character's root, a door): one sphere round the
/// anchor holds them all however the joints below are turned, and one box holds where the physics world
/// last had them. A query that passes neither looks at none of them.
/// </summary>
internal sealed class MoverGroup
{
    public readonly List<Collider> Members = new();
    public Transform Anchor;
    public int AnchorVersion;
    public Vector3 Centre;
    public float Radius;
    public bool HasGhost;
    public Vector3 GhostMin, GhostMax;

    public void Reset(Transform anchor)
    {
        Members.Clear();
        Anchor = anchor;
        Centre = anchor.Position;   // works the anchor's world place out, so any later move of it bumps its version
        AnchorVersion = anchor.Version;
        Radius = 0f;
        HasGhost = false;
    }

    /// <summary>Keeps the anchor's sphere where the anchor is now.</summary>
    public void Follow()
    {
        if (Anchor.Version == AnchorVersion) return;
        Centre = Anchor.Position;
        AnchorVersion = Anchor.Version;
    }

    public void AddGhost(Vector3 centre, float radius)
    {
        var min = centre - new Vector3(radius);
        var max = centre + new Vector3(radius);
        if (!HasGhost) { GhostMin = min; GhostMax = max; HasGhost = true; return; }
        GhostMin = Vector3.Min(GhostMin, min);
        GhostMax = Vector3.Max(GhostMax, max);
    }
}
