using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The animation set of walking characters, read from a rooftop: "AnimState" 0 idle (the alert pose
/// while "OnAlert"), 1 walk, 2 run, 3 aiming, with "Attack" kicking one shot's recoil and "Run"
/// breaking into the panicked escape run. Layer 1 holds the deaths ("AnimState" 4 forwards, 5
/// backwards) at weight 0 until the character dies.
/// </summary>
public static class WalkerAnimationSet
{
    public const string BaseLayer = "Base";
    public const string DeathLayer = "Death";

    static AnimationController shared;

    /// <summary>One set for every walking character (a set is read-only once in use).</summary>
    public static AnimationController Controller => shared ??= Build();

    public static AnimationController Build()
    {
        const string p = AI.AnimStateParameter;
        var c = new AnimationController("Walker");
        c.AddInt(p).AddBool(AI.OnAlertParameter).AddTrigger(AI.RunTrigger).AddTrigger(AI.AttackTrigger);

        var body = c.AddLayer(BaseLayer);
        body.AddState("Idle", HumanoidClips.Idle);
        body.AddState("Alert", HumanoidClips.Alert);
        body.AddState("Walk", HumanoidClips.Walk);
        body.AddState("Run", HumanoidClips.Run);
        body.AddState("PanicRun", HumanoidClips.PanicRun);
        body.AddState("Aim", HumanoidClips.AimStanding);
        body.AddState("Fire", HumanoidClips.FireRecoil);
        body.SetDefaultState("Idle");

        body.AddAnyStateTransition("PanicRun", 0.15f).WhenTriggered(AI.RunTrigger).AllowSelf();
        body.AddAnyStateTransition("Fire", 0.05f).WhenTriggered(AI.AttackTrigger).AllowSelf();

        var idle = new AnimationGraph.Target("Idle", t => t.WhenEquals(p, 0).WhenFalse(AI.OnAlertParameter));
        var alert = new AnimationGraph.Target("Alert", t => t.WhenEquals(p, 0).WhenTrue(AI.OnAlertParameter));
        var walk = new AnimationGraph.Target("Walk", t => t.WhenEquals(p, 1));
        var run = new AnimationGraph.Target("Run", t => t.WhenEquals(p, 2));
        var aim = new AnimationGraph.Target("Aim", t => t.WhenEquals(p, 3));
        AnimationGraph.Link(body, new[] { "Idle", "Alert", "Walk", "Run", "Aim" }, new[] { idle, alert, walk, run, aim }, 0.25f);
        // one shot's kick plays out before the body moves on
        AnimationGraph.Link(body, new[] { "Fire" }, new[] { idle, alert, walk, run, aim }, 0.1f, exitTime: 1f);
        // the panic run lasts the whole escape, also through the moment the runner stands before setting off
        AnimationGraph.Link(body, new[] { "PanicRun" }, new[] { walk, aim }, 0.25f);
        AnimationGraph.Link(body, new[] { "PanicRun" }, new[] { idle, alert }, 0.4f, exitTime: 2f);

        var death = c.AddLayer(DeathLayer, weight: 0f);
        death.AddEmptyState("Alive");
        death.AddState("DeathForwards", HumanoidClips.DeathForwards);
        death.AddState("DeathBackwards", HumanoidClips.DeathBackwards);
        death.AddTransition("Alive", "DeathForwards", 0.1f).WhenEquals(p, 4);
        death.AddTransition("Alive", "DeathBackwards", 0.1f).WhenEquals(p, 5);
        return c;
    }
}
