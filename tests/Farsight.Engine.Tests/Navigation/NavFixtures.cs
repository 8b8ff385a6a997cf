using System.Numerics;

namespace Farsight.Engine.Tests.Navigation;

static class NavFixtures
{
    /// <summary>A 20 × 20 m yard from (0,0) to (20,20) with the given wall boxes on it.</summary>
    public static NavigationService Yard(params (Vector3 center, Vector3 size)[] walls)
    {
        var builder = new NavGridBuilder().AddWalkable(new Vector3(10, 0, 10), new Vector2(20, 20));
        foreach (var (center, size) in walls) builder.AddObstacle(center, size);
        // a busy test machine must not turn the wall-clock budget into a missed path; budget tests set their own
        var nav = new NavigationService { FrameBudgetMilliseconds = 1000 };
        nav.Bake(builder);
        return nav;
    }

    /// <summary>A 128 m square of streets (256 cells a side) between 10 m blocks with 6 m streets between them (streets at x, z in [0, 6), [16, 22) … [112, 118)).</summary>
    public static NavigationService City()
    {
        var builder = new NavGridBuilder().AddWalkable(new Vector3(64, 0, 64), new Vector2(128, 128));
        for (float x = 8; x < 124; x += 16)
            for (float z = 8; z < 124; z += 16)
                builder.AddObstacle(new Vector3(x + 3, 10, z + 3), new Vector3(10, 20, 10));
        // a busy test machine must not turn the wall-clock budget into a missed path; budget tests set their own
        var nav = new NavigationService { FrameBudgetMilliseconds = 1000 };
        nav.Bake(builder);
        return nav;
    }

    /// <summary>A scene using <paramref name="nav"/>, with an agent standing at <paramref name="start"/>.</summary>
    public static (Scene scene, NavAgent agent) Walker(NavigationService nav, Vector3 start)
    {
        var scene = new Scene(new EngineServices { Log = new ListLog(), Navigation = nav }) { RethrowExceptions = true };
        var agent = scene.CreateObject("walker", start).AddComponent<NavAgent>();
        scene.Tick(1f / 60f);
        return (scene, agent);
    }

    public static float Length(List<Vector3> corners)
    {
        float sum = 0;
        for (int i = 1; i < corners.Count; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
        return sum;
    }

    /// <summary>Every point every 0.1 m along the path stands on the navigation.</summary>
    public static void AssertWalkable(NavigationService nav, List<Vector3> corners)
    {
        for (int i = 1; i < corners.Count; i++)
        {
            var a = corners[i - 1];
            var b = corners[i];
            int steps = (int)(Vector3.Distance(a, b) / 0.1f) + 1;
            for (int s = 0; s <= steps; s++)
            {
                var p = Vector3.Lerp(a, b, s / (float)steps);
                Assert.True(nav.IsOnNavigation(p), $"{p} on the way from {a} to {b} is off the navigation");
            }
        }
    }
}
