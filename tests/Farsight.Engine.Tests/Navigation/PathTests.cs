/*
 * Checks the baked navigation grid through direct queries: which points are walkable, where the
 * nearest walkable point lies, and which corners a path has. Each test bakes its own small world,
 * mostly a 20 m yard with boxes given by centre and full size, and then queries it without running
 * any frames. Obstacles are grown by the agent radius, so expected positions lie about half a
 * metre outside a box's faces. The last test goes below the service and compares the baker's
 * stored moves with the layer's own neighbour rule.
 */
using System.Numerics;
using static Farsight.Engine.Tests.Navigation.NavFixtures;

namespace Farsight.Engine.Tests.Navigation;

public class PathTests
{
    /// <summary>
    /// Both points lie on the line z = 10, 16 m apart, and a wall at x = 10 cuts the straight way
    /// between them.
    /// </summary>
    static readonly Vector3 West = new(2, 0, 10), East = new(18, 0, 10);

    [Fact]
    public void APathGoesRoundAWallThroughItsGap()
    {
        // a wall across the yard at x = 10 with a 3 m gap at its north end (z 17 to 20)
        var nav = Yard((new Vector3(10, 1, 8.5f), new Vector3(1, 2, 17)));
        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Complete, nav.FindPath(West, East, corners));
        Assert.Equal(West, corners[0]);
        Assert.Equal(East, corners[^1]);
        Assert.Contains(corners, c => c.Z > 16.5f);
        // The straight line is 16 m. A detour over z = 17 takes about 21 m, so this bound rules
        // out a path through the wall.
        Assert.True(Length(corners) > 16.5f);
        AssertWalkable(nav, corners);
    }

    [Fact]
    public void AWalledOffGoalGivesAPartialPathToTheNearestReachablePoint()
    {
        // The wall runs from z = 0 to 20, the yard's whole depth, so there is no way round.
        var nav = Yard((new Vector3(10, 1, 10), new Vector3(1, 2, 20)));
        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Partial, nav.FindPath(West, East, corners));
        Assert.InRange(corners[^1].X, 8.5f, 9.5f);       // the west face of the wall, grown by the agent radius
        // Rounded to whole metres, as the end point may be off the goal's line by part of a cell.
        Assert.Equal(10f, corners[^1].Z, 0);
        AssertWalkable(nav, corners);
    }

    [Theory]
    [InlineData(1, 1, 19, 7)]
    [InlineData(1, 19, 19, 2)]
    [InlineData(3, 3, 4.5f, 17)]
    public void SmoothingLeavesAStraightLineAcrossOpenGround(float x0, float z0, float x1, float z1)
    {
        var nav = Yard();
        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Complete, nav.FindPath(new Vector3(x0, 0, z0), new Vector3(x1, 0, z1), corners));
        // Start and goal only. Grid moves go in eight directions, so an unsmoothed path at these
        // slopes would keep extra corners.
        Assert.Equal(2, corners.Count);
    }

    [Fact]
    public void SmoothingKeepsOnlyTheCornersABlockForces()
    {
        var nav = Yard((new Vector3(10, 1, 10), new Vector3(4, 2, 4)));
        var corners = new List<Vector3>();
        nav.FindPath(new Vector3(4, 0, 9), new Vector3(16, 0, 11), corners);
        Assert.InRange(corners.Count, 3, 4);              // over one or both corners of the block's side
        // Past corners near (7.5, 7.5) and (12.5, 7.5) the way is about 3.8 + 5 + 4.9 = 13.8 m, so
        // the bound leaves little room for a needless detour.
        Assert.True(Length(corners) < 14.5f);           // the straight line through the block is 12.2 m
        AssertWalkable(nav, corners);
    }

    [Theory]
    [InlineData(5, 0, 5, 0.5f, true)]        // on open ground
    [InlineData(5, 0.9f, 5, 0.5f, true)]     // a little above it
    [InlineData(10, 0, 10, 0.5f, false)]     // inside the block
    [InlineData(25, 0, 5, 0.5f, false)]      // beyond the yard
    public void PointsInsideBlocksOrOffTheGroundAreNotOnTheNavigation(float x, float y, float z, float unused, bool expected)
    {
        _ = unused;
        var nav = Yard((new Vector3(10, 1, 10), new Vector3(4, 2, 4)));
        Assert.Equal(expected, nav.IsOnNavigation(new Vector3(x, y, z)));
    }

    [Theory]
    [InlineData(10, 0, 10, 5f, 7.5f)]       // from the block's middle to its grown west face (or any face)
    [InlineData(25, 0, 5, 6f, 20f)]         // from beyond the yard back to its east edge
    public void SamplingFindsTheNearestWalkablePoint(float x, float y, float z, float range, float expectedX)
    {
        var nav = Yard((new Vector3(10, 1, 10), new Vector3(4, 2, 4)));
        Assert.True(nav.SamplePosition(new Vector3(x, y, z), range, out var nearest));
        Assert.True(nav.IsOnNavigation(nearest));
        // The block's centre is equally far from all four faces, so any of them may be chosen.
        // That row is judged by distance, 2 m to the face plus the growth, and its expectedX is
        // not read.
        if (x > 20) Assert.Equal(expectedX, nearest.X, 1);
        else Assert.InRange(Vector3.Distance(new Vector3(x, y, z), nearest), 2.4f, 2.6f);
        // The nearest walkable point is about 2.5 m away in one row and 5 m in the other, so a 1 m
        // range must find nothing.
        Assert.False(nav.SamplePosition(new Vector3(x, y, z), 1f, out _));
    }

    [Fact]
    public void RooftopsAreASeparateLevelAboveTheStreet()
    {
        var builder = new NavGridBuilder()
            .AddWalkable(new Vector3(10, 0, 10), new Vector2(20, 20))
            .AddWalkable(new Vector3(10, 12, 10), new Vector2(6, 6))          // the roof of the building below
            .AddObstacle(new Vector3(10, 6, 10), new Vector3(6, 12, 6));
        var nav = new NavigationService();
        nav.Bake(builder);
        // The roof lies over the same ground cells as the street, so it needs a layer of its own.
        Assert.Equal(2, nav.LayerCount);
        Assert.True(nav.IsOnNavigation(new Vector3(10, 12, 10)));
        // The building fills this spot from the ground up to 12 m, so only its roof can be stood
        // on.
        Assert.False(nav.IsOnNavigation(new Vector3(10, 0, 10)));
        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Complete, nav.FindPath(new Vector3(8, 12, 8), new Vector3(12, 12, 12), corners));
        Assert.Equal(NavPathStatus.Partial, nav.FindPath(new Vector3(1, 0, 1), new Vector3(10, 12, 10), corners));
        // Nothing links street and roof, so the partial path ends on the street, at height 0.
        Assert.Equal(0f, corners[^1].Y);
    }

    [Fact]
    public void SceneComponentsBakeIntoTheGrid()
    {
        var scene = new Scene(new EngineServices { Log = new ListLog() });
        // The box is 1 m high, so a centre at -0.5 puts its top, the walking surface, at height 0.
        var ground = scene.CreateObject("street", new Vector3(10, -0.5f, 10));
        ground.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        ground.AddComponent<NavigationArea>();
        var kiosk = scene.CreateObject("kiosk", new Vector3(10, 1, 10));
        kiosk.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        kiosk.AddComponent<NavigationObstacle>();
        var nav = new NavigationService();
        // Baked straight from the components, without a tick first.
        nav.Bake(scene);
        Assert.True(nav.IsOnNavigation(new Vector3(3, 0, 3)));
        Assert.False(nav.IsOnNavigation(new Vector3(10, 0, 10)));
    }

    [Fact]
    public void EachCellsBakedMovesAreTheMovesTheStepAndCornerRulesAllow()
    {
        // street, a kerb a step up, a platform a step above the kerb but two above the street, and a kiosk whose corners diagonals may not cut
        var builder = new NavGridBuilder()
            .AddWalkable(new Vector3(10, 0, 10), new Vector2(20, 20))
            .AddWalkable(new Vector3(7.5f, 0.3f, 10), new Vector2(5, 8))
            .AddWalkable(new Vector3(12.5f, 0.6f, 10), new Vector2(5, 8))
            .AddObstacle(new Vector3(15, 1, 3), new Vector3(2, 2, 2));
        var layer = Assert.Single(NavLayerBaker.Bake(builder));
        // Taken from the builder's own settings, so the rule is checked with the step height used
        // for the bake.
        float step = builder.Settings.StepHeight;
        int blocked = 0;
        for (int z = 0; z < layer.Depth; z++)
            for (int x = 0; x < layer.Width; x++)
            {
                int moves = layer.Moves[layer.Index(x, z)];
                // A blocked cell must have no moves at all; the neighbour rule is then not asked
                // about it.
                if (!layer.IsWalkable(x, z)) { Assert.Equal(0, moves); continue; }
                for (int d = 0; d < 8; d++)
                {
                    bool allowed = layer.Neighbour(x, z, d, step) >= 0;
                    // The shift binds tighter than the mask, so direction 3 tests bit 8 of the
                    // cell's moves.
                    Assert.True(allowed == ((moves & 1 << d) != 0), $"cell ({x}, {z}) direction {d}");
                    // Counts refusals between two walkable cells, which can only come from the
                    // step or corner rule. At the grid's border the target lies outside, so
                    // IsWalkable must accept such coordinates.
                    if (!allowed && layer.IsWalkable(x + NavLayer.StepX(d), z + NavLayer.StepZ(d))) blocked++;
                }
            }
        // Without a refused move of that kind the comparison above would pass without testing
        // either rule.
        Assert.True(blocked > 0, "the fixture has no move between two walkable cells that is refused");
    }
}
