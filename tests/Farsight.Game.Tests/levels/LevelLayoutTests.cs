/*
 * Checks the planned points of each level against the built city of its environment: walkable
 * ground for the routes, and lines of sight from the sniping spot. xUnit hands the class one
 * LevelCities fixture, so levels that share an environment share one city, and the tests must only
 * read from it.
 */
using System.Numerics;
using Farsight.Game.Content.Levels;
using Farsight.Game.Content.Scenes;

namespace Farsight.Game.Tests;

/// <summary>Every level's layout, checked against the city it is played in.</summary>
public class LevelLayoutTests : IClassFixture<LevelCities>
{
    static readonly Catalogue catalogue = Catalogue.Load(Catalogue.DefaultFolder);
    readonly LevelCities cities;

    public LevelLayoutTests(LevelCities cities) => this.cities = cities;

    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var l in catalogue.Levels) data.Add(l.Id);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryPointOfEveryRouteLiesOnTheNavigation(string id)
    {
        var plan = LevelPlans.For(id);
        var city = cities.For(catalogue.FindLevel(id).environment);
        // Collects the points that miss, so one failure lists them all.
        var off = new List<string>();
        void Check(string what, IEnumerable<Vector2> points)
        {
            foreach (var p in points)
                if (!city.Navigation.IsOnNavigation(LevelFurnisher.At(p))) off.Add($"{what} {p}");
        }
        for (int i = 0; i < plan.Targets.Count; i++)
        {
            Check($"target {i} route", plan.Targets[i].Walk);
            Check($"target {i} escape", plan.Targets[i].Escape);
        }
        foreach (var crowd in plan.Crowds)
            foreach (var c in crowd.Members) Check($"{crowd.Name} civilian", c.Walk);
        foreach (var s in plan.Shooters) Check("cover spot", new[] { s.Spot });
        Assert.Empty(off);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheSnipingSpotSeesEveryEnemyWhereItStartsAndLosesTheRunawaysWhereTheyGetAway(string id)
    {
        var plan = LevelPlans.For(id);
        var city = cities.For(catalogue.FindLevel(id).environment);
        var spot = city.Layout.SnipingSpots[plan.SnipeSpot];
        var eye = spot.Position + new Vector3(0f, PlayerRigBuilder.EyeHeight, 0f);
        // Sight is tested to a point 1.6 above the ground, so low obstacles that hide only the
        // legs do not count.
        var head = new Vector3(0f, 1.6f, 0f);
        foreach (var t in plan.Targets)
        {
            var start = LevelFurnisher.At(t.Walk[0]) + head;
            Assert.True(city.Sees(eye, start), $"{id}: a target starting at {t.Walk[0]} is out of sight");
            Assert.InRange(YawFrom(spot, start), -70f, 70f);
            // Only the last escape point has to be hidden; the way there may be in view.
            Assert.False(city.Sees(eye, LevelFurnisher.At(t.Escape[^1]) + head), $"{id}: the escape ending at {t.Escape[^1]} stays in sight");
        }
        foreach (var s in plan.Shooters)
        {
            var at = LevelFurnisher.At(s.Spot) + head;
            Assert.True(city.Sees(eye, at), $"{id}: the cover spot at {s.Spot} is out of sight");
            Assert.InRange(YawFrom(spot, at), -70f, 70f);
        }
    }

    /// <summary>
    /// Angle from the spot's facing to the point, with 0 along +Z and 90 along +X. A point 10 along
    /// both axes lies at 45, so a spot with yaw 30 gives 15. The wrap matters when the two angles
    /// lie on either side of 180.
    /// </summary>
    static float YawFrom(Content.Environments.CitySpot spot, Vector3 point)
    {
        var d = point - spot.Position;
        return Engine.MathUtil.WrapAngle(float.RadiansToDegrees(MathF.Atan2(d.X, d.Z)) - spot.Yaw);
    }
}
