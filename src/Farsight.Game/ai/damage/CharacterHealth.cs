using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The health pool of a cover-shooter enemy, fed by the <see cref="BodyPartHealth"/> colliders of its
/// body. An unsent hit that empties it counts the enemy on the level and drops its prop.
/// </summary>
public sealed partial class CharacterHealth : Behaviour
{
    public float Health = 100f;
    public float MaxHealth = 100f;
    /// <summary>Health regained per second of game time while not dead.</summary>
    public float Regeneration;
    public float DamageMultiplier = 1f;
    public bool IsTakingDamage = true;
    public bool IsRegisteringHits = true;

    /// <summary>Raised once, by the first <see cref="OnDead"/>.</summary>
    public readonly EventList Died = new();
    public readonly EventList<float> Hurt = new();
    public readonly EventList<float> Healed = new();
    public readonly EventList<float> Changed = new();

    public AudioSource dieSound;
    /// <summary>Designer callbacks when the health runs out; the cover-shooter brain is told of the death through it.</summary>
    public EventList onDieEvent = new();

    bool _isDead;
    bool diedRaised;
    float _previousHealth;

    public bool IsDead => _isDead;

    protected override void OnCreated() => _previousHealth = Health;

    protected override void OnEnabled() => ObjectMap<CharacterHealth>.Of(Scene)?.Add(this);

    protected override void OnDisabled() => ObjectMap<CharacterHealth>.Of(Scene)?.Remove(this);

    /// <summary>The health pool on <paramref name="obj"/>, if it has an enabled one.</summary>
    public static CharacterHealth Get(SceneObject obj) => ObjectMap<CharacterHealth>.Of(obj?.Scene)?.Get(obj);

    public static bool Contains(SceneObject obj) => Get(obj) is not null;

    /// <summary>
    /// Takes <paramref name="amount"/> × <see cref="DamageMultiplier"/> from the pool. Only a hit with no
    /// sender can kill: it plays the death sound, runs <see cref="onDieEvent"/>, counts the enemy and drops its prop.
    /// </summary>
    public void Deal(float amount, SceneObject sender = null, RayHit? raycastHit = null)
    {
        if (!(Health > 0f) || !IsTakingDamage) return;
        Health = Math.Clamp(Health - DamageMultiplier * amount, 0f, MaxHealth);
        CheckChanged();
        if (sender is not null || Health > 0f) return;
        if (dieSound != null) dieSound.Play();
        if (onDieEvent is null) return;
        onDieEvent.Invoke();
        if (Level.instance != null) Level.instance.EnemyKilled();
        GetComponentInChildren<IDropable>()?.OnDropableAction();
    }

    public void Heal(float amount)
    {
        Health = Math.Clamp(Health + amount, 0f, MaxHealth);
        if (!_isDead) CheckChanged();
    }

    public void OnDead()
    {
        Health = 0f;
        _isDead = true;
        if (diedRaised) return;
        diedRaised = true;
        Died.Invoke();
    }

    public void OnResurrect()
    {
        _isDead = false;
        if (Health <= float.Epsilon) Health = 0.001f;
    }

    /// <summary>Lays the blood pool of the blood-spatter component in the character's children.</summary>
    public void ShowBloodSpatter() => GetComponentInChildren<BloodSpatter>()?.ShowBloodSpatter();

    protected override void OnLateUpdate()
    {
        if (_isDead) return;
        Health = Math.Clamp(Health + Regeneration * Time.DeltaTime, 0f, MaxHealth);
        CheckChanged();
    }

    void CheckChanged()
    {
        if (Health == _previousHealth) return;
        float before = _previousHealth;
        _previousHealth = Health;
        if (Changed.Count == 0) return;
        Changed.Invoke(Health);
        if (Health > before) Healed.Invoke(Health);
        else Hurt.Invoke(Health);
    }
}
