namespace Farsight.Engine;

/// <summary>Smooth 1-D value noise in [-1, 1] for camera wobble: same input, same output, no allocation.</summary>
public static class SmoothNoise
{
    public static float Sample(float x, int seed)
    {
        float fl = MathF.Floor(x);
        int i = (int)fl;
        float t = x - fl;
        t = t * t * (3f - 2f * t);
        return Hash(i, seed) + (Hash(i + 1, seed) - Hash(i, seed)) * t;
    }

    static float Hash(int i, int seed)
    {
        uint h = (uint)i * 374761393u + (uint)seed * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
