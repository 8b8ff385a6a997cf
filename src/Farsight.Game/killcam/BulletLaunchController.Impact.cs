using Farsight.Engine;

namespace Farsight.Game;

public sealed partial class BulletLaunchController
{
    RoutineHandle closingLook;

    /// <summary>The impact: blood and the hit sound on flesh, the flight sound stops, one shake, and the radial blur fades.</summary>
    public void PlayFinalEfects(RayHit hit)
    {
        var collider = hit.Collider;
        if (collider != null && collider.Object.Tag == Bullet.FleshTag)
        {
            if (bloodFx != null)
            {
                bloodFx.Transform.Position = hit.Point;
                bloodFx.Transform.SetParent(collider.Transform, true);   // the burst follows the falling body
                bloodFx.Play();
            }
            if (finalHitSound != null) finalHitSound.Play();
        }
        if (bulletTraveSound != null) bulletTraveSound.Stop();
        if (shakerInstance != null)
        {
            shakerInstance.Enabled = true;
            shakerInstance.Shake(magnitude, roughness, fadeInTime, fadeOutTime);
        }
        StartRoutine(ShakerOff());
        StartRoutine(FadeRadialBlur());
    }

    IEnumerator<Wait> ShakerOff()
    {
        yield return Wait.RealSeconds(fadeInTime + fadeOutTime);
        if (shakerInstance != null) shakerInstance.Enabled = false;
    }

    // game time on purpose: under the hand-back's 0.1 the blur lingers ten times longer
    IEnumerator<Wait> FadeRadialBlur()
    {
        yield return Wait.NextFrame;
        if (radialBlur == null) yield break;
        float value = radialBlur.RadialBlurIntensity;
        while (value >= 0f)
        {
            radialBlur.RadialBlurIntensity = value;
            value -= Time.DeltaTime * effectDropSpeed;
            if (effectDropSpeed <= 0f) yield break;   // a blur that never drops would hold this routine for ever
            yield return Wait.NextFrame;
        }
        // the last step lands short of zero; a faint blur left on would still soften the picture
        if (radialBlur != null) radialBlur.RadialBlurIntensity = 0f;
    }

    /// <summary>Second listener of the kill event: the rig view goes off and the closing camera takes the last framing.</summary>
    public void ShiftCameras()
    {
        if (virtualCam != null) virtualCam.Transform.Root.Object.SetActive(false);
        if (virtualCamSecond != null) virtualCamSecond.Object.SetActive(true);
        if (finalCamPivot != null && virtualCam != null)
        {
            finalCamPivot.Transform.SetParent(null, true);
            finalCamPivot.Transform.SetPositionAndRotation(virtualCam.Transform.Position, virtualCam.Transform.Rotation);
        }
        closingLook?.Stop();
        closingLook = StartRoutine(LookAtBody());
    }

    IEnumerator<Wait> LookAtBody()
    {
        yield return Wait.NextFrame;
        while (true)
        {
            if (virtualCamSecond != null && _bulletObject != null)
            {
                var cam = virtualCamSecond.Transform;
                var toBullet = _bulletObject.Transform.Position - cam.Position;
                if (toBullet.LengthSquared() > 1e-8f)
                {
                    var goal = MathUtil.LookRotation(toBullet, System.Numerics.Vector3.UnitY);
                    cam.Rotation = System.Numerics.Quaternion.Slerp(cam.Rotation, goal, Math.Clamp(speed * Time.UnscaledDeltaTime, 0f, 1f));
                }
            }
            yield return Wait.NextFrame;
        }
    }
}
