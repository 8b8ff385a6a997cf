namespace Farsight.Engine;

/// <summary>
/// Rides a <see cref="DollyTrack"/>: after the late updates it moves <see cref="Position"/> on by
/// <see cref="Speed"/> metres per second of game time (so it keeps pace with a slowed world) and puts
/// its object there, facing along the track. It stops at the end unless the track is looped.
/// </summary>
public sealed class DollyCart : RenderComponent
{
    public DollyTrack Track;
    /// <summary>Metres per second along the track.</summary>
    public float Speed;
    /// <summary>Metres from the start of the track.</summary>
    public float Position;
    public bool UseUnscaledTime;
    /// <summary>Turn the object to face along the track.</summary>
    public bool AlignToTrack = true;

    internal void Advance(float dt)
    {
        if (Track == null) return;
        Position = Track.ClampDistance(Position + Speed * dt);
        PlaceOnTrack();
    }

    /// <summary>Puts the object at <see cref="Position"/> now (after moving the cart by hand).</summary>
    public void PlaceOnTrack()
    {
        if (Track == null) return;
        if (AlignToTrack) Transform.SetPositionAndRotation(Track.EvaluatePosition(Position), Track.EvaluateOrientation(Position));
        else Transform.Position = Track.EvaluatePosition(Position);
    }

    internal override void Join(RenderWorld world) => world.carts.Add(this);
    internal override void Leave(RenderWorld world) => world.carts.Remove(this);
}
