using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Holds a dolly track template in the level. The holder's world position and rotation are read as an
/// offset in the bullet's own frame: the track is copied under the bullet there and travels with it.
/// </summary>
public abstract class TrackPathController : Component
{
    public DollyTrack path;
}
