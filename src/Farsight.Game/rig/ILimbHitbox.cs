using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>A limb collider of a walking character; hits go to the character with the limb's multiplier and body part.</summary>
public interface ILimbHitbox
{
    /// <summary>The character's behaviour is present and enabled.</summary>
    bool OwnerAIEnabled { get; }
    /// <summary>What kind of character the limb belongs to (read only while <see cref="OwnerAIEnabled"/>).</summary>
    PeopleType OwnerType { get; }
    void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform attacker, bool isPlayer, bool isExplosion);
}
