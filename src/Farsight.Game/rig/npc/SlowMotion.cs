using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The player rig's short slow motion after a striking kill. It never fights the kill camera: it does
/// nothing once the level has ended or while time is already bent, and it puts time back only if
/// nobody else changed it meanwhile.
/// </summary>
public sealed class SlowMotion : Behaviour
{
    public float slowTimeScale = 0.35f;

    public bool IsRunning { get; private set; }

    /// <summary>Runs the slow motion of the scene's player rig, if it has one.</summary>
    public static void Start(Scene scene, float duration)
    {
        var s = scene?.FindFirst<SlowMotion>();
        if (s != null) s.StartSlowMotion(duration);
    }

    public void StartSlowMotion(float duration)
    {
        if (IsRunning || GameManagerController.isGameEnded || Time.TimeScale != 1f || !IsActiveAndEnabled) return;
        StartRoutine(Run(duration));
    }

    IEnumerator<Wait> Run(float duration)
    {
        IsRunning = true;
        float scale = slowTimeScale;
        Time.TimeScale = scale;
        Time.FixedDeltaTime = 0.02f * scale;
        yield return Wait.RealSeconds(duration);
        IsRunning = false;
        if (Time.TimeScale != scale) yield break;
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = 0.02f;
    }
}
