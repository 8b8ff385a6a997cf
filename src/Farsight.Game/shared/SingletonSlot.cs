using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The game's static <c>instance</c> properties read through here, so each scene runtime (and each
/// test) has its own slot instead of a static that nothing resets.
/// </summary>
public static class SingletonSlot<T> where T : Component
{
    /// <summary>The holder in the current scene, or null.</summary>
    public static T Current => Scene.Current?.Singletons.Get<T>();

    /// <summary>First one wins: true when <paramref name="candidate"/> holds the slot now.</summary>
    public static bool ClaimFirst(T candidate) => candidate.Scene.Singletons.ClaimFirst(candidate);

    /// <summary>The last one created replaces the earlier.</summary>
    public static void Replace(T candidate) => candidate.Scene.Singletons.Replace(candidate);

    /// <summary>Empties the slot if <paramref name="holder"/> holds it.</summary>
    public static void Release(T holder) => holder.Scene?.Singletons.Release(holder);
}
