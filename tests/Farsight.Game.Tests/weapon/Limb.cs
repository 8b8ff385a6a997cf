using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

/// <summary>A limb of a walking-character stand-in that records the damage it was dealt.</summary>
sealed class Limb : Component, ILimbHitbox
{
    public PeopleType type = PeopleType.Target;
    public bool aiEnabled = true;
    public float taken;
    public bool OwnerAIEnabled => aiEnabled;
    public PeopleType OwnerType => type;
    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform attacker, bool isPlayer, bool isExplosion)
        => taken += damage;
}
