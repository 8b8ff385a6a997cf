namespace Farsight.Game;

/// <summary>A prop that takes the rifle's damage: a breakable (layer 1), or on the ground layer (0) a falling fruit, breakable, explosive or mine.</summary>
public interface IShootableProp
{
    ShootablePropKind Kind { get; }
    void ApplyDamage(float damage);
}
