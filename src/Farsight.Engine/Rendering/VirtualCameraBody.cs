namespace Farsight.Engine;

/// <summary>How a virtual camera places itself.</summary>
public enum VirtualCameraBody
{
    /// <summary>Stays where its object is (moved by its parent or by game code).</summary>
    None,
    /// <summary>Keeps <see cref="VirtualCamera.FollowOffset"/> from <see cref="VirtualCamera.Follow"/>.</summary>
    FollowOffset,
    /// <summary>Rides <see cref="VirtualCamera.Cart"/> along its dolly track.</summary>
    DollyCart,
}
