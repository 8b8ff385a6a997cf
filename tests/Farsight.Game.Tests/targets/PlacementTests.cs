/*
 * Tests how targets and civilians are put into a level from designer data: position, routes,
 * stance, props, clothing, outline and intro. Template makes the characters; Level hosts a
 * TargetPlacementController, which places its targets in the first frame, while a CivilianGroup
 * spawns as soon as its object is activated. Dressing follows a few frames later, the intro after
 * a quarter second and outlines after about half a second, so the tests step time carefully
 * between checks.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class PlacementTests
{
    /// <summary>A character template with a behaviour stand-in, a hat selector of three hats and a briefcase and phone in hand.</summary>
    static SceneObject Template(string name, SceneObject ownRoute = null, bool withAI = true)
    {
        var t = SceneObject.CreateTemplate(name);
        // The behaviour and the animation state machine come as a pair, so withAI false gives a
        // character that can be dressed but not directed.
        if (withAI)
        {
            var ai = t.AddComponent<FakeAI>();
            ai.WaypointRoute = ownRoute;
            // These two start out opposite to what some stances ask for, so a test can tell a
            // value set by placement from one left alone.
            ai.StandWatch = false;
            ai.WalkOnPatrol = true;
            t.AddComponent<AnimationStateMachine>();
        }
        var hats = t.AddComponent<HatSelector>();
        hats.Hats = new List<SceneObject>();
        // All three hats start out active. Seeing all of them therefore means the character is not
        // dressed yet, and seeing one means a choice was made.
        for (int i = 0; i < 3; i++) hats.Hats.Add(t.CreateChild("Hat" + i));
        var hand = t.CreateChild("RightHand");
        var holders = hand.AddComponent<HandHolders>();
        // Both props start out active as well, so a hidden one shows that a holder type was
        // applied.
        foreach (var type in new[] { HolderType.BriefCase, HolderType.Phone })
        {
            var prop = hand.CreateChild(type.ToString()).AddComponent<Dropable>();
            prop.holderType = type;
            holders.dropableHolders.Add(prop);
        }
        return t;
    }

    static (TargetWorld world, TargetPlacementController placement) Level(params PotentialTargets[] targets)
    {
        var world = new TargetWorld();
        var root = world.Scene.CreateObject("Level 1");
        // Kept inactive while the targets are assigned, so the controller does not wake with an
        // unset list.
        root.SetActive(false);
        var placement = root.AddComponent<TargetPlacementController>();
        placement.potentialTargets = targets;
        root.SetActive(true);
        return (world, placement);
    }

    static Transform Marker(TargetWorld world, float x)
    {
        var m = world.Scene.CreateObject("Marker " + x);
        m.Transform.Position = new Vector3(x, 0f, 20f);
        // Turned by one radian so that a target left at the default rotation would fail the
        // comparison.
        m.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        return m.Transform;
    }

    static FakeAI AIOf(SceneObject o) => o.GetComponent<FakeAI>();

    /// <summary>
    /// Columns after the state are loop, walking, standing watch and patrolling once. Idle turns on
    /// StandWatch, Running turns off WalkOnPatrol, and PatrolOnce needs Walk without a loop:
    /// Running with no such loop is not tried, as its row has one.
    /// </summary>
    [Theory]
    [InlineData(State.Idle, true, true, true, false)]        // walking flag left as the template has it
    [InlineData(State.Walk, false, true, false, true)]        // walks its route once
    [InlineData(State.Running, true, false, false, false)]
    [InlineData(State.Walk, true, true, false, false)]
    public void StanceAndLoopComeFromTheDesigner(State state, bool hasLoop, bool walkOnPatrol, bool standWatch, bool patrolOnce)
    {
        var entry = new PotentialTargets { modelTemplate = Template("Courier"), behaviorState = state, hasLoop = hasLoop };
        var (world, placement) = Level(entry);
        world.Frames(1);
        var ai = AIOf(placement.Placed[0]);
        Assert.Equal(walkOnPatrol, ai.WalkOnPatrol);
        Assert.Equal(standWatch, ai.StandWatch);
        Assert.Equal(patrolOnce, ai.PatrolOnce);
    }

    [Fact]
    public void TargetIsPlacedAtItsMarkerWithItsRoutesTypePropAndParent()
    {
        var (world, placement) = Level();
        var route = world.Scene.CreateObject("Route A");
        var escape = world.Scene.CreateObject("Escape A");
        var marker = Marker(world, 4f);
        var set = new AnimationController("courier");
        set.AddLayer("Base");
        var indicator = SceneObject.CreateTemplate("Arrow");
        placement.targetIndicatorComponent = indicator;
        // Set after Level has activated the root, which still works because the controller reads
        // the array in the first frame.
        placement.potentialTargets = new[]
        {
            new PotentialTargets
            {
                modelTemplate = Template("Courier"), targetPlacemen = marker, walkPath = route, escapePath = escape,
                holderType = HolderType.Phone, runtimeBehavior = set,
            },
        };
        world.Frames(1);
        var target = placement.Placed[0];
        var ai = AIOf(target);
        Assert.Equal(marker.Position, target.Transform.Position);
        Assert.Equal(marker.Rotation, target.Transform.Rotation);
        Assert.Same(route, ai.WaypointRoute);
        Assert.Same(escape, ai.EscapeRoute);
        Assert.Equal(PeopleType.Target, ai.TargetType);
        Assert.Same(placement.Transform, target.Transform.Parent);
        Assert.Same(set, target.GetComponent<AnimationStateMachine>().Controller);
        // The props sit under RightHand, so a deep search is needed; the arrow hangs directly on
        // the target and a plain Find is enough.
        Assert.True(target.Transform.FindDeep("Phone").Object.ActiveSelf);
        Assert.False(target.Transform.FindDeep("BriefCase").Object.ActiveSelf);
        var arrow = target.Transform.Find("Arrow");
        // The offset is local, so the arrow stays 2.35 above the target's origin wherever the
        // marker puts it.
        Assert.Equal(new Vector3(0f, 2.35f, 0f), arrow.LocalPosition);
    }

    [Fact]
    public void HolderNoneKeepsThePropsAsTheTemplateHasThem()
    {
        // Calling SetUpNewHolder with None would hide every prop, so None in the designer data has
        // to mean that the holder is not touched at all.
        var (world, placement) = Level(new PotentialTargets { modelTemplate = Template("Courier"), holderType = HolderType.None });
        world.Frames(1);
        Assert.True(placement.Placed[0].Transform.FindDeep("BriefCase").Object.ActiveSelf);
        Assert.True(placement.Placed[0].Transform.FindDeep("Phone").Object.ActiveSelf);
    }

    [Fact]
    public void TemplateWithoutTheBehaviourIsStillDressedAndOutlinedButNotConfigured()
    {
        var entry = new PotentialTargets
        {
            modelTemplate = Template("Mannequin", withAI: false), holderType = HolderType.Phone,
            bodyClassification = new[] { new BodyClassification { classificationType = ClassificationType.Hat, selectionIndex = 2 } },
        };
        var (world, placement) = Level(entry);
        // Long enough for the clothing to be chosen and for the outline to appear.
        world.Seconds(0.6f);
        var target = placement.Placed[0];
        // Parent and held prop both stay as they were: the briefcase is still visible although
        // Phone was asked for. Those steps depend on the behaviour component, while clothing and
        // outline do not.
        Assert.Null(target.Transform.Parent);
        Assert.True(target.Transform.FindDeep("BriefCase").Object.ActiveSelf);
        Assert.True(target.Transform.Find("Hat2").Object.ActiveSelf);
        Assert.NotNull(target.GetComponent<Outline>());
    }

    [Fact]
    public void DressingWaitsAMomentThenShowsTheChosenVariantAndSkipsMissingSelectors()
    {
        var entry = new PotentialTargets
        {
            modelTemplate = Template("Courier"),
            bodyClassification = new[]
            {
                new BodyClassification { classificationType = ClassificationType.Hat, selectionIndex = 1 },
                new BodyClassification { classificationType = ClassificationType.Beard, selectionIndex = 3 },
            },
        };
        var (world, placement) = Level(entry);
        world.Frames(1);
        var hats = placement.Placed[0].GetComponent<HatSelector>().Hats;
        // After one frame the target is placed but still wears all its hats; two more frames are
        // enough for the choice to take effect.
        Assert.All(hats, h => Assert.True(h.ActiveSelf));
        world.Frames(2);
        Assert.Equal(new[] { false, true, false }, hats.Select(h => h.ActiveSelf));
    }

    [Fact]
    public void TargetsAndCiviliansFlashRedAndGreenTogether()
    {
        var (world, placement) = Level(
            new PotentialTargets { modelTemplate = Template("Courier") },
            new PotentialTargets { modelTemplate = Template("Banker") });
        var groupObj = world.Scene.CreateObject("Group A");
        // Inactive until its civilians are assigned, because activation is what spawns them.
        groupObj.SetActive(false);
        var group = groupObj.AddComponent<CivilianGroup>();
        group.possibleCivilians = Enumerable.Range(0, 3)
            .Select(i => new CivilianMember { modelTemplate = Template("Walker " + i) }).ToArray();
        groupObj.SetActive(true);
        world.Frames(1);
        var everyone = placement.Placed.Concat(group.Spawned).ToList();
        Assert.Equal(5, everyone.Count);
        // With the frame already run this is about 0.47 seconds in, just before the outlines. The
        // next step, to about 0.57, finds them on, and another half second finds them off again.
        // Checking both lists at the same moments shows that the two separate components flash in
        // step.
        world.Seconds(0.45f);
        Assert.All(everyone, c => Assert.Null(c.GetComponent<Outline>()));
        world.Seconds(0.1f);
        Assert.All(everyone, c => Assert.True(c.GetComponent<Outline>().Enabled));
        Assert.All(placement.Placed, c => Assert.Equal(Color.Red, c.GetComponent<Outline>().Color));
        Assert.All(group.Spawned, c => Assert.Equal(Color.Green, c.GetComponent<Outline>().Color));
        Assert.All(everyone, c => Assert.Equal(0.45f, c.GetComponent<Outline>().Width));
        world.Seconds(0.5f);
        Assert.All(everyone, c => Assert.False(c.GetComponent<Outline>().Enabled));
    }

    [Fact]
    public void NoHighlighterNoOutline()
    {
        var (world, placement) = Level(new PotentialTargets { modelTemplate = Template("Courier") });
        // Switched off before any frame has run, so no outline is ever scheduled; the full second
        // is well past the time the first one would appear.
        placement.addHighlighter = false;
        world.Seconds(1f);
        Assert.Null(placement.Placed[0].GetComponent<Outline>());
    }

    [Fact]
    public void PlacementCompleteStartsTheIntroAQuarterSecondInOnlyWhenThereIsOne()
    {
        var (world, placement) = Level();
        int raised = 0;
        placement.OnPlacementCompleted.Add(() => raised++);
        world.Seconds(1f);
        Assert.Equal(0, raised);

        var (world2, withIntro) = Level();
        var intro = withIntro.Object.AddComponent<IntroCameraSequence>();
        // Disabled first, so that finding it enabled at the end proves the placement started it.
        intro.Enabled = false;
        withIntro.OnPlacementCompleted.Add(() => raised++);
        // 0.22 seconds falls just short of the quarter second and the further 0.06 goes past it.
        // The counter is shared with the first world, so a final 1 also shows that the world
        // without an intro never raised the event.
        world2.Seconds(0.22f);
        Assert.Equal(0, raised);
        world2.Seconds(0.06f);
        Assert.Equal(1, raised);
        Assert.True(intro.Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CivilianKeepsItsOwnRouteAndListensAsTheGroupSays(bool hasOwnRoute)
    {
        var world = new TargetWorld();
        // The template's own route wins over the walkPath given by the group; the given one fills
        // in when the template has none.
        var own = world.Scene.CreateObject("Own route");
        var given = world.Scene.CreateObject("Given route");
        var groupObj = world.Scene.CreateObject("Group B");
        groupObj.SetActive(false);
        var group = groupObj.AddComponent<CivilianGroup>();
        group.userAlert = false;
        group.possibleCivilians = new[]
        {
            new CivilianMember { modelTemplate = Template("Walker", hasOwnRoute ? own : null), walkPath = given, behaviorState = State.Running },
        };
        groupObj.SetActive(true);
        // Read without running a frame: the group has spawned and set up its civilians by the time
        // SetActive returns.
        var ai = AIOf(group.Spawned[0]);
        Assert.Same(hasOwnRoute ? own : given, ai.WaypointRoute);
        Assert.Equal(PeopleType.Civilian, ai.TargetType);
        Assert.False(ai.UseAlertAction);
        Assert.False(ai.WalkOnPatrol);
        Assert.Same(groupObj.Transform, group.Spawned[0].Transform.Parent);
    }

    [Fact]
    public void CivilianSlotsAreDrawnFromTheSelectorsList()
    {
        var world = new TargetWorld();
        var groupObj = world.Scene.CreateObject("Group A");
        groupObj.SetActive(false);
        var group = groupObj.AddComponent<CivilianGroup>();
        // No index is given, so each civilian draws one. If the draw is even over three hats, all
        // twenty agree about once in 1.2 billion runs, so asking for more than one distinct hat is
        // not a gamble.
        group.possibleCivilians = Enumerable.Range(0, 20).Select(i => new CivilianMember
        {
            modelTemplate = Template("Walker " + i),
            bodyClassification = new[] { new BodyClassificationCivilian { classificationType = ClassificationType.Hat } },
        }).ToArray();
        groupObj.SetActive(true);
        world.Frames(3);
        var shown = group.Spawned.Select(c => c.GetComponent<HatSelector>().Hats.FindIndex(h => h.ActiveSelf)).ToList();
        Assert.All(shown, i => Assert.InRange(i, 0, 2));
        // Checked besides the index, because FindIndex stops at the first active hat and would
        // miss a second one.
        Assert.All(group.Spawned, c => Assert.Single(c.GetComponent<HatSelector>().Hats, h => h.ActiveSelf));
        Assert.True(shown.Distinct().Count() > 1);
    }

    [Fact]
    public void ActivatingAGroupByNameWakesEveryGroupOfThatNameAndSpawnsOnce()
    {
        var world = new TargetWorld();
        var controller = world.Scene.CreateObject("Civilians").AddComponent<CivilianGroupsController>();
        // The object is deactivated before the component is added, so a group spawns nothing until
        // the controller wakes it.
        CivilianGroup Group(string name, Groups id)
        {
            var o = world.Scene.CreateObject(name, controller.Transform);
            o.SetActive(false);
            var g = o.AddComponent<CivilianGroup>();
            g.groudName = id;
            g.possibleCivilians = new[] { new CivilianMember { modelTemplate = Template(name + " walker") } };
            return g;
        }
        var a = Group("A", Groups.GroupA);
        var c = Group("C", Groups.GroupC);
        // Same groudName but a different object name, which shows that matching goes by groudName
        // and does not stop at the first hit.
        var c2 = Group("C'", Groups.GroupC);
        controller.civilianGroups = new[] { a, c, c2 };
        var level = world.Scene.CreateObject("Level");
        level.AddComponent<CivilianGroupHandler>().groupToActivate = Groups.GroupC;
        world.Frames(1);
        Assert.Equal(new[] { false, true, true }, new[] { a, c, c2 }.Select(g => g.Object.ActiveSelf));
        Assert.Equal(new[] { 0, 1, 1 }, new[] { a, c, c2 }.Select(g => g.Spawned.Count));
        // Group C is already awake, so asking again must not spawn its walker a second time.
        controller.ActivateGroup(Groups.GroupC);
        Assert.Single(c.Spawned);
    }

    [Fact]
    public void WithoutAGroupsControllerTheHandlerChangesNothing()
    {
        var world = new TargetWorld();
        var group = world.Scene.CreateObject("Group A").AddComponent<CivilianGroup>();
        // There is no CivilianGroupsController in this scene, so the handler must cope with
        // finding none and leave the active group as it is.
        world.Scene.CreateObject("Level").AddComponent<CivilianGroupHandler>().groupToActivate = Groups.GroupB;
        world.Frames(1);
        Assert.True(group.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ClassificationEditorAddsOrStripsTheThirteenSelectors(bool add)
    {
        var world = new TargetWorld();
        var model = world.Scene.CreateObject("Model");
        // One selector is there beforehand. When adding, the total must still be 13, so the hat is
        // not doubled; when stripping, it must go too, although the editor did not add it.
        model.AddComponent<HatSelector>();
        model.AddComponent<CharacterClassificationEditor>().addBodyComponents = add;
        world.Frames(2);
        Assert.Equal(add ? 13 : 0, model.GetComponents<AppearanceSelector>().Length);
    }
}
