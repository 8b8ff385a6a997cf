/*
 * Covers what characters do besides shooting: hearing, giving up a chase, spawning, following,
 * obeying move triggers, arriving in waves and being set up from models. Each test builds a fresh
 * world, places the player or changes component fields by hand, and steps time until the behaviour
 * should show. The last two tests go through AISetup and the ICharacterAI properties instead of
 * AIWorld.Character, so they also check that the added parts work together.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class BehaviourTests
{
    /// <summary>
    /// Faction 2 makes the guard hostile to the player, and standWatch gives it a post to keep
    /// instead of a route.
    /// </summary>
    static AI Guard(AIWorld world, Vector3 at)
        => world.Character(at, a => { a.standWatch = true; a.factionNum = 2; a.targetType = PeopleType.Target; });

    /// <summary>
    /// The first case is the one that is heard; the others each change one thing: a silenced rifle,
    /// 35 m instead of 20 m, and a player who landed only 1 s ago, which also keeps the shot from
    /// being heard.
    /// </summary>
    [Theory]
    [InlineData(20f, false, 10.0, true)]
    [InlineData(20f, true, 10.0, false)]
    [InlineData(35f, false, 10.0, false)]
    [InlineData(20f, false, 1.0, false)]
    public void AnUnsilencedShotWithinListeningRangeIsHeardEvenFromBehind(float distance, bool silent, double sinceLanding, bool heard)
    {
        var world = new AIWorld();
        var ai = Guard(world, Vector3.Zero);
        world.Seconds(1.5f);
        // The guard faces +Z and the player is put on -Z, behind it, so sight cannot explain the
        // reaction.
        world.PlayerTransform.Position = new Vector3(0, 0, -distance);
        ai.FPSWalker.landStartTime = world.Now - sinceLanding;
        world.Rifle.silentShots = silent;
        // The shot is staged by its start time alone. OnBulletFire is not invoked, so the alert
        // reaction plays no part.
        world.Rifle.shootStartTime = (float)world.Now;
        world.Seconds(0.35f);
        Assert.Equal(heard, ai.heardPlayer);
        if (!heard) return;
        Assert.Equal(world.PlayerTransform, ai.target);
        world.Seconds(2f);
        Assert.True(MathUtil.Angle(ai.Transform.Forward, -Vector3.UnitZ) < 10f, "turned towards the shot");
    }

    [Fact]
    public void AnAttackEndsSixSecondsAfterTheTargetWasLastSeen()
    {
        var world = new AIWorld();
        var ai = Guard(world, Vector3.Zero);
        ai.runSpeed = 0f;   // holds its ground instead of searching round the wall
        world.PlayerTransform.Position = new Vector3(0, 0, 20);
        world.Until(() => ai.targetVisible, 5f);
        var wall = world.Scene.CreateObject("Wall", new Vector3(0, 1, 10));
        // At 60 m wide and 4 m tall, the wall cuts the sight line halfway to the player.
        wall.AddComponent<BoxCollider>().Size = new Vector3(60, 4, 0.5f);
        // Waits for a shot still under way to finish as well as for sight to be lost, so that the
        // timeout read next is the final one.
        double hidden = world.Until(() => !ai.targetVisible && ai.attackFinished, 5f);
        // The timeout is set six seconds after the last sighting, so subtracting 6 recovers that
        // sighting. If the player was last seen at 4.0 s, the timeout is 10.0 and the target must
        // be dropped between 9.9 and 10.4 s.
        double lastSeen = ai.timeout - 6.0;
        double over = world.Until(() => ai.target == null, 10f);
        Assert.InRange(over - lastSeen, 5.9, 6.4);
        Assert.True(over > hidden);
    }

    /// <summary>
    /// The baked yard is 100 m square around the origin and ends 50 m out, so the character at 80
    /// and both waypoints lie outside it. It must take no waypoint and not move at all.
    /// </summary>
    [Fact]
    public void ACharacterOffTheNavigationNeverStartsItsRoute()
    {
        var world = new AIWorld();
        var route = world.Route("Route", new Vector3(60, 0, 60), new Vector3(70, 0, 60));
        var ai = world.Character(new Vector3(80, 0, 80), a => a.waypointGroup = route);
        world.Seconds(2f);
        Assert.Null(ai.curWayPoint);
        Assert.Equal(new Vector3(80, 0, 80), ai.Transform.Position);
    }

    /// <summary>
    /// Only certain outcomes are tried, so no case depends on a random draw: 0 removes the
    /// character, 1 keeps it, and a value above 1 acts like 1.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    [InlineData(1.5f, false)]
    public void RandomSpawnChanceRemovesCharactersAtStartUp(float chance, bool removed)
    {
        var world = new AIWorld();
        var ai = world.Character(Vector3.Zero, a => { a.randomSpawnChance = chance; a.standWatch = true; });
        world.Frames(3);
        Assert.Equal(removed, ai.Object.IsDestroyed);
        // Null entries are skipped, so the count covers living registrations whether or not the
        // list itself shrinks.
        Assert.Equal(removed ? 0 : 1, world.Registry.Npcs.Count(n => n != null));
    }

    [Fact]
    public void AFriendlyCharacterFollowsThePlayerWhenUsedAndStaysWhenUsedAgain()
    {
        var world = new AIWorld();
        world.PlayerTransform.Position = new Vector3(0, 0, 12);
        var ai = world.Character(Vector3.Zero, a => { a.followOnUse = true; a.standWatch = true; });
        world.Seconds(1f);
        ai.CommandNPC();
        ai.CommandNPC();   // a second use within half a second changes nothing
        Assert.True(ai.followPlayer);
        world.Seconds(5f);
        Assert.True(Vector3.Distance(ai.Transform.Position, world.PlayerTransform.Position) < 3f, "caught up with the player");

        // More than half a second has passed, so this use counts and switches following off.
        ai.CommandNPC();
        Assert.False(ai.followPlayer);
        // Read after the command, because the spot where the character is told to stay becomes its
        // start position. Moving the player 20 m aside then shows that it no longer follows.
        var stay = ai.startPosition;
        world.PlayerTransform.Position = new Vector3(20, 0, 12);
        world.Seconds(3f);
        Assert.True(Vector3.Distance(ai.Transform.Position, stay) < ai.pickNextDestDist);
    }

    [Fact]
    public void AMoveTriggerSendsItsCharactersToTheirNewPosts()
    {
        var world = new AIWorld();
        var ai = world.Character(Vector3.Zero, a => a.standWatch = true);
        var post = world.Scene.CreateObject("Post", new Vector3(10, 0, 0)).Transform;
        var trigger = world.Scene.CreateObject("Trigger").AddComponent<NPCMoveTrigger>();
        // The two lists are parallel: the character at an index is sent to the position at the
        // same index.
        trigger.npcsToMove.Add(ai);
        trigger.positions.Add(post);
        world.Seconds(1f);
        trigger.Activate();
        // The new post and the order are in place as soon as Activate returns, before any frame
        // runs; only the walk takes time.
        Assert.Equal(post.Position, ai.startPosition);
        Assert.True(ai.orderedMove);
        world.Seconds(4f);
        Assert.True(Vector3.Distance(ai.Transform.Position, post.Position) < ai.pickNextDestDist);
    }

    [Fact]
    public void AWaveSpawnerSendsItsWavesAndForgetsTheFallen()
    {
        var world = new AIWorld();
        var template = SceneObject.CreateTemplate("Gunman");
        template.AddComponent<NavAgent>();
        template.AddComponent<AI>().huntPlayer = true;
        template.AddComponent<CharacterDamage>();
        var spawner = world.Scene.CreateObject("Spawner").AddComponent<NPCSpawner>();
        spawner.npcTemplates.Add(template);
        spawner.spawnPoints.Add(world.Scene.CreateObject("Door", new Vector3(10, 0, 0)).Transform);
        // The first wave puts two characters in the list by 2.1 s. One is then unregistered, and
        // by 8.1 s the second wave has brought the list to three, which is also the maxAlive
        // limit.
        spawner.waveCount = 2;
        spawner.waveInterval = 5f;
        spawner.maxAlive = 3;

        world.Seconds(2.1f);
        Assert.Equal(2, spawner.Spawned.Count);
        Assert.All(spawner.Spawned, s => Assert.True(s.spawned));
        world.Seconds(1f);
        Assert.All(spawner.Spawned, s => Assert.Equal(world.PlayerTransform, s.target));

        ((ICharacterAI)spawner.Spawned[0]).Unregister();
        world.Seconds(5f);
        Assert.Equal(3, spawner.Spawned.Count);
        Assert.Equal(2, spawner.WavesSent);
    }

    [Fact]
    public void SetUpCharactersWalkTheirRoutesAndFightFromCover()
    {
        var w = new CoverWorld();
        var world = w.World;
        var route = world.Route("Route", new Vector3(0, 0, 2), new Vector3(0, 0, 12));
        var walkerModel = world.Scene.CreateObject("Walker Model", Vector3.Zero);
        var walker = AISetup.AddWalkingBrain(walkerModel);
        ICharacterAI placed = walker;
        placed.WaypointRoute = route.Object;
        placed.StandWatch = false;
        var shooter = AISetup.AddCoverShooterBrain(world.Scene.CreateObject("Shooter Model", new Vector3(10, 0, 0)));
        // Idle lets the shooter open fire by itself; with StayIdle it would hold until the player
        // fires.
        shooter.playerMotor.currentMoveState = playerMoveState.Idle;

        world.Seconds(3f);
        Assert.Same(WalkerAnimationSet.Controller, walker.AnimatorComponent.Controller);
        Assert.Equal(1, walker.AnimatorComponent.GetInteger(AI.AnimStateParameter));
        Assert.True(walker.Transform.Position.Z > 2f, "on its way along the route");
        // The model is a bare object, so the muzzle has to come from the setup.
        Assert.NotNull(walker.NPCAttackComponent.muzzle);
        Assert.True(shooter.shootingController.ShotsFired > 0);
    }

    [Fact]
    public void AnEquippedCharacterModelWalksItsRouteAndShowsItsAlert()
    {
        var world = new AIWorld();
        var template = Farsight.Game.Content.Models.CharacterTemplates.CreateEnemy();
        // The brain goes onto the template and is copied by Instantiate, so references between its
        // parts must point into the copy afterwards. The muzzle check below would fail if it still
        // led to the template's hierarchy.
        AISetup.AddWalkingBrain(template);
        template.AddComponent<CharacterDamage>();
        var route = world.Route("Route", new Vector3(0, 0, 2), new Vector3(0, 0, 20));
        var copy = world.Scene.Instantiate(template);
        ICharacterAI placed = copy.GetComponent<ICharacterAI>();
        placed.WaypointRoute = route.Object;
        placed.UseAlertAction = true;
        placed.TargetType = PeopleType.Target;
        var ai = (AI)placed;

        world.Seconds(2f);
        Assert.True(copy.Transform.Position.Z > 1f, "walking its route");
        Assert.Equal(1, ai.AnimatorComponent.GetInteger(AI.AnimStateParameter));
        Assert.True(IsInside(ai.NPCAttackComponent.muzzle, copy));
        world.Rifle.OnBulletFire.Invoke();
        // Half a second is past the alert pose, which comes about 0.25 s after the shot.
        world.Seconds(0.5f);
        Assert.True(AIWorld.OnAlert(ai));
    }

    /// <summary>
    /// Climbs the parents from t. The root itself counts as inside, and a null t gives false.
    /// </summary>
    static bool IsInside(Transform t, SceneObject root)
    {
        for (var at = t; at != null; at = at.Parent) if (at == root.Transform) return true;
        return false;
    }
}
