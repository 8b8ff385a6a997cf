using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Environments;
using Farsight.Game.Content.Levels;

namespace Farsight.Game.Content.Scenes;

/// <summary>
/// The six mode scenes. Each holds one <see cref="Level"/> per level of its region and mode, placed
/// at its sniping spot in the city that is loaded; the selected one is furnished with its targets,
/// crowds and cover and activated by the level selection.
/// </summary>
public static class ModeSceneBuilder
{
    public static void Register(SceneLoader loader, Catalogue catalogue)
    {
        foreach (var region in Enum.GetValues<RegionTypes>())
            foreach (var mode in Enum.GetValues<ModesTypes>())
            {
                var (r, m) = (region, mode);
                loader.Register(SceneNames.Mode(r, m), scene => Build(scene, catalogue, r, m));
            }
    }

    public static LevelSelectionController Build(Scene scene, Catalogue catalogue, RegionTypes region, ModesTypes mode)
    {
        var city = CityEnvironments.Find(scene);
        var selected = catalogue.Selection.selectedLevel;
        var templates = new LevelTemplates();
        return LevelSceneBuilders.BuildModeLevels(scene, catalogue, region, mode, catalogue.Selection,
            record => SnipeSpot(city, LevelPlans.For(record.Id)),
            (record, level) =>
            {
                // only the level that will be played is furnished; the others wait empty and switched off
                if (!ReferenceEquals(record, selected)) return;
                var plan = LevelPlans.For(record.Id);
                if (plan is not null) LevelFurnisher.Furnish(level, plan, templates, city);
            });
    }

    static (Vector3, Quaternion)? SnipeSpot(CityLayout city, LevelPlan plan)
    {
        if (city is null || city.SnipingSpots.Count == 0) return null;
        int i = plan is null ? 0 : Math.Clamp(plan.SnipeSpot, 0, city.SnipingSpots.Count - 1);
        var spot = city.SnipingSpots[i];
        return (spot.Position, spot.Rotation);
    }
}
