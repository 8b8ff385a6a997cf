namespace Farsight.Game;

/// <summary>A track holder for the shots framed on the target rather than on the bullet.</summary>
public sealed class EnemyTrackPathController : TrackPathController
{
}
