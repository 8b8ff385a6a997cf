namespace Farsight.Game;

/// <summary>
/// A bullet camera setup with the band of shot distances it suits. The band is worked out at each
/// sequence start but the setups are still taken in turn from the full list.
/// </summary>
public class BulletTrackingSetup : TargetTrackingSetup
{
    public float minDistance;
    public float maxDistance;

    /// <summary>Strictly inside the band.</summary>
    public bool Suits(float distance) => distance > minDistance && distance < maxDistance;
}
