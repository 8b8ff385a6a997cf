using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The kill camera's visible bullet. It flies straight at the decisive hit point in game time (so the
/// slow motion slows it), spins its model in real time, speeds up once near the target and, on
/// arrival, raises the kill event, stops, and stays in the body with its blood decals.
/// </summary>
public sealed class Bullet : Behaviour
{
    public const float ArrivalRadius = 0.2f;
    public const float BoostRadius = 10f;
    public const float BoostFactor = 1.35f;
    public const float SpinDegreesPerSecond = 3000f;
    public const string FleshTag = "Flesh";

    public Transform visualTransform;
    public SceneObject bulletFlare;
    public SceneObject bloodProjector;
    public SceneObject wallBloodProjector;
    public Transform hitTransform;
    public bool isEnemyShot;
    public float shootingForce;
    public Vector3 direction;
    public Vector3 hitPoint;
    public EventList onKillEvent;
    public bool bulletReached;
    public bool speedBoosted;

    bool launched;

    /// <summary>Arms the bullet from where it is now; <paramref name="onKillEvent"/> is absent for scripted shots.</summary>
    public void Launch(float shootingForce, Transform hitTransform, Vector3 hitPoint, EventList onKillEvent)
    {
        var from = Transform.Position;
        direction = MathUtil.SafeNormalize(hitPoint - from);
        // nose along the flight, keeping the muzzle's roll, so the tracks laid in the bullet's frame face the target
        if (direction != Vector3.Zero) Transform.Rotation = MathUtil.LookRotation(direction, Transform.Up);
        this.shootingForce = shootingForce;
        this.hitTransform = hitTransform;
        this.hitPoint = hitPoint;
        isEnemyShot = false;
        if (onKillEvent is not null) this.onKillEvent = onKillEvent;
        launched = true;
    }

    public void DisableBulletFlare()
    {
        if (bulletFlare != null) bulletFlare.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!launched) return;
        var from = Transform.Position;
        if (!bulletReached) Transform.Position = from + direction * shootingForce * Time.DeltaTime;
        if (visualTransform != null) visualTransform.Rotate(new Vector3(0f, 0f, SpinDegreesPerSecond * Time.UnscaledDeltaTime));
        TestArrival(from, Transform.Position);
    }

    /// <summary>
    /// The arrival sphere is tested against the whole step of this frame, not just its end, so a bullet
    /// that crosses the hit point between two frames still arrives, whatever the speed and time scale.
    /// </summary>
    void TestArrival(Vector3 from, Vector3 to)
    {
        var closest = ClosestPointOnSegment(from, to, hitPoint);
        if (Vector3.Distance(closest, hitPoint) <= ArrivalRadius && !isEnemyShot)
        {
            Arrive(closest);
            return;
        }
        if (Vector3.Distance(to, hitPoint) <= BoostRadius && !speedBoosted)
        {
            speedBoosted = true;
            shootingForce *= BoostFactor;
        }
    }

    void Arrive(Vector3 crossing)
    {
        var dummy = hitTransform != null ? hitTransform.Object.GetComponentInParent<EnemyController>() : null;
        if (dummy != null)
        {
            isEnemyShot = true;
            dummy.OnEnemyShot(Transform.Forward, hitTransform.Object.GetComponent<PhysicsBody>());
            return;
        }
        if (onKillEvent is null) return;
        bulletReached = true;
        // a step that overshot the point is taken back to where it crossed, so the bullet rests in the body
        Transform.Position = crossing;
        if (visualTransform != null) visualTransform.Object.SetActive(false);
        onKillEvent.Invoke();
        isEnemyShot = true;
        if (hitTransform != null && hitTransform.Object.Tag == FleshTag && bloodProjector != null) bloodProjector.SetActive(true);
        if (wallBloodProjector != null && bloodProjector != null)
        {
            var t = bloodProjector.Transform;
            wallBloodProjector.SetActive(true);
            wallBloodProjector.Transform.SetPositionAndRotation(t.Position - Vector3.UnitY, t.Rotation);
        }
        if (hitTransform != null && !hitTransform.Object.IsDestroyed)
        {
            Transform.SetParent(hitTransform, true);
            if (bloodProjector != null) bloodProjector.Transform.SetParent(hitTransform, true);
        }
    }

    static Vector3 ClosestPointOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }
}
