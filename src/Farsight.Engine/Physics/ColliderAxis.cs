namespace Farsight.Engine;

/// <summary>The local axis a capsule collider runs along.</summary>
public enum ColliderAxis { X = 0, Y = 1, Z = 2 }
