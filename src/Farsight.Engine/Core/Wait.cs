namespace Farsight.Engine;

public enum WaitKind { NextFrame, GameSeconds, RealSeconds, Until, While, Routine, PhysicsStep }

/// <summary>
/// What a routine waits for before it goes on. A struct, so a routine that yields every frame
/// allocates nothing. <c>yield return default</c> is the same as <see cref="NextFrame"/>.
/// </summary>
public readonly struct Wait
{
    public readonly WaitKind Kind;
    public readonly float Duration;
    public readonly Func<bool> Condition;
    public readonly RoutineHandle Routine;
    internal readonly IEnumerator<Wait> Nested;

    Wait(WaitKind kind, float seconds = 0, Func<bool> condition = null, RoutineHandle routine = null, IEnumerator<Wait> nested = null)
    { Kind = kind; Duration = seconds; Condition = condition; Routine = routine; Nested = nested; }

    public static Wait NextFrame => default;
    /// <summary>Game time: scaled by the time scale, so it never ends while the game is paused.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds);
    /// <summary>Real time: runs on through pause and slow motion.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);
    /// <summary>Checked once a frame; goes on in the first frame the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);
    public static Wait While(Func<bool> condition) => new(WaitKind.While, condition: condition);
    /// <summary>Goes on after the given routine has ended (at once if it already has).</summary>
    public static Wait For(RoutineHandle routine) => new(WaitKind.Routine, routine: routine);
    /// <summary>Runs another routine inside this one and goes on when it ends.</summary>
    public static Wait Run(IEnumerator<Wait> nested) => new(WaitKind.Routine, nested: nested);
    /// <summary>Goes on after the next physics step.</summary>
    public static Wait ForPhysicsStep => new(WaitKind.PhysicsStep);
}

/// <summary>A started routine: ask whether it is still running, or stop it.</summary>
public sealed class RoutineHandle
{
    internal IEnumerator<Wait> body;
    internal Stack<IEnumerator<Wait>> nestedStack;
    internal Behaviour owner;
    internal Wait wait;
    internal double resumeAt;
    internal long resumeFrame;
    internal int resumeStep;
    internal RoutineHandle waitingOn;
    public bool IsRunning { get; internal set; }

    public void Stop() { if (IsRunning) owner?.Scene?.Routines.Stop(this); }
}
