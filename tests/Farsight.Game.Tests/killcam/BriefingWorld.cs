/*
 * Sets up a complete briefing scene for the tests and offers the few handles they need to drive
 * it. The constructor builds the player's cameras, the HUD, the overlay and the level inside one
 * wake batch and then lets a quarter second pass. A test calls StartBriefing next, moves time on
 * with Step or StepUntil, and reads the public fields and the two properties at the end.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

/// <summary>
/// A level object with its briefing, the built overlay, the game manager's two player cameras and a HUD
/// whose canvas fades; the briefing is started as the target placement would start it.
/// </summary>
sealed class BriefingWorld
{
    public readonly Scene Scene = new(new EngineServices { Log = new ListLog() }) { RethrowExceptions = true };
    public readonly BriefingParts Briefing;
    public readonly IntroCameraSequence Sequence;
    public readonly Camera MainCamera, WeaponCamera;
    public readonly CanvasGroup Hud;
    public readonly LevelDataFile Record = new() { missionLabel = "Quiet Lunch", storyTxt = "Take him." };

    public BriefingWorld(float rotationSpeed = 30f, string story = null)
    {
        // Null keeps the default story, whereas an empty string counts as a story and replaces it.
        if (story is not null) Record.storyTxt = story;
        // Spans the whole build, so references assigned after AddComponent, such as levelDataFile,
        // are in place before the batch ends.
        Scene.BeginWakeBatch();
        var player = Scene.CreateObject("Player");
        MainCamera = Scene.CreateObject("Main Camera", player.Transform).AddComponent<Camera>();
        WeaponCamera = Scene.CreateObject("Weapon Camera", MainCamera.Transform).AddComponent<Camera>();
        LevelSceneBuilders.BuildGameManager(Scene, null, null, player, MainCamera, WeaponCamera, debugKeys: false);
        var hud = Scene.CreateObject("HUD");
        Hud = hud.AddComponent<CanvasGroup>();
        hud.AddComponent<MainUIController>().thisCanvas = Hud;
        Briefing = BriefingBuilder.Build(Scene);
        var levelObj = Scene.CreateObject("Level 1");
        levelObj.AddComponent<Level>().levelDataFile = Record;
        Sequence = BriefingBuilder.AddSequence(levelObj, new Vector3(0f, 0f, 40f), new Vector3(30f, 15f, 40f), rotationSpeed);
        Scene.EndWakeBatch();
        Step(0.25f);
    }

    /// <summary>What the target placement does at placement complete.</summary>
    public void StartBriefing()
    {
        // The sequence is enabled first, so it is already running when the intro starts.
        Sequence.Enabled = true;
        Sequence.StartCameraIntro();
    }

    public void Step(float realSeconds, float frame = 1f / 60f)
    {
        Stepping.Run(Scene, realSeconds, frame);
    }

    /// <summary>
    /// Returns the real time stepped, which is 0 if the condition already holds, and fails the test
    /// when the limit passes first.
    /// </summary>
    public float StepUntil(Func<bool> done, float limit = 30f)
    {
        float t = 0f;
        while (!done() && t < limit) { Scene.Tick(1f / 60f); t += 1f / 60f; }
        Assert.True(done(), $"not reached within {limit} s");
        return t;
    }

    public Vector3 IntroCameraPosition => Briefing.IntroCamera.Transform.Position;
    public float Fade => Briefing.Fade.fadeImage.color.A;
}
