namespace Farsight.Game;

/// <summary>Kinds of damageable props a shot can strike, in the order a hit on the ground layer tries them.</summary>
public enum ShootablePropKind { FallingFruit, Breakable, Explosive, Mine }
