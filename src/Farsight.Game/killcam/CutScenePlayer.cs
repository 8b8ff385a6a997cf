using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Relays a briefing cue to whatever the level wired to it.</summary>
public sealed class CutScenePlayer : Behaviour
{
    public EventList onTypingStartEvent = new();

    public void OnTypingEvent() => onTypingStartEvent?.Invoke();
}
