using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Clears a dead body away: once enabled, it destroys its object after <see cref="bodyStayTime"/> seconds of game time.</summary>
public sealed class BodyRemover : Behaviour
{
    public float bodyStayTime = 15f;

    protected override void OnEnabled() => Schedule(RemoveNow, bodyStayTime);

    protected override void OnDisabled() => CancelScheduled(nameof(RemoveNow));

    void RemoveNow()
    {
        if (IsActiveAndEnabled) Destroy(Object);
    }
}
