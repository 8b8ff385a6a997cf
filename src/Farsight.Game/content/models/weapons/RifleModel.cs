using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>
/// Sits on the root of a built rifle and names its parts, so the rig, the shop camera and the
/// effects can find the barrel, scope, magazine, muzzle and ejection port without searching.
/// </summary>
public sealed class RifleModel : Component
{
    public WeaponName weaponName;
    public SceneObject body, barrel, scope, scopeLens, stock, magazine, bolt, bipod, hands;
    /// <summary>Tip of the muzzle device, facing along the shot.</summary>
    public Transform muzzle;
    /// <summary>The ejection port on the right of the receiver, facing out to the right.</summary>
    public Transform shellEject;
    /// <summary>The rear lens of the scope, where the eye goes.</summary>
    public Transform scopeEye;
    /// <summary>Every renderer of the gun itself (not the hands), for tinting or hiding it.</summary>
    public List<MeshRenderer> renderers = new();

    /// <summary>The part an upgrade of <paramref name="type"/> changes, for pointing the shop camera at it.</summary>
    public Transform PartFor(UpdateComponentType type) => type switch
    {
        UpdateComponentType.Damage => barrel?.Transform,
        UpdateComponentType.Zoom => scope?.Transform,
        UpdateComponentType.Stability => (stock ?? body)?.Transform,
        UpdateComponentType.BulletsPerClip => magazine?.Transform,
        _ => body?.Transform,
    } ?? Object.Transform;
}
