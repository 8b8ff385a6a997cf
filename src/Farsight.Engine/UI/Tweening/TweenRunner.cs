using System.Runtime.CompilerServices;

namespace Farsight.Engine;

/// <summary>
/// Steps a scene's tweens at the end of every frame (after the late updates), game-time tweens by the
/// scaled frame time and real-time ones by the wall-clock frame time.
/// </summary>
public sealed class TweenRunner
{
    static readonly ConditionalWeakTable<Scene, TweenRunner> runners = new();

    readonly Scene scene;
    readonly List<Tween> active = new();
    bool holes;

    TweenRunner(Scene scene)
    {
        this.scene = scene;
        scene.EndOfFrame += Step;
    }

    public static TweenRunner For(Scene scene)
    {
        if (scene is null) throw new ArgumentNullException(nameof(scene), "tweens need a live scene (a template has none)");
        return runners.GetValue(scene, static s => new TweenRunner(s));
    }

    /// <summary>Tweens waiting or running.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < active.Count; i++) if (active[i] is { IsKilled: false, IsComplete: false }) n++;
            return n;
        }
    }

    internal void Add(Tween t)
    {
        t.startFrame = scene.Clock.FrameCount;
        if (t.queued) return;
        t.queued = true;
        active.Add(t);
    }

    /// <summary>Kills every tween that drives <paramref name="target"/> (a rect, group, image, text or transform).</summary>
    public void KillAll(object target, bool complete = false)
    {
        for (int i = 0; i < active.Count; i++)
            if (active[i] is { } t && ReferenceEquals(t.Target, target)) t.Kill(complete);
    }

    internal void Step()
    {
        var clock = scene.Clock;
        long frame = clock.FrameCount;
        float real = clock.UnscaledDeltaTime, game = clock.DeltaTime;
        for (int i = 0, n = active.Count; i < n; i++)
        {
            var t = active[i];
            if (t is null || t.startFrame == frame) continue;
            bool running;
            try { running = t.Step(real, game); }
            catch (Exception e) when (!scene.RethrowExceptions)
            {
                scene.Services.Log.Error($"exception in a tween: {e}");
                t.Kill();
                running = false;
            }
            if (!running && (t.IsComplete || t.IsKilled))
            {
                t.queued = false;
                active[i] = null;
                holes = true;
            }
        }
        if (holes) { active.RemoveAll(static t => t is null); holes = false; }
    }
}
