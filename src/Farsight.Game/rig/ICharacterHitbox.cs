using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>A walking character's own damage receiver, struck directly (not through a limb); the rifle passes no hit body and no extra force.</summary>
public interface ICharacterHitbox
{
    /// <summary>The character's behaviour is present and enabled.</summary>
    bool OwnerAIEnabled { get; }
    void ApplyDamage(BodyParts hitBodyPart, float damage, Vector3 attackDir, Vector3 attackerPos, Transform attacker,
        bool isPlayer, bool isExplosion);
}
