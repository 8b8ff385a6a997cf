namespace Farsight.Game;

/// <summary>One placement of the video network: it loads, waits ready, is shown and then loads again.</summary>
public sealed class VideoPlacement
{
    public enum Status { Idle, Loading, Ready, Showing, Waiting }

    internal VideoPlacement(string id) => Id = id;

    public string Id { get; }
    public Status State { get; internal set; }
    public bool IsReady => State == Status.Ready;
}
