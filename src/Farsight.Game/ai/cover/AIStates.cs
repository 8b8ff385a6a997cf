/*
 * Numbers four shooter states from 0 for Firing to 3 for Died.
 */
namespace Farsight.Game;

public enum AIStates
{
    Firing = 0,
    Reloading = 1,
    FiringIdle = 2,
    Died = 3,
}
