using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>
/// Marks a limb collider of a character model with the hit area it stands for; the damage
/// components read it when they are put on the character.
/// </summary>
public sealed class LimbPart : Component
{
    public BodyParts part;
    public Collider collider;
}
