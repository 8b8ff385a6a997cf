namespace Farsight.Engine;

/// <summary>What a path search found.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends at the destination.</summary>
    Complete,
    /// <summary>The destination cannot be reached; the path ends at the nearest reachable point.</summary>
    Partial,
    /// <summary>No path: the start is not on the navigation, or nothing is baked.</summary>
    Invalid,
}
