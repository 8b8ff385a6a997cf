using System.Runtime.CompilerServices;

namespace Farsight.Engine;

/// <summary>
/// Whether a component is a <typeparamref name="T"/>. A sealed class matches only itself, so it is told by its
/// type alone: a type test in shared generic code goes through the runtime's cast cache, and a city's many
/// component types times the many kinds looked for would grow that cache (up to a 96 KB table) in mid-level.
/// </summary>
internal static class ComponentMatch<T> where T : class
{
    static readonly Type exact = typeof(T).IsSealed ? typeof(T) : null;

    public static bool Test(Component c, out T match)
    {
        if (exact is not null)
        {
            bool same = c.GetType() == exact;
            match = same ? Unsafe.As<T>(c) : null;
            return same;
        }
        match = c as T;
        return match is not null;
    }
}
