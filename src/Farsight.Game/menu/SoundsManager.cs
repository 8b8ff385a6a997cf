/*
 * Hands each clip to the next source of the pool; other code reaches it through instance, which
 * OnCreated fills and OnDestroyed releases.
 */
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Plays interface sounds on a small pool of sources, taking them in turn.</summary>
public sealed class SoundsManager : Behaviour
{
    public static SoundsManager instance => SingletonSlot<SoundsManager>.Current;

    public List<AudioSource> pooledAudioSources = new();
    public int currentPooledSource;

    protected override void OnCreated() => SingletonSlot<SoundsManager>.Replace(this);

    protected override void OnDestroyed() => SingletonSlot<SoundsManager>.Release(this);

    public void PlaySound(AudioClip clipToPlay)
    {
        if (clipToPlay is null || pooledAudioSources.Count == 0) return;
        var source = pooledAudioSources[currentPooledSource % pooledAudioSources.Count];
        // The modulo turns the running count into a slot: with 3 sources, count 4 uses slot 1.
        // Counting before the null check lets the next call get past an empty slot.
        currentPooledSource++;
        if (source == null) return;
        source.Clip = clipToPlay;
        source.Play();
    }
}
