/*
 * Turns the hooks a scene calls into text such as "r.update", so a test can compare a whole
 * sequence at once. Recorders that share one list show their order relative to each other.
 */
namespace Farsight.Engine.Tests.Core;

/// <summary>Writes every hook it receives into a shared list, tagged with its name.</summary>
public sealed class Recorder : Behaviour
{
    public List<string> log;
    public string tag = "r";

    /// <summary>
    /// Without a log the note is lost silently, so assign the list before the hooks of interest
    /// run.
    /// </summary>
    void Note(string hook) => log?.Add(tag + "." + hook);
    protected internal override void OnCreated() => Note("created");
    protected internal override void OnEnabled() => Note("enabled");
    protected internal override void OnStarted() => Note("started");
    protected internal override void OnPhysicsStep() => Note("physics");
    protected internal override void OnUpdate() => Note("update");
    protected internal override void OnLateUpdate() => Note("late");
    protected internal override void OnDisabled() => Note("disabled");
    protected internal override void OnDestroyed() => Note("destroyed");
    protected internal override void OnInterface(ImmediateGui gui) => Note("interface");
}
