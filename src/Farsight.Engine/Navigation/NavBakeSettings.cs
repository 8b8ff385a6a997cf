namespace Farsight.Engine;

/// <summary>How the navigation grid is baked and how close to it a point must be to count as on it.</summary>
public sealed class NavBakeSettings
{
    /// <summary>Edge of one grid cell in metres.</summary>
    public float CellSize = 0.5f;
    /// <summary>Obstacles are grown by this much, so walkers keep their shoulders clear of walls.</summary>
    public float AgentRadius = 0.3f;
    /// <summary>Anything lower than this above the ground can be walked under.</summary>
    public float AgentHeight = 1.8f;
    /// <summary>Kerbs up to this height are stepped over; ground levels further apart are separate layers.</summary>
    public float StepHeight = 0.4f;
    /// <summary>A point this far above or below a walkable cell is on the navigation.</summary>
    public float VerticalTolerance = 1f;
    /// <summary>A path may start this far from the navigation (the start is moved onto it).</summary>
    public float StartSearchDistance = 1.5f;
    /// <summary>Largest grid edge in cells; bigger areas are refused rather than eat the memory.</summary>
    public int MaxCellsPerSide = 4096;
}
