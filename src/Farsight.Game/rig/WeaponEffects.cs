using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The rig's weapon effects service: impact puffs, bullet marks, tracers and the blood impact.
/// Every effect comes from a small ring of objects made by the rig builder; the oldest one is
/// reused when all are busy, so a fire fight never allocates.
/// </summary>
public sealed class WeaponEffects : Behaviour
{
    public ParticleEmitter bloodImpact;
    public List<ParticleEmitter> impactEffects = new();
    public List<SceneObject> bulletMarks = new();
    public List<LineRenderer> tracers = new();
    public int impactParticles = 12;
    public float tracerSpeed = 600f;
    public float tracerLength = 8f;
    /// <summary>Longest tracer flight when the effect asks for no distance.</summary>
    public float tracerRange = 400f;

    int nextImpact, nextMark, nextTracer;
    Vector3[] tracerOrigin = Array.Empty<Vector3>(), tracerDirection = Array.Empty<Vector3>();
    float[] tracerTravelled = Array.Empty<float>(), tracerDistance = Array.Empty<float>();

    public int ImpactCount { get; private set; }
    public int BulletMarkCount { get; private set; }
    public int TracerCount { get; private set; }
    public int BloodImpactCount { get; private set; }

    protected override void OnCreated()
    {
        int n = tracers.Count;
        tracerOrigin = new Vector3[n];
        tracerDirection = new Vector3[n];
        tracerTravelled = new float[n];
        tracerDistance = new float[n];
        foreach (var t in tracers)
        {
            if (t == null) continue;
            t.PositionCount = 2;
            t.Enabled = false;
        }
    }

    /// <summary>A dust-and-spark puff at a surface, facing along its normal.</summary>
    public void ImpactEffects(Vector3 point, Vector3 normal, bool melee)
    {
        ImpactCount++;
        if (impactEffects.Count == 0) return;
        var e = impactEffects[nextImpact];
        nextImpact = (nextImpact + 1) % impactEffects.Count;
        if (e == null) return;
        e.Transform.Position = point;
        e.Transform.Rotation = MathUtil.LookRotation(normal, MathF.Abs(normal.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        e.Emit(melee ? impactParticles / 2 : impactParticles);
    }

    /// <summary>A bullet hole on the struck surface; it stays with the object it was shot into.</summary>
    public void BulletMarks(RayHit hit)
    {
        BulletMarkCount++;
        if (bulletMarks.Count == 0) return;
        var mark = bulletMarks[nextMark];
        nextMark = (nextMark + 1) % bulletMarks.Count;
        if (mark == null) return;
        mark.Transform.SetParent(hit.Object.Transform, true);
        mark.Transform.Position = hit.Point + hit.Normal * 0.01f;
        mark.Transform.Rotation = MathUtil.LookRotation(-hit.Normal, MathF.Abs(hit.Normal.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        mark.SetActive(true);
    }

    /// <summary>A bright streak flying from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public void BulletTracers(Vector3 origin, Vector3 direction, float distance, float swimDistance)
    {
        TracerCount++;
        if (tracers.Count == 0) return;
        int i = nextTracer;
        nextTracer = (nextTracer + 1) % tracers.Count;
        var line = tracers[i];
        if (line == null) return;
        tracerOrigin[i] = origin;
        tracerDirection[i] = MathUtil.SafeNormalize(direction);
        tracerTravelled[i] = 0f;
        tracerDistance[i] = distance > 0f ? distance : tracerRange;
        line.Enabled = true;
        PlaceTracer(i);
    }

    public void PlayBloodImpact(Vector3 position)
    {
        BloodImpactCount++;
        if (bloodImpact == null) return;
        bloodImpact.Transform.Position = position;
        bloodImpact.Play();
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < tracers.Count; i++)
        {
            var line = tracers[i];
            if (line == null || !line.Enabled) continue;
            tracerTravelled[i] += tracerSpeed * dt;
            if (tracerTravelled[i] >= tracerDistance[i]) { line.Enabled = false; continue; }
            PlaceTracer(i);
        }
    }

    void PlaceTracer(int i)
    {
        float head = MathF.Min(tracerTravelled[i] + tracerLength, tracerDistance[i]);
        var line = tracers[i];
        line.SetPosition(0, tracerOrigin[i] + tracerDirection[i] * tracerTravelled[i]);
        line.SetPosition(1, tracerOrigin[i] + tracerDirection[i] * head);
    }
}
