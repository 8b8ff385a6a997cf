using System.Numerics;

namespace Farsight.Engine;

/// <summary>Distance attenuation and stereo pan of a sound relative to the listener.</summary>
public static class AudioSpatial
{
    /// <summary>Gain 0..1 at <paramref name="distance"/> for the given roll-off.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        minDistance = MathF.Max(minDistance, 0.0001f);
        maxDistance = MathF.Max(maxDistance, minDistance);
        if (distance <= minDistance) return 1f;
        if (rolloff == AudioRolloff.Linear)
            return maxDistance <= minDistance ? 0f : Math.Clamp(1f - (distance - minDistance) / (maxDistance - minDistance), 0f, 1f);
        return minDistance / MathF.Min(distance, maxDistance);
    }

    /// <summary>
    /// Volume and pan of a sound at <paramref name="source"/> heard by a listener at <paramref name="listener"/>
    /// whose right-hand direction is <paramref name="listenerRight"/>; a blend of 0 is flat (2D), 1 fully positional.
    /// </summary>
    public static (float volume, float pan) Mix(float volume, float pan2D, float spatialBlend, Vector3 source, Vector3 listener,
        Vector3 listenerRight, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        spatialBlend = Math.Clamp(spatialBlend, 0f, 1f);
        if (spatialBlend <= 0f) return (volume, Math.Clamp(pan2D, -1f, 1f));
        var offset = source - listener;
        float distance = offset.Length();
        float gain = Attenuation(distance, minDistance, maxDistance, rolloff);
        float pan3D = distance > 1e-4f ? Vector3.Dot(offset / distance, listenerRight) : 0f;
        float v = volume * (1f - spatialBlend + spatialBlend * gain);
        float p = pan2D * (1f - spatialBlend) + pan3D * spatialBlend;
        return (v, Math.Clamp(p, -1f, 1f));
    }
}
