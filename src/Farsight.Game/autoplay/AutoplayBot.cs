using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Scenes;

namespace Farsight.Game.Autoplay;

/// <summary>
/// Plays a level through the player's own controls: it leaves the briefing with the START button, opens the scope
/// with the zoom slider, turns the view onto a target, waits until the ray through the scope's
/// marker strikes that target and nothing else, then pulls the trigger; the rifle reloads on its
/// own when the magazine runs dry. In <see cref="AutoplayMode.Civilian"/> it shoots a bystander;
/// in <see cref="AutoplayMode.Escape"/> it fires one shot into the street to alert the targets and lets them run.
/// </summary>
public sealed partial class AutoplayBot : Behaviour
{
    /// <summary>Beyond this the bot aims for the chest rather than the head.</summary>
    public const float HeadShotRange = 320f;
    /// <summary>Most the view turns in one frame, degrees.</summary>
    public const float TurnPerFrame = 6f;

    public AutoplayMode mode = AutoplayMode.Win;
    public PlayerRig rig;

    /// <summary>Real seconds the bot waits for a clear shot on one target before it tries another.</summary>
    public const float Patience = 2.5f;

    readonly List<CharacterLinks> candidates = new();
    CharacterLinks target, skipped;
    float rescanIn, pullCooldown, settle, waitedFor, skipFor;
    bool released = true, warningShotFired;

    public CharacterLinks CurrentTarget => target;
    public int Pulls { get; private set; }

    /// <summary>Puts the bot in the controller scene; its rig is wired in once the rig is built.</summary>
    public static AutoplayBot Attach(Scene scene, PlayerRig rig, AutoplayMode mode)
    {
        var bot = scene.CreateObject("Autoplay Bot").AddComponent<AutoplayBot>();
        bot.rig = rig;
        bot.mode = mode;
        return bot;
    }

    protected override void OnUpdate()
    {
        if (rig?.Input == null || rig.Scope == null) return;
        float dt = Time.UnscaledDeltaTime;
        if (!released)
        {
            rig.Input.fireHold = false;
            released = true;
        }
        pullCooldown -= dt;
        if (InBriefing(dt) || !InPlay()) return;

        rescanIn -= dt;
        skipFor -= dt;
        if (skipFor <= 0f) skipped = null;
        if (rescanIn <= 0f || target == null || !target.IsAlive)
        {
            rescanIn = 0.4f;
            Scan();
            var picked = PickTarget();
            if (!ReferenceEquals(picked, target)) waitedFor = 0f;
            target = picked;
        }
        if (mode == AutoplayMode.Escape && warningShotFired) return;
        if (target == null) return;
        if (!OpenScope()) return;

        var aim = AimPoint(target);
        if (mode == AutoplayMode.Escape) aim += new Vector3(4f, -1.2f, 0f);   // a shot into the street beside the target
        var ray = MarkerRay();
        Turn(ray.Direction, Vector3.Normalize(aim - ray.Origin));
        ray = MarkerRay();   // the view has turned: check the ray the rifle will cast
        settle += dt;
        if (settle < 0.25f) { HeldBack = "settling"; return; }
        if (pullCooldown > 0f || rig.Sights.reloading) { HeldBack = "rifle not ready"; return; }
        if (mode == AutoplayMode.Escape ? !ClearShotAtGround(ray) : !ClearShotAt(ray, target))
        {
            waitedFor += dt;
            if (waitedFor > Patience && candidates.Count > 1)
            {
                // something keeps standing in the way: try someone else for a while
                skipped = target;
                skipFor = Patience;
                target = null;
                waitedFor = 0f;
            }
            return;
        }
        waitedFor = 0f;
        Pull();
        if (mode == AutoplayMode.Escape) warningShotFired = true;
    }

    /// <summary>The briefing is over, time runs, no result is up and no final shot is in flight.</summary>
    bool InPlay()
    {
        var intro = IntroCameraController.instance;
        if (intro != null && intro.currentIntroSequence != null && !intro.currentIntroSequence.IsExitDone) return false;
        if (Level.instance == null || Time.TimeScale < 0.99f) return false;
        if (GameManagerController.isGameEnded || WeaponBehavior.slowBulletPlaying) return false;
        var hud = MainUIController.instance;
        if (hud == null) return false;
        if (hud.winPanel != null && hud.winPanel.ActiveSelf || hud.loosePanel != null && hud.loosePanel.ActiveSelf) return false;
        return rig.MainCamera != null && rig.MainCamera.Enabled;
    }

    void Pull()
    {
        rig.Input.fireHold = true;
        released = false;
        Pulls++;
        float rate = WeaponBehavior.instance != null ? WeaponBehavior.instance.fireRate : 1.5f;
        pullCooldown = rate + 0.15f;
    }

    /// <summary>Opens the scope through its slider, zoomed for the target's distance; true once it is open.</summary>
    bool OpenScope()
    {
        var scope = rig.Scope;
        var slider = scope.zoomSlider;
        if (slider == null) return false;
        if (scope.ScopeOpen) return true;
        if (!slider.interactable) return false;
        float distance = Vector3.Distance(rig.MainCamera.Transform.Position, AimPoint(target));
        float zoom = Math.Clamp(distance / 200f, 0.6f, 1f);
        slider.Value = slider.minValue + (slider.maxValue - slider.minValue) * zoom;
        settle = 0f;
        return false;
    }

    ViewRay MarkerRay() => rig.MainCamera.ScreenToWorldRay(rig.Scope.MarkerScreenPosition, Input.ScreenSize);

    /// <summary>Turns the view so the marker's ray swings onto <paramref name="wanted"/>, a few degrees a frame at most.</summary>
    void Turn(Vector3 current, Vector3 wanted)
    {
        float yaw = MathUtil.WrapAngle(Yaw(wanted) - Yaw(current));
        float pitch = Pitch(wanted) - Pitch(current);
        float big = MathF.Max(MathF.Abs(yaw), MathF.Abs(pitch));
        if (big > 0.5f) settle = 0f;
        float k = big > TurnPerFrame ? TurnPerFrame / big : 1f;
        rig.Look.AddLook(yaw * k, pitch * k);
    }

    static float Yaw(Vector3 d) => float.RadiansToDegrees(MathF.Atan2(d.X, d.Z));
    static float Pitch(Vector3 d) => float.RadiansToDegrees(MathF.Asin(Math.Clamp(d.Y, -1f, 1f)));

    /// <summary>
    /// Where to put the marker: the head, or the chest of a far target or a cover shooter, unless
    /// only the other one can be seen from the rifle.
    /// </summary>
    Vector3 AimPoint(CharacterLinks who)
    {
        var eye = rig.MainCamera.Transform.Position;
        var head = who.head != null ? CharacterLinks.CenterOf(who.head) : who.Transform.Position + new Vector3(0f, 1.65f, 0f);
        if (who.chest == null) return head;
        var chest = CharacterLinks.CenterOf(who.chest);
        bool chestFirst = who.IsCoverShooter || Vector3.Distance(eye, head) > HeadShotRange;
        var first = chestFirst ? chest : head;
        var second = chestFirst ? head : chest;
        return SeenFrom(eye, first, who) || !SeenFrom(eye, second, who) ? first : second;
    }
}
