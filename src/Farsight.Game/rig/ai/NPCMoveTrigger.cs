using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Moves characters to new posts: when something tagged "Player" enters its trigger collider, or when
/// designer wiring calls <see cref="Activate"/>, each listed character takes its post (running when
/// <see cref="runToPosition"/>) and turns to face <see cref="faceTowards"/> if set. Once only, unless
/// <see cref="repeat"/>.
/// </summary>
public sealed class NPCMoveTrigger : Behaviour, IContactListener
{
    public List<AI> npcsToMove = new();
    public List<Transform> positions = new();
    public bool runToPosition = true;
    public Transform faceTowards;
    public bool repeat;

    public bool Triggered { get; private set; }

    void IContactListener.OnTriggerEnter(Collider other)
    {
        if (other?.Object != null && other.Object.GetComponentInParent<PlayerController>() != null) Activate();
    }

    public void Activate()
    {
        if (Triggered && !repeat) return;
        Triggered = true;
        for (int i = 0; i < npcsToMove.Count; i++)
        {
            var npc = npcsToMove[i];
            if (npc == null || !npc.IsActiveAndEnabled) continue;
            var post = positions.Count == 0 ? Transform : positions[i % positions.Count];
            npc.GoToPosition(post.Position, runToPosition);
            if (faceTowards != null && npc.attackFinished && !npc.turning)
            {
                npc.cancelRotate = false;   // nothing is turning, so the cancel above has nothing to stop
                npc.StartRoutine(npc.RotateTowards(faceTowards.Position, 10f, 2f, false));
            }
        }
    }
}
