using System.Globalization;
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

public sealed partial class LevelScreenshotTour
{
    /// <summary>Real seconds into the kill-cam flight for its first picture.</summary>
    public float flightSeconds = 0.35f;
    /// <summary>Real seconds after the impact for the closing camera's picture; the hand-back holds 4 s.</summary>
    public float closingSeconds = 2.2f;

    float flightFor, flightDistance, impactFor, winFor, loseFor;
    long impactFrame = -1;

    /// <summary>
    /// Three pictures of the ride: just out of the muzzle, halfway to the target, and the first frame of
    /// the close-up (which lasts only a few frames of a slow renderer).
    /// </summary>
    void WatchFlight(float dt)
    {
        if (Has(LevelMoment.CloseUp) || killCam == null) return;
        var cam = killCam.RigCamera;
        var bullet = killCam.Bullet;
        var director = killCam.Director;
        bool riding = WeaponBehavior.slowBulletPlaying && cam != null && cam.Enabled && cam.Object.ActiveInHierarchy;
        if (!riding || bullet == null || director == null) return;
        float left = Vector3.Distance(bullet.Transform.Position, director.targetPosition);
        if (flightFor == 0f) flightDistance = left;
        flightFor += dt;
        if (director.isLastCameraActive)
        {
            Take(LevelMoment.CloseUp, CloseUpName);
            return;
        }
        if (flightFor >= flightSeconds) Take(LevelMoment.Flight, FlightName);
        if (Has(LevelMoment.Flight) && left <= flightDistance * 0.5f) Take(LevelMoment.MidFlight, MidFlightName);
    }

    void WatchImpact(float dt)
    {
        if (Has(LevelMoment.Closing) || killCam?.ClosingCamera == null) return;
        var closing = killCam.ClosingCamera;
        bool watching = closing.Enabled && closing.Object.ActiveInHierarchy && (killCam.View == null || !killCam.View.ActiveInHierarchy);
        if (!watching) return;
        if (impactFrame < 0) impactFrame = Time.FrameCount;
        impactFor += dt;
        // two frames in, so the blood burst has left the wound
        if (Time.FrameCount - impactFrame >= 2) Take(LevelMoment.Impact, ImpactName);
        if (impactFor >= closingSeconds) Take(LevelMoment.Closing, ClosingName);
    }

    void WatchResults(float dt)
    {
        var win = hud?.WinPanel;
        if (win != null && win.Object.ActiveInHierarchy && !Has(LevelMoment.Result))
        {
            winFor += dt;
            // mid count-up: the mission reward is on its way; a panel that counts too fast is taken after a moment
            int target = win.menueStats?.selectedLevel?.missionReward ?? 0;
            bool counting = TryRead(win.missionRewardText, out int shown) && shown > 0 && shown < target;
            if (counting || winFor >= 1.2f) Take(LevelMoment.Result, ResultName);
        }
        var lose = hud?.LosePanel;
        if (lose != null && lose.Object.ActiveInHierarchy && !Has(LevelMoment.Lose))
        {
            loseFor += dt;
            if (loseFor >= 0.5f) Take(LevelMoment.Lose, LoseName);
        }
    }

    static bool TryRead(UIText text, out int value)
    {
        value = 0;
        return text != null && int.TryParse(text.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }
}
