using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Takes the rifle's final shot: flies the level's one kill-cam bullet in slow motion with the rig
/// camera riding along, and at the impact plays the blood, sound, shake and blur and cuts to the
/// closing camera that turns to watch the body. The damage itself is the rifle's kill callback.
/// </summary>
public sealed partial class BulletLaunchController : Behaviour, IFinalShotLauncher
{
    public const string DistanceLogPrefix = "Target Distance : ";

    /// <summary>The level's launcher; the first one created stays registered.</summary>
    public static BulletLaunchController instance => SingletonSlot<BulletLaunchController>.Current;

    public Bullet _bulletObject;
    public BulletTimeController _bulletTimeController;
    public float shootingForce;
    public float defualtDistanceThreshold = 25f;
    public AudioSource bulletTraveSound;
    public AudioSource fireSound;
    public AudioSource finalHitSound;
    public AudioSource dropBaseSound;
    public Camera mainCamera, weaponCam;
    public Camera virtualCam;
    public Camera virtualCamSecond;
    public SceneObject finalCamPivot;
    public float slowDownFactor = 0.1f;
    public ParticleEmitter bloodFx;
    public ScreenEffects radialBlur;
    public float effectDropSpeed;
    public CameraShake shakerInstance;
    public float magnitude = 1f, roughness = 1f, fadeInTime = 1f, fadeOutTime = 1f;
    public float speed = 1f;

    protected override void OnCreated() => SingletonSlot<BulletLaunchController>.ClaimFirst(this);

    protected override void OnDestroyed() => SingletonSlot<BulletLaunchController>.Release(this);

    /// <summary>The kill-cam entry point: the rifle's muzzle, its decisive hit and the kill event holding its callback.</summary>
    public void LaunchBullet(Transform bulletSpawnTransform, RayHit hitInfo, EventList onKillEvent)
    {
        TakePlayerCameras();
        var muzzle = bulletSpawnTransform ?? Transform;
        var struck = hitInfo.Transform;
        AdjustSpeedWithDistance(struck != null ? struck.Position : hitInfo.Point, muzzle.Position);
        IsSlowMoState(true);
        onKillEvent?.Add(ShiftCameras);
        if (_bulletObject != null)
        {
            _bulletObject.Transform.SetPositionAndRotation(muzzle.Position, muzzle.Rotation);
            _bulletObject.Object.SetActive(true);
            _bulletObject.Launch(shootingForce, struck, hitInfo.Point, onKillEvent);
            if (_bulletTimeController != null) _bulletTimeController.StartSequence(_bulletObject, hitInfo.Point);
        }
        StartRoutine(playTravelSound());
        ActivateOtherCams(false);
    }

    void TakePlayerCameras()
    {
        var manager = GameManagerController.instance;
        if (manager == null) return;
        if (mainCamera == null) mainCamera = manager.mainCamera;
        if (weaponCam == null) weaponCam = manager.weaponCamera;
    }

    /// <summary>Far targets get a faster bullet, so the flight never drags: speed += speed × (d − threshold) / d.</summary>
    public void AdjustSpeedWithDistance(Vector3 targetPosition, Vector3 muzzlePosition)
    {
        float d = Vector3.Distance(targetPosition, muzzlePosition);
        Log.Info(DistanceLogPrefix + d);
        if (d > defualtDistanceThreshold) shootingForce += shootingForce * (d - defualtDistanceThreshold) / d;
    }

    public void IsSlowMoState(bool status)
    {
        if (!status) return;
        Time.TimeScale = slowDownFactor;
        Time.FixedDeltaTime = 0.02f * Time.TimeScale;
    }

    /// <summary>Switches the player's own cameras on or off; their objects stay active.</summary>
    public void ActivateOtherCams(bool activeState)
    {
        if (weaponCam != null) weaponCam.Enabled = activeState;
        if (mainCamera != null) mainCamera.Enabled = activeState;
    }

    public void DisableDOF()
    {
        var effects = virtualCam != null ? virtualCam.GetComponent<ScreenEffects>() : null;
        if (effects != null) effects.DepthOfFieldEnabled = false;
    }

    IEnumerator<Wait> playTravelSound()
    {
        if (fireSound != null) fireSound.Play();
        if (dropBaseSound != null) dropBaseSound.Play();
        yield return Wait.RealSeconds(2f);
        if (bulletTraveSound != null) bulletTraveSound.Play();
    }
}
