using Farsight.Engine;

namespace Farsight.Game.Tests;

static class Stepping
{
    /// <summary>
    /// Whole frames of <paramref name="frame"/> real seconds, the last one shortened to land on
    /// <paramref name="realSeconds"/>; counted, not summed, so no frame is gained or lost to rounding.
    /// </summary>
    public static void Run(Scene scene, float realSeconds, float frame)
    {
        int n = Math.Max(1, (int)MathF.Ceiling(realSeconds / frame - 1e-3f));
        for (int i = 0; i < n - 1; i++) scene.Tick(frame);
        scene.Tick(realSeconds - (n - 1) * frame);
    }
}
