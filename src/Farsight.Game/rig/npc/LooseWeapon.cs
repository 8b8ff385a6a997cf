using Farsight.Engine;

namespace Farsight.Game;

/// <summary>A weapon lying loose after its carrier fell; it can be cleared away after a while.</summary>
public sealed class LooseWeapon : Behaviour
{
    /// <summary>Destroys the weapon after <paramref name="waitTime"/> seconds of game time.</summary>
    public void StartRemoval(float waitTime) => StartRoutine(RemoveAfter(waitTime));

    IEnumerator<Wait> RemoveAfter(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        Destroy(Object);
    }
}
