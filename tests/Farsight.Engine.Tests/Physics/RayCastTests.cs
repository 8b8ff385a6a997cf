/*
 * Checks the world's spatial queries: first-hit and all-hit rays, line casts, sphere casts and
 * sphere overlaps. Most tests share the Street layout, where a ray from Eye down -Z meets a
 * window, an enemy and a wall in turn, and then vary the mask, range or start to decide which of
 * them answers. No steps are run before the queries, so colliders must be found as soon as they
 * have been added. Expected distances are to the near surface and not to the object's centre.
 */
using System.Numerics;

namespace Farsight.Engine.Tests.Physics;

public class RayCastTests
{
    /// <summary>
    /// These are layer numbers, not masks: Glass has to be shifted, 1 &lt;&lt; 1 = 2, before it can
    /// be used as a mask.
    /// </summary>
    const int Glass = 1, Character = 13, World = 0;

    /// <summary>A window pane at 10 m, a character at 15 m and a wall at 20 m down -Z from the eye at (0, 2, 0).</summary>
    static PhysicsScene Street()
    {
        var p = new PhysicsScene();
        p.Box("window", new Vector3(0, 2, -10), new Vector3(2, 2, 0.2f), Glass);
        var enemy = p.Scene.CreateObject("enemy", new Vector3(0, 2, -15));
        enemy.Layer = Character;
        var capsule = enemy.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        p.Box("wall", new Vector3(0, 5, -20), new Vector3(4, 10, 4), World);
        return p;
    }

    static readonly Vector3 Eye = new(0, 2, 0);

    /// <summary>
    /// Near faces give the distances: 10 - 0.1 = 9.9 for the pane, 15 - 0.3 = 14.7 for the capsule
    /// and 20 - 2 = 18 for the wall. A range of 5 ends before the pane, and a mask of 0 accepts no
    /// layer.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.All, 1000f, "window", 9.9f)]
    [InlineData(~(1 << Glass), 1000f, "enemy", 14.7f)]
    [InlineData(1 << World, 1000f, "wall", 18f)]
    [InlineData(1059841, 1000f, "enemy", 14.7f)]   // the walkers' sight mask: layers 0, 10, 11, 13, 20
    [InlineData(LayerMask.All, 5f, null, 0f)]
    [InlineData(0, 1000f, null, 0f)]
    public void FirstHitHonoursMaskAndRange(int mask, float range, string expected, float distance)
    {
        var p = Street();
        // The direction has length 3 on purpose: the distance must still come out in metres, 9.9
        // for the window and not 3.3.
        bool hit = p.World.RayCast(Eye, new Vector3(0, 0, -3), out var h, range, mask);
        Assert.Equal(expected is not null, hit);
        if (!hit) { Assert.Null(h.Collider); return; }
        Assert.Equal(expected, h.Object.Name);
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(new Vector3(0, 2, -distance), h.Point);
        Assert.Equal(Vector3.UnitZ, h.Normal);
        // Nothing in the street has a PhysicsBody, so a hit names a collider but no body.
        Assert.Null(h.Body);
    }

    [Fact]
    public void RangeFirstOverloadMatchesAndLayerMaskFieldsPassStraightThrough()
    {
        var p = Street();
        LayerMask mask = LayerMask.Everything.Without(Glass);
        Assert.True(p.World.RayCast(Eye, -Vector3.UnitZ, 100f, mask, out var h));
        Assert.Equal("enemy", h.Object.Name);
        // Of takes layer numbers and Bit makes the mask of a single layer; both sides have bits 1
        // and 13 set, 2 + 8192 = 8194.
        Assert.Equal(LayerMask.Of(Glass, Character), LayerMask.Bit(Glass) | LayerMask.Bit(Character));
    }

    [Fact]
    public void ARayStartingInsideAColliderSeesOutOfIt()
    {
        var p = Street();
        // The ray starts at the centre of the enemy's capsule, which must not count as a hit. The
        // wall's face at z = -18 is then 3 m away.
        Assert.True(p.World.RayCast(new Vector3(0, 2, -15), -Vector3.UnitZ, out var h));
        Assert.Equal("wall", h.Object.Name);
        Assert.Equal(3f, h.Distance, 3);
        // The count of 1 shows that the all-hits query leaves out the enclosing capsule too; the
        // window lies behind the start.
        Assert.Equal(1, p.World.RayCastAll(new Vector3(0, 2, -15), -Vector3.UnitZ, 100f, LayerMask.All, new List<RayHit>()));
    }

    [Fact]
    public void TheShootersOwnCollidersAreSkipped()
    {
        var p = Street();
        var shooter = p.Scene.CreateObject("shooter", Eye);
        p.Box("chest", new Vector3(0, 2, -1), new Vector3(1, 1, 0.5f), Character, shooter.Transform);
        Assert.True(p.World.RayCast(Eye, -Vector3.UnitZ, out var own));
        Assert.Equal("chest", own.Object.Name);
        // The chest is a child of the shooter, so ignoring an object has to cover the colliders
        // beneath it as well as its own.
        Assert.True(p.World.RayCast(Eye, -Vector3.UnitZ, out var past, ignore: shooter));
        Assert.Equal("window", past.Object.Name);
    }

