using Farsight.Engine;

namespace Farsight.Game;

/// <summary>One gun model shown in 3D, with the counter of videos that earn it.</summary>
public sealed class GunComponent3D : Component
{
    public CustomGunsDetail gunFile;
    public SceneObject freeRewardButton;
}
