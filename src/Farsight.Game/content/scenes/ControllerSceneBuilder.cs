using Farsight.Engine;
using Farsight.Game.Autoplay;

namespace Farsight.Game.Content.Scenes;

/// <summary>
/// "ControllerScene": the player rig with the selected rifle and its scope, the game manager, the
/// HUD, the kill camera, the briefing overlay, the impact pools, the NPC registry, the result
/// recorder and, for a bot run, the bot; a screenshot run adds its picture tour.
/// </summary>
public static class ControllerSceneBuilder
{
    public sealed class Parts
    {
        public PlayerRig Rig;
        public GameManagerController Manager;
        public HudParts Hud;
        public KillCamRig KillCam;
        public BriefingParts Briefing;
        public ImpactsPoolManager Pools;
        public LevelOutcomeRecorder Recorder;
        public AutoplayBot Bot;
    }

    public static Parts Build(Scene scene, Catalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(catalogue);
        var parts = new Parts();
        var root = scene.CreateObject("Controller");
        var options = scene.Services.Get<GameLaunchOptions>();
        // made before the rig, so each frame the bot's hands move before the rifle reads them
        if (options is { Autoplay: not AutoplayMode.None }) parts.Bot = AutoplayBot.Attach(scene, null, options.Autoplay);
        parts.Rig = PlayerRigBuilder.Build(scene, root.Transform, catalogue.Selection, catalogue.Guns);
        var rig = parts.Rig;
        parts.Manager = LevelSceneBuilders.BuildGameManager(scene, root.Transform, catalogue.Wallet, rig.Root, rig.MainCamera, rig.WeaponCamera);
        parts.Hud = HudBuilder.Build(scene, root.Transform, catalogue.Wallet, catalogue.Selection);
        parts.KillCam = KillCamRigBuilder.Build(scene, root.Transform, rig.MainCamera, rig.WeaponCamera);
        parts.Briefing = BriefingBuilder.Build(scene, root.Transform);
        parts.Pools = ImpactPoolsBuilder.Build(scene, root.Transform);
        scene.CreateObject(AI.NpcManagerName, root.Transform).AddComponent<NPCRegistry>();
        parts.Recorder = root.AddComponent<LevelOutcomeRecorder>();
        parts.Recorder.selection = catalogue.Selection;
        parts.Recorder.wallet = catalogue.Wallet;
        root.AddComponent<LevelCompletionWatch>();
        if (parts.Bot != null) parts.Bot.rig = rig;
        LevelScreenshotTour.Install(scene, parts);   // screenshot runs only
        return parts;
    }
}
