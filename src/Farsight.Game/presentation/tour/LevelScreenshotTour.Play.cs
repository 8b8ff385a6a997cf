using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Scenes;

namespace Farsight.Game;

public sealed partial class LevelScreenshotTour
{
    /// <summary>Real seconds of play after which a bot is let go even if the HUD picture never came.</summary>
    public const float BotHoldLimit = 5f;
    /// <summary>Real seconds without any briefing after which play counts as begun.</summary>
    public const float NoBriefingAfter = 4f;

    /// <summary>Real seconds the reload press is held at most.</summary>
    public const float ReloadAskLimit = 4f;

    float sinceStart, playFor, scopeFor, reloadFor, reloadAskedFor;
    int pausedAt = -1, typedFrames;
    bool reloadPressed, playDone;

    // a few frames after the story is typed, so the button already reads "START"
    void WatchBriefing()
    {
        if (Has(LevelMoment.Briefing)) return;
        var writer = briefing?.TypeWriter;
        var intro = IntroCameraController.instance;
        if (writer == null || intro == null || intro.IsExiting || intro.currentIntroSequence == null || !writer.IsFinished) return;
        if (++typedFrames >= 3) Take(LevelMoment.Briefing, BriefingName);
    }

    /// <summary>Play has begun: the briefing has handed the player's cameras back, or there was none.</summary>
    bool PlayBegun()
    {
        var intro = IntroCameraController.instance;
        var sequence = intro != null ? intro.currentIntroSequence : null;
        if (sequence != null) return sequence.IsExitDone;
        return sinceStart >= NoBriefingAfter;
    }

    void WatchPlay(float dt)
    {
        sinceStart += dt;
        if (playDone || !PlayBegun()) return;
        playFor += dt;
        if (ResultShowing() || GameManagerController.isGameEnded || playFor >= BotHoldLimit && pausedAt < 0)
        {
            EndPlayPictures();
            return;
        }
        if (!Has(LevelMoment.Play))
        {
            if (playFor >= playSettleSeconds && rig?.MainCamera != null && rig.MainCamera.Enabled) Take(LevelMoment.Play, PlayName);
            return;
        }
        var controller = hud?.Controller;
        if (controller == null)
        {
            EndPlayPictures();
            return;
        }
        // the panel is opened through the HUD itself, not its button, so no advert is asked for
        if (pausedAt < 0)
        {
            controller.ShowPausePanel(true);
            pausedAt = (int)Time.FrameCount;
            return;
        }
        long frames = Time.FrameCount - pausedAt;
        if (frames == 3) Take(LevelMoment.Pause, PauseName);
        if (frames >= 6)
        {
            controller.ShowPausePanel(false);
            EndPlayPictures();
        }
    }

    void EndPlayPictures()
    {
        playDone = true;
        ReleaseBot();
    }

    bool ResultShowing()
    {
        var c = hud?.Controller;
        return c != null && (c.winPanel != null && c.winPanel.ActiveSelf || c.loosePanel != null && c.loosePanel.ActiveSelf);
    }

    bool Aiming => rig?.Scope != null && rig.Scope.ScopeOpen && rig.MainCamera != null && rig.MainCamera.Enabled
        && !WeaponBehavior.slowBulletPlaying && !GameManagerController.isGameEnded && Time.TimeScale > 0.5f;

    void WatchScope(float dt)
    {
        if (Has(LevelMoment.Scope)) return;
        if (!Aiming || rig.Sights != null && rig.Sights.reloading)
        {
            scopeFor = 0f;
            return;
        }
        scopeFor += dt;
        // a few frames for the overlay, which follows the zoom one frame behind
        if (scopeFor < 0.15f) return;
        if (MarkerOnTarget() || scopeFor >= scopeFallbackSeconds) Take(LevelMoment.Scope, ScopeName);
    }

    bool MarkerOnTarget()
    {
        var target = bot != null ? bot.CurrentTarget : null;
        if (target == null || !target.IsAlive) return false;
        var aim = target.head != null ? CharacterLinks.CenterOf(target.head) : target.Transform.Position + new Vector3(0f, 1.6f, 0f);
        var ray = rig.MainCamera.ScreenToWorldRay(rig.Scope.MarkerScreenPosition, Input.ScreenSize);
        var to = aim - ray.Origin;
        if (to.LengthSquared() < 1e-6f) return false;
        float cos = Vector3.Dot(Vector3.Normalize(to), Vector3.Normalize(ray.Direction));
        return cos >= MathF.Cos(float.DegreesToRadians(onTargetDegrees));
    }

    /// <summary>
    /// Photographs a reload a moment after it starts. A bot rarely empties its clip, so after its first
    /// ordinary shot it asks for one: the reload press is held each frame until the rifle, once its
    /// fire-rate wait is over, starts reloading, or until <see cref="ReloadAskLimit"/> passes.
    /// </summary>
    void WatchReload(float dt)
    {
        if (Has(LevelMoment.Reload)) return;
        var input = rig?.Input;
        var weapon = WeaponBehavior.instance;
        bool stop = weapon == null || GameManagerController.isGameEnded || WeaponBehavior.slowBulletPlaying || ResultShowing();
        bool reloading = !stop && (rig?.Sights != null && rig.Sights.reloading || weapon.ReloadRunning);
        if (stop || reloading || reloadAskedFor >= ReloadAskLimit) ReleaseReloadPress(input);
        if (stop) return;
        if (reloading)
        {
            reloadFor += dt;
            if (reloadFor >= 0.35f) Take(LevelMoment.Reload, ReloadName);
            return;
        }
        reloadFor = 0f;
        if (bot == null || input == null || !bot.Enabled || reloadAskedFor >= ReloadAskLimit) return;
        if (weapon.bulletsLeft >= weapon.bulletsPerClip || bot.Pulls == 0) return;
        reloadAskedFor += dt;
        input.reloadPress = true;
        reloadPressed = true;
    }

    void ReleaseReloadPress(InputControl input)
    {
        if (!reloadPressed) return;
        reloadPressed = false;
        if (input != null) input.reloadPress = false;
    }
}
