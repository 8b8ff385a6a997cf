using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Builds state graphs whose targets are picked by mutually exclusive conditions: every listed source
/// state gets a transition to every other target, so a layer settles in the one target whose
/// condition holds and stays there (no flicker between two that both hold).
/// </summary>
static class AnimationGraph
{
    public readonly record struct Target(string State, Action<AnimationTransition> Condition);

    public static void Link(AnimationLayer layer, IReadOnlyList<string> sources, IReadOnlyList<Target> targets, float fade, float exitTime = -1f)
    {
        foreach (var source in sources)
            foreach (var target in targets)
            {
                if (target.State == source) continue;
                var t = layer.AddTransition(source, target.State, fade);
                target.Condition(t);
                if (exitTime >= 0f) t.AfterExitTime(exitTime);
            }
    }
}
