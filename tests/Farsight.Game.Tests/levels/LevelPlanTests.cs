/*
 * Checks the level plans against the catalogue records as plain data, without building a city. The
 * tests cover the enemy count and crowd of each level, the kind of enemies each mode has, and how
 * distance and crowd size rise from one level to the next. They rely on LevelsOf returning the
 * levels in playing order.
 */
using System.Numerics;
using Farsight.Game.Content.Levels;

namespace Farsight.Game.Tests;

public class LevelPlanTests
{
    static readonly Catalogue catalogue = Catalogue.Load(Catalogue.DefaultFolder);
    /// <summary>
    /// Fixed ground point from which enemy distances are measured, the same for each level, so that
    /// the distances can be compared.
    /// </summary>
    static readonly Vector2 Sniper = new(0f, 17.6f);

    [Fact]
    public void EveryLevelHasALayoutWhoseEnemiesAreTheOnesItCounts()
    {
        Assert.True(catalogue.Levels.Count >= 30);
        foreach (var record in catalogue.Levels)
        {
            var plan = LevelPlans.For(record.Id);
            Assert.True(plan is not null, $"{record.Id} has no layout");
            Assert.True(record.totalKills == plan.EnemyCount, $"{record.Id}: {plan.EnemyCount} enemies for {record.totalKills} kills");
            // The growth test below looks this group up and reads its members without a null
            // check, so it depends on this rule.
            Assert.Contains(plan.Crowds, c => c.Name == plan.ActiveGroup && c.Members.Count > 0);
            foreach (var t in plan.Targets)
            {
                Assert.NotEmpty(t.Walk);
                Assert.True(t.Escape.Length >= 2, $"{record.Id}: a target without an escape route");
            }
        }
    }

    [Theory]
    [InlineData(ModesTypes.ContractKill, 1, 2, 0)]
    [InlineData(ModesTypes.RaidKill, 0, 1, 1)]
    [InlineData(ModesTypes.MultiKill, 3, 5, 0)]
    public void EachModeHasItsKindOfEnemies(ModesTypes mode, int minWalkers, int maxWalkers, int minShooters)
    {
        foreach (var region in Enum.GetValues<RegionTypes>())
            foreach (var record in catalogue.LevelsOf(region, mode))
            {
                var plan = LevelPlans.For(record.Id);
                Assert.InRange(plan.Targets.Count, minWalkers, maxWalkers);
                Assert.True(plan.Shooters.Count >= minShooters, $"{record.Id}: no cover shooters");
                // Cover shooters belong to raids alone; the other modes must have none, which a
                // minimum of 0 would not catch.
                if (mode != ModesTypes.RaidKill) Assert.Empty(plan.Shooters);
            }
    }

    [Fact]
    public void WithinAModeTheEnemiesStandFurtherOffAndTheCrowdsGrow()
    {
        foreach (var region in Enum.GetValues<RegionTypes>())
            foreach (var mode in Enum.GetValues<ModesTypes>())
            {
                // Starts again for each region and mode, so a first level is compared with zero
                // and not with the last level of another mode.
                float lastFar = 0f; int lastCrowd = 0;
                foreach (var record in catalogue.LevelsOf(region, mode))
                {
                    var plan = LevelPlans.For(record.Id);
                    float far = 0f;
                    foreach (var t in plan.Targets) far = MathF.Max(far, Vector2.Distance(Sniper, t.Walk[0]));
                    foreach (var s in plan.Shooters) far = MathF.Max(far, Vector2.Distance(Sniper, s.Spot));
                    int crowd = plan.Crowds.Find(c => c.Name == plan.ActiveGroup).Members.Count;
                    // Distance must rise strictly, while the crowd may stay equal: 60 m after 60 m
                    // fails, but 8 people after 8 passes.
                    Assert.True(far > lastFar, $"{record.Id}: farthest enemy {far:0} m, not beyond the level before ({lastFar:0} m)");
                    Assert.True(crowd >= lastCrowd, $"{record.Id}: a smaller crowd than the level before");
                    (lastFar, lastCrowd) = (far, crowd);
                }
            }
    }
}
