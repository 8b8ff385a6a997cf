using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// A cover shooter's tracer bullet, one pooled copy. It flies straight, leaves the impact of the
/// surface it strikes (none on a body part) and goes back to its pool there, or after
/// <see cref="Distance"/> metres of flight.
/// </summary>
public sealed class Projectile : Behaviour
{
    /// <summary>How far ahead of the tracer each frame looks for something to strike, at the least.</summary>
    public const float LookAhead = 2f;

    public float Speed = 10f;
    public float Distance = 0.2f;
    public System.Numerics.Vector3 Direction;
    public SceneObject Target, damageSender;
    public float _path;
    public bool ended;
    public bool isLauncher;
    public float destroyTime = 0.3f;
    public RayHit hit;
    public LayerMask hitIgnoreLayer;
    /// <summary>What a tracer can strike: everything but the first-person rifle's layer.</summary>
    public LayerMask strikeMask = LayerMask.Everything.Without(PlayerRigBuilder.RifleLayer);

    protected override void OnEnabled()
    {
        _path = 0f;
        if (!isLauncher) return;
        var body = GetComponent<PhysicsBody>();
        body?.AddForce(Transform.Forward * Speed, ForceKind.Impulse);
    }

    protected override void OnUpdate()
    {
        if (ended || isLauncher) return;
        float step = Speed * Time.DeltaTime;
        var from = Transform.Position;
        // looking as far as this frame's flight keeps a fast tracer from passing through a wall between frames
        if (step > 0f && Services.Physics is { } physics
            && physics.RayCast(from, Transform.Forward, out hit, MathF.Max(LookAhead, step), strikeMask))
        {
            Strike(hit);
            return;
        }
        Transform.Position = from + Direction * step;
        _path += step;
        if (_path < Distance) return;
        ended = true;
        ReturnAfter(destroyTime);
    }

    void Strike(RayHit struck)
    {
        ended = true;
        Transform.Position = struck.Point;
        var surface = struck.Collider.GetComponent<ImpactInteractable>();
        if (surface != null && struck.Collider.GetComponent<BodyPartHealth>() == null)
            ImpactsPoolManager.instance?.SpawnPooledObj(surface.impactObject, struck.Point, System.Numerics.Quaternion.Identity);
        ReturnAfter(destroyTime);
    }

    // a tracer with no delay goes back at once, sparing a scheduled call for each of the many shots
    void ReturnAfter(float delay)
    {
        if (delay > 0f) Schedule(DestroyThis, delay);
        else DestroyThis();
    }

    public void DestroyThis()
    {
        ended = false;
        Target = null;
        Object.SetActive(false);
    }
}
