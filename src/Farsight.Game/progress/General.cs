namespace Farsight.Game;

/// <summary>Names of general keys.</summary>
public enum General
{
    BulletTrack = 0,
}
