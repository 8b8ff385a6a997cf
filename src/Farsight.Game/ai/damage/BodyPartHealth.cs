using Farsight.Engine;

namespace Farsight.Game;

/// <summary>A body-part collider of a cover-shooter enemy; hits go, unscaled, to the health pool it is linked to.</summary>
public sealed class BodyPartHealth : Behaviour, IHealthPoolHitbox
{
    /// <summary>The health pool that receives the damage. Without it the part deals no damage.</summary>
    public CharacterHealth TargetOveride;
    /// <summary>Kept with the record; hits are not scaled by it.</summary>
    public float DamageScale = 1f;

    CharacterHealth _target;

    /// <summary><see cref="TargetOveride"/> when set, else the nearest health pool on this part or above it.</summary>
    public CharacterHealth Target => TargetOveride != null ? TargetOveride : _target;

    protected override void OnCreated() => _target = GetComponentInParent<CharacterHealth>();

    protected override void OnEnabled() => ObjectMap<BodyPartHealth>.Of(Scene)?.Add(this);

    protected override void OnDisabled() => ObjectMap<BodyPartHealth>.Of(Scene)?.Remove(this);

    public static BodyPartHealth Get(SceneObject obj) => ObjectMap<BodyPartHealth>.Of(obj?.Scene)?.Get(obj);

    public static bool Contains(SceneObject obj) => Get(obj) is not null;

    public void TakeDamage(float damage)
    {
        if (TargetOveride != null) TargetOveride.Deal(damage);
    }

    float? IHealthPoolHitbox.PoolHealth => TargetOveride != null ? TargetOveride.Health : null;
}