    [Theory]
    [InlineData(false, "wall")]
    [InlineData(true, "zone")]
    public void TriggersAreHitOnlyWhenAsked(bool hitTriggers, string expected)
    {
        var p = new PhysicsScene();
        p.Box("wall", new Vector3(0, 0, -20), new Vector3(4, 4, 1));
        // The zone reaches from z = -3 to -7, well in front of the wall, so it wins whenever
        // triggers count.
        p.Box("zone", new Vector3(0, 0, -5), new Vector3(4, 4, 4)).GetComponent<BoxCollider>().IsTrigger = true;
        Assert.True(p.World.RayCast(Vector3.Zero, -Vector3.UnitZ, out var h, hitTriggers: hitTriggers));
        Assert.Equal(expected, h.Object.Name);
    }

    [Fact]
    public void AllHitsComeUnsortedUntilSortedByDistance()
    {
        var p = Street();
        var hits = new List<RayHit>();
        Assert.Equal(3, p.World.RayCastAll(Eye, -Vector3.UnitZ, 1000f, LayerMask.All, hits));
        // Sorting by name makes this check independent of the order in which the query finds its
        // hits.
        Assert.Equal(new[] { "enemy", "wall", "window" }, hits.Select(h => h.Object.Name).Order());
        PhysicsWorld.SortByDistance(hits);
        Assert.Equal(new[] { "window", "enemy", "wall" }, hits.Select(h => h.Object.Name));
        Assert.Equal(new[] { 9.9f, 14.7f, 18f }, hits.Select(h => MathF.Round(h.Distance, 3)));
    }

    /// <summary>
    /// Each range falls between two surfaces: 12 lies past the window at 9.9 but short of the enemy
    /// at 14.7, 16 is short of the wall at 18, and 9 reaches nothing.
    /// </summary>
    [Theory]
    [InlineData(12f, LayerMask.All, new[] { "window" })]
    [InlineData(16f, ~(1 << Glass), new[] { "enemy" })]
    [InlineData(1000f, 1 << World, new[] { "wall" })]
    [InlineData(9f, LayerMask.All, new string[0])]
    public void AllHitsStopAtTheRangeAndMask(float range, int mask, string[] expected)
    {
        var p = Street();
        var hits = new List<RayHit> { default };   // filled lists are cleared first
        p.World.RayCastAll(Eye, -Vector3.UnitZ, range, mask, hits);
        Assert.Equal(expected, hits.Select(h => h.Object.Name).Order());
    }

    [Fact]
    public void LineCastStopsAtItsEndPoint()
    {
        var p = Street();
        // The line ends 0.9 m before the pane's face at z = -9.9.
        Assert.False(p.World.LineCast(Eye, new Vector3(0, 2, -9), out _));
        Assert.True(p.World.LineCast(Eye, new Vector3(0, 2, -16), out var h, ~(1 << Glass)));
        Assert.Equal("enemy", h.Object.Name);
    }

    [Fact]
    public void SphereCastReportsThePointOnTheColliderAndHowFarTheCentreWent()
    {
        var p = Street();
        // The sphere passes 0.6 to the side of the capsule's axis, and the radii add up to 0.5 +
        // 0.3 = 0.8, so it touches off-centre.
        Assert.True(p.World.SphereCast(new Vector3(0.6f, 2, 0), 0.5f, -Vector3.UnitZ, out var h, 100f, 1 << Character | 1 << World));
        Assert.Equal("enemy", h.Object.Name);
        // grazing: centres 0.8 apart when they touch, so the capsule is met at x = 0.3 × 0.6 / 0.8
        Assert.Equal(0.225f, h.Point.X, 2);
        // Distance is the travel of the sphere's centre: 15 - √(0.64 - 0.36) is about 14.47, where
        // the centres are 0.8 apart.
        Assert.Equal(15f - MathF.Sqrt(0.8f * 0.8f - 0.6f * 0.6f), h.Distance, 2);
        // The sideways part of the normal should be about 0.6 / 0.8 = 0.75.
        Assert.True(h.Normal.X > 0.5f, $"normal {h.Normal} should face back towards the caster's side");
    }

    /// <summary>
    /// The nearest face of a is 1 m from the origin and that of b is 2 m, so 0.5 touches neither,
    /// 1.2 only a, and 3 both until the mask leaves just layer 5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, LayerMask.All, new string[0])]
    [InlineData(1.2f, LayerMask.All, new[] { "a" })]
    [InlineData(3f, LayerMask.All, new[] { "a", "b" })]
    [InlineData(3f, 1 << 5, new[] { "b" })]
    public void OverlapSphereFindsCollidersItTouches(float radius, int mask, string[] expected)
    {
        var p = new PhysicsScene();
        p.Box("a", new Vector3(1.5f, 0, 0), Vector3.One);
        p.Box("b", new Vector3(0, 0, 2.5f), Vector3.One, layer: 5);
        var found = new List<Collider>();
        p.World.OverlapSphere(Vector3.Zero, radius, found, mask);
        Assert.Equal(expected, found.Select(c => c.Object.Name).Order());
    }
}
