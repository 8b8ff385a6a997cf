/*
 * Gives rendering tests a small harness: Create places an object in the scene, and Run advances
 * time by ticking it.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Engine.Tests.Rendering;

/// <summary>A headless scene with a render world, stepped by exact frame times.</summary>
internal sealed class RenderScene
{
    /// <summary>
    /// Initialised before the constructor body runs, so the RenderWorld can take it.
    /// </summary>
    public readonly Scene Scene = new(new EngineServices { Log = new ListLog() }) { RethrowExceptions = true };
    public readonly RenderWorld World;

    public RenderScene() { World = new RenderWorld(Scene); }

    public SceneObject Create(string name, Vector3 position = default)
    {
        var o = Scene.CreateObject(name);
        o.Transform.Position = position;
        return o;
    }

    public void Run(float seconds, float step = 1f / 60f)
    {
        // Rounding keeps 0.4 s at 24 frames even if the division lands just below.
        int frames = (int)MathF.Round(seconds / step);
        for (int i = 0; i < frames; i++) Scene.Tick(step);
    }
}
