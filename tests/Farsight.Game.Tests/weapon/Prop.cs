/*
 * Adds up the damage it receives and reports a settable kind, so a test can tell which prop a shot
 * chose.
 */
namespace Farsight.Game.Tests;

/// <summary>A damageable prop stand-in.</summary>
sealed class Prop : Farsight.Engine.Component, IShootableProp
{
    public ShootablePropKind kind = ShootablePropKind.Breakable;
    public float taken;
    public ShootablePropKind Kind => kind;
    public void ApplyDamage(float damage) => taken += damage;
}
