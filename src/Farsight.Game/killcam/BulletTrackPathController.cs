namespace Farsight.Game;

/// <summary>A track holder for the shots that ride along with the bullet.</summary>
public sealed class BulletTrackPathController : TrackPathController
{
}
