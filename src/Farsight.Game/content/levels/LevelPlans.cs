namespace Farsight.Game.Content.Levels;

/// <summary>
/// The layouts of all levels, by "Region/Mode/Number". Within a mode the enemies stand further
/// off, the crowds grow and the escape routes reach cover sooner as the number rises.
/// </summary>
public static partial class LevelPlans
{
    static readonly Dictionary<string, Func<LevelPlan>> plans = new();

    static LevelPlans()
    {
        NewYork();
        Brazil();
    }

    /// <summary>Every level id that has a layout.</summary>
    public static IEnumerable<string> Ids => plans.Keys;

    /// <summary>The layout of a level, made fresh; null when the level has none.</summary>
    public static LevelPlan For(string id) => id is not null && plans.TryGetValue(id, out var make) ? make() : null;

    static void Add(string id, int spot, Func<PlanBuilder, PlanBuilder> build)
        => plans[id] = () => build(new PlanBuilder(id, spot, StableSeed(id))).Plan;

    static int StableSeed(string id)
    {
        int h = 17;
        foreach (char c in id) h = h * 31 + c;
        return h;
    }
}
