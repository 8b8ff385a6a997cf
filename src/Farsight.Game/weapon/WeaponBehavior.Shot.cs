/*
 * Carries a released shot from ammunition to damage and effects. ReleaseShot starts FireOneShot as
 * a routine; it casts the aim ray for each projectile and passes what it strikes to HitObject,
 * which picks a handler by the object's layer, then plays the tracer and impact effects. The
 * handlers read damageAmt, which HitObject sets first, and HitCharacter may raise
 * slowBulletPlaying, which HitObject reads straight afterwards. PrepareArmedWeapon must have set
 * liquidMask before the first shot.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

public sealed partial class WeaponBehavior
{
    const int CharacterLayer = 13;
    const int WaterLayer = 18;

    /// <summary>One shot: takes a round, casts the aim ray through the screen marker, resolves the hits, kicks.</summary>
    IEnumerator<Wait> FireOneShot()
    {
        hitCount = 0;
        // One round goes per shot whatever projectileCount is, from the magazine or, without
        // reloading, from the reserve; Fire has already refused an empty count.
        if (doReload) bulletsLeft--;
        else ammo--;
        for (int i = 0; i < projectileCount; i++)
        {
            direction = SprayDirection();
            var ray = AimRay();
            bool hitSomething = CastShot(ray.Origin, ray.Direction, bulletMask, out var aim);
            // Despite its name this holds a world point: the hit, or a spot about 20 units out
            // when nothing was struck.
            lookDirection = hitSomething ? aim.Point : CameraPosition + (CameraForward + direction) * 20f;
            if (CastShot(ray.Origin, ray.Direction, bulletMask, out var hit))
            {
                HitObject(hit, weaponLookDirection + direction, false);
                // The surface itself was resolved above; the second ray starts there, and
                // liquidMask leaves out WaterLayer so that it cannot stop on the water again.
                if (hit.Object.CompareTag("Water")
                    && CastShot(hit.Point, direction, liquidMask, out var under))
                    HitObject(under, weaponLookDirection + direction, true);
            }
            if (useTracers) StartTracer(direction);
        }
        if (useWeaponKick) WeaponKick();
        UpdateAmmoDisplay();
        yield break;
    }

    bool CastShot(Vector3 from, Vector3 along, LayerMask mask, out RayHit hit)
    {
        hit = default;
        return Services.Physics is { } physics && physics.RayCast(from, along, range, mask, out hit);
    }

    /// <summary>The world camera's ray through the marker that follows the swaying aim point.</summary>
    ViewRay AimRay()
    {
        if (mainCamera == null) return new ViewRay(Transform.Position, Transform.Forward);
        var screen = Input.ScreenSize;
        Vector2 marker = sniperUI != null ? sniperUI.MarkerScreenPosition : screen * 0.5f;
        var ray = mainCamera.ScreenToWorldRay(marker, screen);
        // the shot starts where the picture does: what the near plane leaves out of the scope cannot stop it either
        return new ViewRay(ray.Origin + ray.Direction * mainCamera.Near, ray.Direction);
    }

    Vector3 CameraPosition => mainCamera != null ? mainCamera.Transform.Position : Transform.Position;
    Vector3 CameraForward => mainCamera != null ? mainCamera.Transform.Forward : Transform.Forward;

    /// <summary>Resolves one ray hit by the layer of the struck object. <paramref name="isSecondCast"/> marks the ray under water.</summary>
    public void HitObject(RayHit hit, Vector3 directionArg, bool isSecondCast)
    {
        var body = hit.Body;
        // Dividing by the step keeps force times step constant: with force 200, a 0.02 s step
        // gives a factor of 100 and 0.01 s gives 200. The guard prevents a division by zero.
        if (body is not null && body.UseGravity && Time.FixedDeltaTime > 0f)
            body.AddForceAtPosition(force * directionArg / (Time.FixedDeltaTime * 100f), hit.Point);
        damageAmt = damage;
        var struck = hit.Object;
        // Objects on other layers take no damage here but still reach the tracer and impact steps
        // below.
        switch (struck.Layer)
        {
            case CharacterLayer: HitCharacter(hit, directionArg); break;
            case 1:
                if (struck.GetComponent<IShootableProp>() is { Kind: ShootablePropKind.Breakable } breakable)
                {
                    breakable.ApplyDamage(damageAmt);
                    MarkHit();
                }
                break;
            case 0: HitGroundProp(struck); break;
        }
        // Must follow the switch: HitCharacter may just have handed the shot to the kill camera,
        // and the muzzle tracer is then left out.
        if (!slowBulletPlaying) PlayBulletTracerOnHitDirection(hit);
        if (isSecondCast) return;
        PlayImpactEffects(hit);
    }

    void HitCharacter(RayHit hit, Vector3 directionArg)
    {
        var struck = hit.Object;
        var pool = struck.GetComponent<IHealthPoolHitbox>();
        if (pool is not null)
        {
            // Only a hit that would empty the last enemy's pool goes to the animation, which is
            // given the damage in place of TakeDamage: with health 40, damage 40 qualifies and 39
            // does not. A null PoolHealth takes the ordinary path.
            if (pool.PoolHealth is { } health && damageAmt >= health && Level.onlyOneEnemyRemains)
            {
                slowBulletPlaying = true;
                RealisticBulletAnimation(hit, damageAmt, directionArg, CameraPosition, Transform, false, false);
                return;
            }
            pool.TakeDamage(damageAmt);
            if (struck.CompareTag("Flesh")) PlayBloodImpact(hit.Point);
            return;
        }
        var character = struck.GetComponent<ICharacterHitbox>();
        if (character is not null && character.OwnerAIEnabled)
        {
            character.ApplyDamage(BodyParts.Body, damageAmt, directionArg, CameraPosition, Transform, true, false);
            MarkHit();
        }
        var limb = struck.GetComponent<ILimbHitbox>();
        if (limb is null || !limb.OwnerAIEnabled) return;
        // Returning here skips the limb's own ApplyDamage, because the animation has been given
        // the damage.
        if (weaponType == WeaponType.Sniper && canPlayBulletMode && limb.OwnerType == PeopleType.Target && Level.onlyOneEnemyRemains)
        {
            slowBulletPlaying = true;
            RealisticBulletAnimation(hit, damageAmt, directionArg, CameraPosition, Transform, false, false);
            MarkHit();
            return;
        }
        limb.ApplyDamage(damageAmt, directionArg, CameraPosition, Transform, true, false);
        if (struck.CompareTag("Flesh")) PlayBloodImpact(hit.Point);
        MarkHit();
    }

    void HitGroundProp(SceneObject struck)
    {
        ShootableProp(struck, ShootablePropKind.FallingFruit)?.ApplyDamage(damageAmt);
        if (ShootableProp(struck, ShootablePropKind.FallingFruit) is not null) MarkHit();
        // Falling fruit is handled separately above; of these three kinds only the first found, in
        // this order, is damaged.
        var other = ShootableProp(struck, ShootablePropKind.Breakable)
            ?? ShootableProp(struck, ShootablePropKind.Explosive)
            ?? ShootableProp(struck, ShootablePropKind.Mine);
        if (other is null) return;
        other.ApplyDamage(damageAmt);
        MarkHit();
    }

    static IShootableProp ShootableProp(SceneObject obj, ShootablePropKind kind)
    {
        // Kind is compared per component because one object may carry several props; the first
        // undestroyed match wins, and null means none.
        foreach (var c in obj.Components)
            if (c is IShootableProp p && !c.IsDestroyed && p.Kind == kind) return p;
        return null;
    }

    void MarkHit()
    {
        if (playerController != null) playerController.MarkHit();
    }

    void PlayImpactEffects(RayHit hit)
    {
        if (weaponEffects == null) return;
        bool flesh = hit.Object.CompareTag("Flesh");
        if (!flesh || inBulletMode)
        {
            weaponEffects.ImpactEffects(hit.Point, hit.Normal, false);
            if (!hit.Collider.IsTrigger) weaponEffects.BulletMarks(hit);
            return;
        }
        // FireOneShot resets the count, so eight projectiles striking flesh show at most three
        // impacts, each shifted 0.2 against the camera's forward direction.
        hitCount++;
        if (hitCount <= 3) weaponEffects.ImpactEffects(hit.Point - CameraForward * 0.2f, hit.Normal, false);
    }

    /// <summary>Moves the muzzle tracer to <see cref="FinalBulletTransform"/>, turns it to the hit point and plays it.</summary>
    public void PlayBulletTracerOnHitDirection(RayHit hit)
    {
        if (customMuzzleTracer == null || FinalBulletTransform is null) return;
        var t = customMuzzleTracer.Transform;
        t.Position = FinalBulletTransform.Position;
        t.LookAt(hit.Point);
        customMuzzleTracer.Play();
    }

    /// <summary>Moves the effects service's blood-impact particle to the point and plays it.</summary>
    public void PlayBloodImpact(Vector3 position)
    {
        if (weaponEffects == null) return;
        weaponEffects.PlayBloodImpact(position);
    }
}
