using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Autoplay;

/// <summary>
/// Plays a level through the player's own controls: it opens the scope with the zoom slider, turns the
/// view towards a chosen character, waits until the swaying aim ray really lies on that character,
/// then pulls the trigger. "Win" hunts the counted enemies, "Civilian" shoots a passer-by, and
/// "Escape" fires one warning shot into the sky and then lets the alerted targets run.
/// </summary>
public sealed partial class AutoplayBot : Behaviour
{
    public AutoplayMode mode = AutoplayMode.Win;
    /// <summary>Fraction of the zoom slider's range the bot scopes to.</summary>
    public float zoomFraction = 0.7f;
    /// <summary>How quickly the view closes on the aim point, per real second.</summary>
    public float turnRate = 6f;
    /// <summary>Real seconds between trigger pulls (the bolt has to come back).</summary>
    public float shotInterval = 1.1f;
    /// <summary>Real seconds of play before the bot begins, so the level is placed and the briefing gone.</summary>
    public float startDelay = 1f;

    LookControl look;
    InputControl input;
    SniperUIController scope;
    WeaponBehavior rifle;
    double nextShotAt, startAt = -1;
    bool warningShotFired;
    int releaseFrames;

    /// <summary>Shots the bot has fired; the summary reads it.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Puts a bot beside the player rig; it plays until the level ends.</summary>
    public static AutoplayBot Attach(Scene scene, PlayerRig rig, AutoplayMode mode)
    {
        var bot = rig.Root.AddComponent<AutoplayBot>();
        bot.mode = mode;
        bot.look = rig.Look;
        bot.input = rig.Input;
        bot.scope = rig.Scope;
        return bot;
    }

    protected override void OnUpdate()
    {
        if (mode == AutoplayMode.None || !FindRig()) return;
        if (startAt < 0) startAt = Time.RealTime + startDelay;
        if (releaseFrames > 0 && --releaseFrames == 0) input.fireHold = false;
        if (Time.RealTime < startAt || !CanPlay()) { input.fireHold = false; return; }

        OpenScope();
        if (!scope.ScopeOpen) return;
        if (mode == AutoplayMode.Escape) { FireWarningShot(); return; }

        var target = ChooseTarget();
        if (target is null) return;
        TurnTowards(AimPoint(target));
        if (Time.RealTime >= nextShotAt && AimRayStrikes(target)) PullTrigger();
    }

    bool FindRig()
    {
        if (look != null && input != null && scope != null && rifle != null) return true;
        look = Scene.FindFirst<LookControl>();
        input = Scene.FindFirst<InputControl>();
        scope = Scene.FindFirst<SniperUIController>();
        rifle = WeaponBehavior.instance;
        startAt = -1;
        return look != null && input != null && scope != null && rifle != null;
    }

    /// <summary>Normal speed, no final shot under way, no result shown, no pause.</summary>
    bool CanPlay()
    {
        if (Time.TimeScale < 0.5f || GameManagerController.isGameEnded) return false;
        var hud = MainUIController.instance;
        return hud == null || !hud.isGameCompleted;
    }

    void OpenScope()
    {
        var slider = scope.zoomSlider;
        if (slider == null || !slider.interactable) return;
        float wanted = slider.minValue + (slider.maxValue - slider.minValue) * zoomFraction;
        if (MathF.Abs(slider.Value - wanted) > 1e-3f) slider.Value = wanted;
    }

    void PullTrigger()
    {
        input.fireHold = true;
        releaseFrames = 2;
        nextShotAt = Time.RealTime + shotInterval;
        ShotsFired++;
    }

    void FireWarningShot()
    {
        if (warningShotFired) return;
        var ray = AimRay();
        // up into the sky: nothing is struck, but every listener hears the rifle
        if (ray.Direction.Y < 0.35f) { look.AddLook(0f, 20f * Time.UnscaledDeltaTime); return; }
        if (Time.RealTime < nextShotAt) return;
        PullTrigger();
        warningShotFired = true;
    }

    /// <summary>Turns the view so that the aim ray (which includes the sway) moves onto the point.</summary>
    void TurnTowards(Vector3 point)
    {
        var ray = AimRay();
        var wanted = Vector3.Normalize(point - ray.Origin);
        float yawError = MathUtil.WrapAngle(YawOf(wanted) - YawOf(ray.Direction));
        float pitchError = PitchOf(wanted) - PitchOf(ray.Direction);
        float k = Math.Clamp(turnRate * Time.UnscaledDeltaTime, 0f, 1f);
        look.AddLook(yawError * k, pitchError * k);
    }

    static float YawOf(Vector3 d) => float.RadiansToDegrees(MathF.Atan2(d.X, d.Z));
    static float PitchOf(Vector3 d) => float.RadiansToDegrees(MathF.Asin(Math.Clamp(d.Y, -1f, 1f)));

    ViewRay AimRay()
    {
        var cam = rifle.mainCamera;
        var screen = Input.ScreenSize;
        return cam.ScreenToWorldRay(scope.MarkerScreenPosition, screen);
    }

    bool AimRayStrikes(SceneObject target)
    {
        var ray = AimRay();
        if (Services.Physics is not { } physics) return false;
        if (!physics.RayCast(ray.Origin, ray.Direction, rifle.range, rifle.bulletMask, out var hit)) return false;
        if (hit.Object.Layer != 13) return false;
        return hit.Transform.IsChildOf(target.Transform);
    }
}
