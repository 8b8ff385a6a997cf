namespace Farsight.Game.Content.Models;

/// <summary>Values of the "HoldPose" animation parameter: how the hands grip the prop they hold.</summary>
public enum HoldPoses
{
    None = 0,
    Case = 1,
    Phone = 2,
    Rifle = 3,
}
