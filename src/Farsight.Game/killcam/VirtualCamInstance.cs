using Farsight.Engine;

namespace Farsight.Game;

/// <summary>The level's standing rig camera, shown once the cart camera is gone; the first one created is registered.</summary>
public sealed class VirtualCamInstance : Behaviour
{
    public static VirtualCamInstance instance => SingletonSlot<VirtualCamInstance>.Current;

    public VirtualCamera virtualCam;

    protected override void OnCreated() => SingletonSlot<VirtualCamInstance>.ClaimFirst(this);

    protected override void OnDestroyed() => SingletonSlot<VirtualCamInstance>.Release(this);
}
