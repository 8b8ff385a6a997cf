using Farsight.Engine;

namespace Farsight.Game;

/// <summary>One row of the impact pool: a template, how many copies to make, and the ring of copies handed out in turn.</summary>
public sealed class MultiDimensionalPool
{
    /// <summary>The template copied to fill the row; a row without one stays empty.</summary>
    public SceneObject poolTemplate;
    public int poolSize;
    /// <summary>Index of the copy handed out next.</summary>
    public int nextActive;
    /// <summary>The copies do not collide with the player's capsule.</summary>
    public bool ignorePlayerCollision;
    public List<SceneObject> pooledObjs = new();
}
