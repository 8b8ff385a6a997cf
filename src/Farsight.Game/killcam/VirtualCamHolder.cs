using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Marks a virtual camera as one of the game's kill-cam cameras; it adds nothing to the rig's own camera.</summary>
public sealed class VirtualCamHolder : Component
{
    public VirtualCamera Camera => GetComponent<VirtualCamera>();
}
