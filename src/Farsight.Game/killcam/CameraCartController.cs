using Farsight.Engine;

namespace Farsight.Game;

/// <summary>On a cart template: the dolly cart that rides the bullet's track and the virtual camera it carries.</summary>
public sealed class CameraCartController : Behaviour
{
    public bool followTarget;
    public DollyCart cart;
    public VirtualCamera virtualCamera;

    protected override void OnCreated() => TakeParts();

    void TakeParts()
    {
        if (cart == null) cart = GetComponent<DollyCart>();
        if (virtualCamera == null) virtualCamera = GetComponentInChildren<VirtualCamera>(true);
    }

    /// <summary>Puts the cart on <paramref name="dollyTrack"/>; a speed of 0 keeps the template's speed.</summary>
    public void InitDolly(DollyTrack dollyTrack, Transform target, float speed)
    {
        TakeParts();
        if (cart == null) return;
        if (speed != 0f) cart.Speed = speed;
        cart.Track = dollyTrack;
        cart.Position = 0f;
        cart.PlaceOnTrack();
        if (followTarget && virtualCamera != null) virtualCamera.LookAt = target;
    }
}
