using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Runs designer-wired actions at set times: a while after the object becomes active, a while after
/// it becomes inactive, and optionally in repeating bursts while it stays active (a blinking sign, a
/// recurring sound). All waits are game time.
/// </summary>
public sealed class GeneralScript : Behaviour
{
    public float onEnableWait;
    public EventList onEnableEvents = new();
    public float onDisableWait;
    public EventList onDisableEvents = new();
    public bool executeLoopedSequence;
    public float sequenceWait = 0.2f;
    /// <summary>A burst has this many actions plus one.</summary>
    public int sequenceCycle = 1;
    /// <summary>Extra whole seconds between two bursts.</summary>
    public int sequenceStartDelay = 3;
    public EventList sequenceEvents = new();

    protected override void OnEnabled() => Schedule(EnableStep, onEnableWait);

    protected override void OnDisabled() => Schedule(DisableStep, onDisableWait);

    void EnableStep()
    {
        if (onEnableEvents != null && onEnableEvents.Count > 0) onEnableEvents.Invoke();
        if (executeLoopedSequence && sequenceEvents != null && sequenceEvents.Count > 0 && Object.ActiveInHierarchy)
            StartRoutine(Bursts());
    }

    void DisableStep()
    {
        if (onDisableEvents != null && onDisableEvents.Count > 0) onDisableEvents.Invoke();
    }

    /// <summary>Bursts while active and enabled; one switched off mid-burst finishes that burst and its pause first.</summary>
    IEnumerator<Wait> Bursts()
    {
        yield return Wait.NextFrame;
        while (true)
        {
            int counter = 0;
            if (!IsActiveAndEnabled) yield break;
            while (counter <= sequenceCycle)
            {
                sequenceEvents.Invoke();
                yield return Wait.Seconds(sequenceWait);
                counter++;
            }
            yield return Wait.Seconds(sequenceStartDelay);
        }
    }
}
