using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// A walking character's gun. <see cref="Fire"/> fires one visible shot at the character's current
/// target: a muzzle flash, a tracer and the report. Nearer shots hit more often; a hit on the player
/// takes from the player's hit points (the level is lost when they run out), a hit on another
/// character goes to its damage model. Walls between shooter and target stop the shot.
/// </summary>
public sealed class NPCAttack : Behaviour
{
    public float damage = 8f;
    /// <summary>Chance to hit at point-blank range; it falls linearly to <see cref="farHitChance"/> at <see cref="farRange"/>.</summary>
    public float nearHitChance = 0.85f;
    public float farHitChance = 0.2f;
    public float farRange = 120f;
    /// <summary>Where the shot leaves the gun; the character's chest when unset.</summary>
    public Transform muzzle;
    public SceneObject muzzleFlash;
    public float muzzleFlashTime = 0.06f;
    public LineRenderer tracer;
    public float tracerTime = 0.08f;
    public AudioClip fireSnd;
    public float fireVol = 0.8f;
    /// <summary>What stops a shot on its way (the city's solid layer by default).</summary>
    public LayerMask obstacleMask = LayerMask.Bit(0);

    AI ai;
    double hideAt = double.NegativeInfinity;

    public int ShotsFired { get; private set; }
    public int ShotsHit { get; private set; }

    protected override void OnStarted()
    {
        ai = GetComponent<AI>();
        HideMuzzleFlash();
        if (tracer != null) tracer.Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (Time.Time < hideAt) return;
        hideAt = double.PositiveInfinity;
        HideMuzzleFlash();
        if (tracer != null) tracer.Enabled = false;
    }

    public void HideMuzzleFlash()
    {
        if (muzzleFlash != null) muzzleFlash.SetActive(false);
    }

    public void Fire()
    {
        ai ??= GetComponent<AI>();
        if (!IsActiveAndEnabled || ai == null || ai.target == null) return;
        var from = muzzle != null ? muzzle.Position : Transform.Position + Vector3.UnitY * 1.4f;
        var aim = ai.target.Position + ai.target.Up * ai.targetEyeHeight;
        ShotsFired++;

        bool blocked = false;
        var end = aim;
        if (Services.Physics is { } physics && physics.LineCast(from, aim, out var wall, obstacleMask, false, Object)
            && !IsPartOf(wall.Transform, ai.target))
        {
            blocked = true;
            end = wall.Point;
        }
        bool hit = !blocked && Random.Shared.NextSingle() < HitChance(Vector3.Distance(from, aim));
        if (!hit && !blocked)
        {
            // a miss passes close by, so the tracer still reads as aimed
            var side = Vector3.Cross(Vector3.Normalize(aim - from), Vector3.UnitY);
            end = aim + side * (0.6f + Random.Shared.NextSingle()) * (Random.Shared.Next(2) == 0 ? -1f : 1f);
        }
        ShowShot(from, end);
        if (hit) Strike(from, aim);
    }

    public float HitChance(float distance)
        => MathUtil.Lerp(nearHitChance, farHitChance, farRange > 0f ? distance / farRange : 1f);

    void Strike(Vector3 from, Vector3 aim)
    {
        ShotsHit++;
        var dir = MathUtil.SafeNormalize(aim - from);
        if (ai.TargetAIComponent != null)
        {
            var damageModel = ai.TargetAIComponent.CharacterDamageComponent;
            if (damageModel != null) damageModel.ApplyDamage(BodyParts.Body, damage, dir, from, Transform, false, false, null, 0f);
            return;
        }
        var player = ai.target.Object.GetComponentInParent<PlayerController>();
        if (player != null) player.ApplyDamage(damage);
    }

    void ShowShot(Vector3 from, Vector3 to)
    {
        if (muzzleFlash != null) muzzleFlash.SetActive(true);
        if (tracer != null)
        {
            tracer.PositionCount = 2;
            tracer.SetPosition(0, from);
            tracer.SetPosition(1, to);
            tracer.Enabled = true;
        }
        if (fireSnd != null) AudioSource.PlayClipAtPoint(Scene, fireSnd, from, fireVol);
        hideAt = Time.Time + MathF.Max(muzzleFlashTime, tracerTime);
    }

    static bool IsPartOf(Transform t, Transform root)
    {
        for (var at = t; at != null; at = at.Parent) if (at == root) return true;
        return false;
    }
}
