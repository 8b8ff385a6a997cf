using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Sends characters in waves: every <see cref="waveInterval"/> seconds (game time) it copies
/// <see cref="waveSize"/> characters from its templates at its spawn points, up to
/// <see cref="maxAlive"/> at once, and places them on the navigation through their spawn routine.
/// </summary>
public sealed class NPCSpawner : Behaviour
{
    public List<SceneObject> npcTemplates = new();
    public List<Transform> spawnPoints = new();
    public int waveSize = 2;
    public int waveCount = 1;
    public float firstWaveDelay = 2f;
    public float waveInterval = 20f;
    public int maxAlive = 6;
    /// <summary>Characters sent by the spawner hunt the player instead of walking routes.</summary>
    public bool huntPlayer;
    public WaypointGroup waypointGroup;

    public readonly List<AI> Spawned = new();
    public int WavesSent { get; private set; }

    int nextPoint, nextTemplate;

    protected override void OnEnabled() => StartRoutine(Waves());

    IEnumerator<Wait> Waves()
    {
        yield return Wait.Seconds(firstWaveDelay);
        while (WavesSent < waveCount)
        {
            SpawnWave();
            yield return Wait.Seconds(waveInterval);
        }
    }

    /// <summary>One wave now, as far as <see cref="maxAlive"/> allows.</summary>
    public void SpawnWave()
    {
        WavesSent++;
        for (int i = 0; i < waveSize && Spawned.Count < maxAlive; i++) SpawnOne();
    }

    public AI SpawnOne()
    {
        if (npcTemplates.Count == 0 || spawnPoints.Count == 0) return null;
        var template = npcTemplates[nextTemplate++ % npcTemplates.Count];
        var at = spawnPoints[nextPoint++ % spawnPoints.Count];
        if (template == null || at == null) return null;
        AI ai;
        // the copy must know it was spawned before it wakes, or it would start a spawn routine of its own
        Scene.BeginWakeBatch();
        try
        {
            ai = Instantiate(template, at.Position, at.Rotation, Transform).GetComponent<AI>();
            if (ai == null) return null;
            ai.spawned = true;
            ai.targetType = PeopleType.Target;
            if (huntPlayer) ai.huntPlayer = true;
            if (waypointGroup != null) { ai.waypointGroup = waypointGroup; ai.standWatch = false; }
        }
        finally { Scene.EndWakeBatch(); }
        ai.SpawnFromSpawner(this);
        Spawned.Add(ai);
        return ai;
    }

    public void UnregisterSpawn(AI npc) => Spawned.Remove(npc);
}
