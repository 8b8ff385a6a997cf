namespace Farsight.Engine.Tests.Core;

/// <summary>A scene that rethrows behaviour errors, with frame stepping helpers.</summary>
public static class TestScene
{
    public static Scene Make() => new(new EngineServices { Log = new ListLog() }) { RethrowExceptions = true };

    public static void Frames(this Scene scene, int count, float delta = 1f / 60f)
    {
        for (int i = 0; i < count; i++) scene.Tick(delta);
    }
}
