using Farsight.Engine;

namespace Farsight.Game;

/// <summary>What <see cref="PlayerRigBuilder.Build"/> made: the rig's root and the parts other builders wire to.</summary>
public sealed class PlayerRig
{
    public SceneObject Root;
    public PlayerController Player;
    public MovementController Movement;
    public InputControl Input;
    public LookControl Look;
    public SightsController Sights;
    public WeaponList Weapons;
    public WeaponEffects Effects;
    public ObjectPool Pool;
    public Camera MainCamera, WeaponCamera;
    public SniperUIController Scope;
    public readonly List<WeaponBehavior> Rifles = new();
}
