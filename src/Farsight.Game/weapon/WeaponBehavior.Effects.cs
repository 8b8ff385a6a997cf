/*
 * Produces the sound, flash, light, smoke, tracer, bolt movement and ejected shell of a shot.
 * MuzzleFlashRoutine switches the flash and light on in a single step, and FadeMuzzleFlash then
 * dims them frame by frame. The light's hold time and the bolt's cycle are both measured from
 * shootStartTime, while UpdateBolt and ShellRoutine share shellEjectDelay so that bolt and shell
 * agree. CacheEffects has to run while the model is at rest, because the position it records is
 * the base for the recoil and reload offsets.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

public sealed partial class WeaponBehavior
{
    // sounds
    public AudioClip fireSnd, reloadSnd, reloadLastSnd, noammoSnd, readySnd;
    /// <summary>Worked after each shot of a bolt-action rifle, when the shell comes out.</summary>
    public AudioClip boltSnd;
    public SceneObject bolt;
    /// <summary>How far the bolt travels back, local units, and how long one cycle takes, seconds.</summary>
    public float boltTravel = 0.07f, boltCycleTime = 0.3f;
    /// <summary>
    /// Local position of the closed bolt, recorded by the first UpdateBolt before it moves
    /// anything; later positions are offsets from it.
    /// </summary>
    Vector3 boltRest;
    bool boltRestKnown;
    /// <summary>First: the fire source (main); second: other sounds; the first and third alternate for scheduled shots.</summary>
    public AudioSource fireSource, otherSource, altFireSourceB;
    /// <summary>
    /// An alias, not a third source: changing the clip, pitch or volume here changes fireSource.
    /// </summary>
    AudioSource altFireSourceA => fireSource;
    bool altToggle;

    // muzzle flash and light
    public MeshRenderer muzzleFlashRenderer;
    public Color muzzleFlashColor = new(1f, 1f, 1f, 0f);
    public Light muzzleLightObj;
    /// <summary>
    /// The light holds full strength for this long after the shot, then loses muzzleLightReduction
    /// per second. With the defaults, intensity 8 fades in 0.08 s, so the light is out about 0.18 s
    /// after the shot.
    /// </summary>
    public float muzzleLightDelay = 0.1f;
    public float muzzleLightReduction = 100f;

    // smoke
    public bool useMuzzleSmoke = true;
    public ParticleEmitter muzzleSmokeParticles;
    public Vector3 muzzleSmokeOffset;
    public float muzzleSmokeAlpha = 0.25f;
    public bool useBarrelSmoke = true;
    public int barrelSmokeShots;
    public ParticleEmitter barrelSmokeParticles;
    public Vector3 barrelSmokeOffset;
    public float barrelSmokeDuration = 0.35f;
    /// <summary>
    /// Forward distance from the camera for smoke; StartTracer uses it too, so changing it also
    /// moves where tracers begin.
    /// </summary>
    public float smokeForward = 0.15f;
    bool barrelSmokeRunning;

    // tracers
    public bool useTracers = true;
    public Vector3 tracerOffset;
    public float tracerDist, tracerSwimDist, tracerDistTp;

    // shells
    public bool spawnShell;
    public int shellRBPoolIndex;
    public Transform shellEjectPosition, shellEjectPositionZoom;
    public Vector3 shellScale = Vector3.One;
    public float shellEjectDelay;
    public float shellForce = 0.2f, shellUp = 0.75f, shellSide = 1f, shellForward = 0.1f;
    public float shellRotateUp = 0.25f, shellRotateSide = 0.25f;
    public float shellDuration = 5f;

    float flashAlpha;
    float muzzleLightIntensity;

    void CacheEffects()
    {
        // Recorded once only: a later call could catch the model in mid-kick or mid-dip and make
        // that displaced position the new rest.
        if (weaponModel is not null && !weaponModelRestKnown)
        {
            weaponModelRestPosition = weaponModel.Transform.LocalPosition;
            weaponModelRestKnown = true;
        }
        SetUpFireSources();
    }

    void SetUpFireSources()
    {
        if (fireSource != null) { fireSource.SpatialBlend = 0f; fireSource.Pan = 0f; fireSource.Clip = fireSnd; }
        if (altFireSourceB != null) { altFireSourceB.SpatialBlend = 0f; altFireSourceB.Clip = fireSnd; }
    }

    void HideMuzzleFlashAtStart()
    {
        if (muzzleFlashRenderer != null) muzzleFlashRenderer.Enabled = false;
        if (muzzleLightObj != null) muzzleLightObj.Enabled = false;
    }

    void PlayOther(AudioClip clip, float volume)
    {
        if (clip is null || otherSource == null) return;
        otherSource.PlayOneShot(clip, volume);
    }

    /// <summary>Schedules the fire sound at <paramref name="playTime"/> on the audio clock, on the two sources in turn.</summary>
    public void PlayerAltAutoFireSources(double playTime)
    {
        // The clip is assigned again on each call, so a fireSnd changed since setup is heard from
        // the next shot.
        if (fireSource != null) fireSource.Clip = fireSnd;
        if (altFireSourceB != null) altFireSourceB.Clip = fireSnd;
        // Taking turns keeps a newly scheduled shot off the source that was given the previous
        // one. altToggle starts false, so altFireSourceB goes first.
        var source = altToggle ? altFireSourceA : altFireSourceB;
        altToggle = !altToggle;
        // With no second source, its turns fall back to fireSource, and both turns then use the
        // same one.
        if (source == null) source = fireSource ?? altFireSourceB;
        if (source == null) return;
        source.Volume = fireVol;
        // on the game clock the schedule time is not an audio-clock time: play now
        source.PlayScheduled(audioWorking ? playTime : 0);
    }

    /// <summary>
    /// Runs to its end in one step; the fading happens in FadeMuzzleFlash. Under water the light
    /// and muzzle smoke are skipped, but the flash still shows, in the weapon list's water colour
    /// if there is a list.
    /// </summary>
    IEnumerator<Wait> MuzzleFlashRoutine()
    {
        bool underWater = movementController != null && movementController.inWater;
        if (!underWater)
        {
            if (muzzleLightObj != null && !ThirdPerson)
            {
                muzzleLightIntensity = 8f;
                muzzleLightObj.Intensity = 8f;
                muzzleLightObj.Enabled = true;
            }
            if (useMuzzleSmoke && muzzleSmokeParticles != null) EmitSmoke(muzzleSmokeParticles, muzzleSmokeOffset, muzzleSmokeAlpha, false);
        }
        if (useBarrelSmoke && barrelSmokeParticles != null && bulletsJustFired >= barrelSmokeShots && !barrelSmokeRunning)
            StartRoutine(BarrelSmoke());
        if (muzzleFlashRenderer != null)
        {
            var c = underWater && weaponList != null ? weaponList.waterMuzzleFlashColor : Color.White;
            // The random opacity of 0.4 to 0.5 and the random turn about Z below keep successive
            // flashes from looking identical.
            flashAlpha = 0.4f + 0.1f * Random.Shared.NextSingle();
            muzzleFlashRenderer.Tint = c.WithAlpha(flashAlpha);
            muzzleFlashRenderer.Enabled = true;
            muzzleFlashRenderer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Random.Shared.NextSingle() * MathF.Tau);
        }
        yield break;
    }

    void EmitSmoke(ParticleEmitter smoke, Vector3 offset, float alpha, bool atCameraWhenZoomed)
    {
        var cam = mainCamera?.Transform ?? Transform;
        var pos = cam.Position;
        if (!(atCameraWhenZoomed && Zoomed))
        {
            // The sideways and vertical offsets apply only unzoomed, so zoomed smoke stays centred
            // on the view. With atCameraWhenZoomed set, zoomed smoke starts at the camera itself.
            if (!Zoomed) pos += cam.Right * offset.X + cam.Up * offset.Y;
            pos += cam.Forward * smokeForward + weaponLookDirection * offset.Z;
        }
        smoke.Transform.Position = pos;
        // A negative alpha means the emitter keeps its own opacity; BarrelSmoke passes -1 for
        // this.
        if (alpha >= 0f) smoke.StartColor = smoke.StartColor.WithAlpha(alpha);
        // The emitter's rate serves here as a particle count per call, whatever the frame time: a
        // rate of 12.4 emits 12.
        smoke.Emit((int)MathF.Round(smoke.RateOverTime));
    }

    IEnumerator<Wait> BarrelSmoke()
    {
        barrelSmokeRunning = true;
        float start = Now;
        yield return Wait.Seconds(0.45f);
        while (Now - start < barrelSmokeDuration)
        {
            if (movementController != null && movementController.sprintActive) break;
            if (!(TriggerHeld && Now - shootStartTime < 0.1f) && Time.TimeScale > 0f)
                EmitSmoke(barrelSmokeParticles, barrelSmokeOffset, -1f, true);
            yield return Wait.NextFrame;
        }
        barrelSmokeRunning = false;
    }

    void FadeMuzzleFlash()
    {
        float dt = Time.DeltaTime;
        if (muzzleFlashRenderer != null && muzzleFlashRenderer.Enabled)
        {
            flashAlpha = MathF.Max(0f, flashAlpha - muzzleFlashReduction * dt);
            muzzleFlashRenderer.Tint = muzzleFlashRenderer.Tint.WithAlpha(flashAlpha);
            if (flashAlpha <= 0f) muzzleFlashRenderer.Enabled = false;
        }
        if (muzzleLightObj != null && muzzleLightObj.Enabled && Now - shootStartTime > muzzleLightDelay)
        {
            muzzleLightIntensity = MathF.Max(0f, muzzleLightIntensity - muzzleLightReduction * dt);
            muzzleLightObj.Intensity = muzzleLightIntensity;
            if (muzzleLightIntensity <= 0f) muzzleLightObj.Enabled = false;
        }
    }

    /// <summary>Slides the bolt back and home again after a shot, in step with the shell.</summary>
    void UpdateBolt()
    {
        if (bolt is null) return;
        var t = bolt.Transform;
        if (!boltRestKnown) { boltRest = t.LocalPosition; boltRestKnown = true; }
        float since = Now - shootStartTime - shellEjectDelay;
        // Half a sine wave: zero before the delay has passed and after the cycle, full travel
        // halfway. With the defaults the bolt is 0.07 back at 0.15 s and about 0.05 back at 0.075
        // s. A cycle time of 0 keeps it still and avoids dividing by zero.
        float k = boltCycleTime > 0f && since >= 0f && since <= boltCycleTime ? MathF.Sin(since / boltCycleTime * MathF.PI) : 0f;
        t.LocalPosition = boltRest - new Vector3(0f, 0f, boltTravel * k);
    }

    void StartTracer(Vector3 spread)
    {
        if (weaponEffects == null) return;
        var cam = mainCamera?.Transform ?? Transform;
        var from = cam.Position + cam.Up * tracerOffset.Y + cam.Forward * smokeForward + weaponLookDirection * tracerOffset.Z;
        // The sideways offset is dropped when zoomed, so the tracer starts on the view's vertical
        // centre plane.
        if (!Zoomed) from += cam.Right * tracerOffset.X;
        weaponEffects.BulletTracers(from, weaponLookDirection + spread, tracerDist, tracerSwimDist);
    }

    IEnumerator<Wait> ShellRoutine()
    {
        if (shellEjectDelay > 0f) yield return Wait.Seconds(shellEjectDelay);
        // Comes before the checks below, so the bolt is heard even when no shell can be spawned.
        PlayOther(boltSnd, 0.8f);
        // Chosen after the delay, so the zoom state at ejection counts, not the one when the shot
        // was fired.
        var eject = Zoomed && shellEjectPositionZoom is not null ? shellEjectPositionZoom : shellEjectPosition;
        if (eject is null || objectPool == null) yield break;
        var shell = objectPool.Spawn(shellRBPoolIndex, eject.Position, eject.Rotation);
        if (shell is null) yield break;
        shell.Transform.LocalScale = shellScale;
        shell.Transform.SetParent(eject.Parent, true);
        var ejector = shell.GetComponent<ShellEjection>();
        if (ejector == null) yield break;
        // Local push, turned to world space and scaled by shellForce. With the defaults that is
        // 0.14 to 0.22 sideways, 0.09 to 0.165 up and 0.008 to 0.012 forward.
        var push = Transform.TransformDirection(new Vector3(
            shellSide * (0.7f + 0.4f * Random.Shared.NextSingle()),
            shellUp * (0.6f + 0.5f * Random.Shared.NextSingle()),
            shellForward * (0.4f + 0.2f * Random.Shared.NextSingle()))) * shellForce;
        ejector.Eject(push, shellRotateUp, shellRotateSide, shellDuration);
    }
}
