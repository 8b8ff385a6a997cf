namespace Farsight.Game.Content.Models;

/// <summary>The plain body parts that clothes recolour (or reshape): each follows its own joint.</summary>
public enum BodyRegion
{
    Neck,
    Hands,
    Torso,
    UpperArms,
    LowerArms,
    Pelvis,
    Thighs,
    Shins,
    Feet,
}
