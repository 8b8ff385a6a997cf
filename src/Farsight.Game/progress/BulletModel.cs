using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Sits on a displayed 3D bullet model and names the bullet record it shows.</summary>
public sealed class BulletModel : Component
{
    public Bullets bulletFile;
}
