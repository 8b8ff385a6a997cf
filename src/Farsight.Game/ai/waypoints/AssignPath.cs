using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Drives the object's agent to <see cref="path_1"/> and, 3 s after it arrives, runs the designer's
/// callbacks (often <see cref="LeaveArea"/>, which then drives on to <see cref="path_2"/>).
/// </summary>
public sealed class AssignPath : Behaviour
{
    public SceneObject path_1;
    public SceneObject path_2;
    public NavAgent carAgent;
    public EventList OnPathCompCallBackEvent = new();

    const float CheckInterval = 0.05f;
    const float CallbackDelay = 3f;

    // the agent needs a frame on an enabled object before it takes a destination
    protected override void OnStarted()
    {
        carAgent ??= GetComponent<NavAgent>();
        MoveToDestination(path_1);
    }

    public void MoveToDestination(SceneObject target)
    {
        if (target == null || carAgent == null) return;
        carAgent.SetDestination(target.Transform.Position);
        StartRoutine(KeepTrackOfPlayerDestination(OnPathCompCallBackEvent));
    }

    public IEnumerator<Wait> KeepTrackOfPlayerDestination(EventList afterDestinationEventa)
    {
        while (true)
        {
            if (Arrived() && afterDestinationEventa != null && afterDestinationEventa.Count > 0)
            {
                yield return Wait.Seconds(CallbackDelay);
                afterDestinationEventa.Invoke();
                yield break;
            }
            yield return Wait.Seconds(CheckInterval);
        }
    }

    bool Arrived()
        => carAgent != null && !carAgent.PathPending && carAgent.RemainingDistance <= carAgent.StoppingDistance
           && (!carAgent.HasPath || carAgent.Velocity.LengthSquared() == 0f);

    public void LeaveArea()
    {
        OnPathCompCallBackEvent = null;
        MoveToDestination(path_2);
    }

    public void ActivateObject(SceneObject target) => StartRoutine(ActivateObjectWithWait(target, 0f));

    public IEnumerator<Wait> ActivateObjectWithWait(SceneObject target, float wait)
    {
        yield return wait > 0f ? Wait.Seconds(wait) : Wait.NextFrame;
        if (target != null) target.SetActive(true);
    }
}
