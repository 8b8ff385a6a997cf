namespace Farsight.Game;

/// <summary>Layer indices of the cover shooter's animation set.</summary>
public enum AnimationLayers
{
    Base = 0,
    UpperBody = 1,
    Locomotion = 2,
}
