/*
 * Fires a cover shooter's timed bursts and tells the brain when they are over. StartFiring
 * launches the Fire routine, which waits, shoots through FireOneShot and finishes in EndSequence,
 * where AIBrain may pick its next state. Death or taking cover cuts this short through
 * ExitSequences. The flags isFiringNow and executingFireSequence carry the progress between the
 * routine, OnUpdate and the brain, while bullets and sound sources come from ImpactsPoolManager's
 * pools.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// A cover shooter's gun: bursts of tracer bullets from the impact pools, with a small random spread.
/// The bullets are for show; they strike surfaces and leave impacts but hurt nobody.
/// </summary>
public sealed class AIFireBrain : Behaviour
{
    public float burstWait;
    public float fireRate = 0.1f;
    public float Error = 1f;
    public float _additionalError = 0.1f;
    public float _errorMultiplier = 0.1f;
    public int minBurstSequences = 1;
    public int maxBursetSequences = 2;
    public float FireTime = 5f;
    public float burstEndwait = 2f;
    public float bulletForce = 300f;
    public float reloadTime = 1f;
    public Transform rayDirection;
    public bool isContinuousFiring;
    public Vector3 aimOffset;
    public ParticleEmitter shootParticle;
    public AudioClip shootSound;
    public bool isFiringNow;
    public bool executingFireSequence;
    public RoutineHandle burstSequencesRoutine;

    public AIBrain brain;
    public PlayerMovementController playerMotor;
    public AIBrainAnimationsController animations;
    public ImpactsPoolManager impactsPool;

    /// <summary>Shots fired since the level started, for the HUD's statistics and the tests.</summary>
    public int ShotsFired { get; private set; }

    protected override void OnStarted()
    {
        impactsPool ??= ImpactsPoolManager.instance;
        brain ??= GetComponentInParent<AIBrain>();
        playerMotor ??= GetComponentInParent<PlayerMovementController>();
        animations ??= GetComponentInParent<AIBrainAnimationsController>();
        if (brain != null) brain.OnPlayerDied.Add(ExitSequences);
        if (playerMotor != null) playerMotor.OnTakingCover.Add(ExitSequences);
    }

    protected override void OnUpdate()
    {
        if (!executingFireSequence) return;
        if (burstSequencesRoutine == null) burstSequencesRoutine = StartRoutine(Fire());
        animations?.PlayFiring(true);
    }

    public void StartFiring()
    {
        // Raised at once because AIBrain tests it each frame in its firing state; left false, a
        // second routine would start on the next frame.
        isFiringNow = true;
        burstSequencesRoutine = StartRoutine(Fire());
    }

    public void ExitSequences()
    {
        if (burstSequencesRoutine == null) return;
        burstSequencesRoutine.Stop();
        // Also stops OnUpdate, which would otherwise raise the upper-body layer again on the next
        // frame. EndSequence does not run here, so the brain is not asked for an exit state.
        executingFireSequence = false;
        animations?.DisableShootingLayer();
    }

    /// <summary>One fire sequence: <c>n</c> bursts, each firing every <see cref="fireRate"/> until <see cref="FireTime"/> is used up.</summary>
    public IEnumerator<Wait> Fire()
    {
        float fireTime = 0f;
        // Next excludes its upper bound: 1 and 2 always give one burst, 1 and 4 give one to three.
        // When the maximum is not above the minimum, the minimum is used.
        int bursts = maxBursetSequences > minBurstSequences ? Random.Shared.Next(minBurstSequences, maxBursetSequences) : minBurstSequences;
        int current = 1;
        // No bursts still counts as a finished sequence, so the brain can move on.
        if (bursts <= 0)
        {
            EndSequence();
            yield break;
        }
        while (true)
        {
            executingFireSequence = true;
            yield return Wait.Seconds(burstWait);
            animations?.PlayFiring(true);
            // Time is counted in steps of fireRate, not measured, and each wait comes before its
            // shot. With 5 and 0.1 that is about fifty shots; fireRate must be above zero for the
            // count to pass FireTime.
            while (fireTime <= FireTime)
            {
                yield return Wait.Seconds(fireRate);
                FireOneShot();
                fireTime += fireRate;
            }
            animations?.PlayFiring(false);
            // one burst only without continuous firing; the sequence still ends properly so the brain moves on
            if (isContinuousFiring && current < bursts)
            {
                yield return Wait.Seconds(burstEndwait);
                fireTime = 0f;
                current++;
                continue;
            }
            EndSequence();
            yield break;
        }
    }

    void EndSequence()
    {
        isFiringNow = false;
        executingFireSequence = false;
        burstSequencesRoutine = null;
        // A character in cover keeps its brain state. The flags are cleared first, so the brain is
        // free to begin a new sequence.
        if (playerMotor == null || !playerMotor.isInCover) brain?.UpdateCurrentStateOnExitAttack();
    }

    void FireOneShot()
    {
        ShotsFired++;
        var muzzle = rayDirection ?? Transform;
        var pool = impactsPool ?? ImpactsPoolManager.instance;
        var bullet = pool?.GetPooledItem(ImpactObjects.SpawnBullet);
        var projectile = bullet?.GetComponent<Projectile>();
        if (projectile != null)
        {
            // Pooled bullets are reused, so these values are written afresh for each shot.
            // Direction is read after the rotation is set, so it carries both the spread and
            // aimOffset.
            projectile.damageSender = muzzle.Object;
            projectile.Speed = bulletForce;
            bullet.Transform.Position = muzzle.Position;
            bullet.Transform.Rotation = MathUtil.LookRotation(calculateRaycastDirection(), Vector3.UnitY) * MathUtil.FromEulerDegrees(aimOffset);
            bullet.SetActive(true);
            projectile.Distance = 500f;
            projectile.Direction = bullet.Transform.Forward;
            projectile.destroyTime = 0f;
        }
        shootParticle?.Play();
        if (pool == null) return;
        var voice = pool.GetPooledItem(ImpactObjects.AudioSources);
        var source = voice?.GetComponent<AudioSource>();
        if (source == null) return;
        voice.SetActive(true);
        voice.Transform.Position = Transform.Position;
        source.Clip = shootSound;
        source.Play();
    }

    /// <summary>The muzzle's forward turned by a random spread of at most half the error each way.</summary>
    public Vector3 calculateRaycastDirection()
    {
        var forward = (rayDirection ?? Transform).Forward;
        return Spread(forward, Error, _additionalError, _errorMultiplier, Random.Shared, out _);
    }

    internal static Vector3 Spread(Vector3 forward, float error, float additionalError, float errorMultiplier, Random random, out bool rescaled)
    {
        // The spread is in degrees. The defaults give 0.1 + 1 * 0.1 = 0.2, halved to 0.1, so each
        // angle falls between -0.1 and 0.1, and the branch below, which needs more than 0.1, is
        // not taken.
        float s = additionalError + error * errorMultiplier;
        float h = s / 2f;
        float a = (random.NextSingle() * 2f - 1f) * h;
        float b = (random.NextSingle() * 2f - 1f) * h;
        // Within about 8 degrees of straight up or down, the cross product with the Y axis shrinks
        // towards zero and gives no dependable side axis, so Z is used instead.
        var reference = forward.Y > 0.99f || forward.Y < -0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var side = MathUtil.SafeNormalize(Vector3.Cross(reference, forward));
        rescaled = h > 0.1f && a * a + b * b >= h * h;
        if (rescaled)
        {
            float g = MathF.Sqrt(a * a + b * b);
            a = (random.NextSingle() * 2f - 1f) * a / (h * g);
            b = (random.NextSingle() * 2f - 1f) * b / (h * g);
        }
        var turn = Quaternion.CreateFromAxisAngle(side, float.DegreesToRadians(a)) * Quaternion.CreateFromAxisAngle(reference, float.DegreesToRadians(b));
        return Vector3.Transform(forward, turn);
    }
}
