namespace Farsight.Game;

/// <summary>A camera setup of the kill camera: the track laid around the bullet and the cart that rides it.</summary>
public class TargetTrackingSetup
{
    public TrackPathController avaliableTrack;
    public CameraCartController avaliableDolly;
}
