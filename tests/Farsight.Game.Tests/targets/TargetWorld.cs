/*
 * Builds a scene over its own log and physics world, then advances it only through Frames and
 * Seconds, which both tick in steps of 1/50 s.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

/// <summary>A headless scene with physics for the target, damage and prop tests; time moves only when stepped.</summary>
sealed class TargetWorld
{
    public const float Frame = 1f / 50f;

    public readonly ListLog Log = new();
    public readonly PhysicsWorld Physics = new();
    public readonly Scene Scene;

    public TargetWorld()
    {
        Scene = new Scene(new EngineServices { Log = Log, Physics = Physics }) { RethrowExceptions = true };
    }

    public SceneObject Ground(float y = 0f, int layer = 0)
    {
        var o = Scene.CreateObject("Street");
        o.Layer = layer;
        // The box is one unit thick, so its centre sits half a unit under y and its top face lies
        // at y.
        o.Transform.Position = new Vector3(0f, y - 0.5f, 0f);
        o.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        return o;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Scene.Tick(Frame);
    }

    /// <summary>
    /// Rounds to whole frames: 1 s runs 50, and 0.005 s runs none.
    /// </summary>
    public void Seconds(float s) => Frames((int)MathF.Round(s / Frame));
}
