namespace Farsight.Game;

/// <summary>How a placed character starts: keeping its post, walking its route, or running it.</summary>
public enum State
{
    Idle = 0,
    Walk = 1,
    Running = 2,
}
