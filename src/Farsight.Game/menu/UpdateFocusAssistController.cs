using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Models;

namespace Farsight.Game;

/// <summary>
/// Moves the upgrade screen's gun camera towards a close-up of the part an upgrade improves, or
/// back to the default view with free turning when nothing is chosen.
/// </summary>
public sealed class UpdateFocusAssistController : Behaviour
{
    public Camera weaponCamera;
    /// <summary>The free-turning behaviour of the view, on only while no upgrade is chosen.</summary>
    public Behaviour rotationScript;
    public Transform defaultPosition, zoomPosition, stabilityPosition, damagePosition, clipSizePosition;
    public Transform weaponPivotTransform, weaponDefaultTransform;
    public float movementSpeed = 1f;
    public RoutineHandle rotateRoutine;
    /// <summary>How far in front of a part its close-up point sits, along the camera's view.</summary>
    public float closeUpDistance = 0.6f;
    /// <summary>Added to every close-up point, to keep the part clear of the screen's panels.</summary>
    public Vector3 closeUpOffset;

    /// <summary>The point the camera is heading for now.</summary>
    public Transform CurrentTarget { get; private set; }

    public Transform TargetFor(UpdateComponentType updateType) => updateType switch
    {
        UpdateComponentType.Zoom => zoomPosition,
        UpdateComponentType.Damage => damagePosition,
        UpdateComponentType.BulletsPerClip => clipSizePosition,
        UpdateComponentType.Stability => stabilityPosition,
        _ => defaultPosition,
    };

    public void SetUpFocusAssist(UpdateComponentType updateType)
    {
        var target = TargetFor(updateType);
        CurrentTarget = target;
        if (IsActiveAndEnabled)
        {
            rotateRoutine?.Stop();
            rotateRoutine = StartRoutine(MoveTowards(target));
        }
        if (rotationScript is not null) rotationScript.Enabled = updateType == UpdateComponentType.None;
        if (weaponPivotTransform is not null && weaponDefaultTransform is not null)
            weaponPivotTransform.Rotation = weaponDefaultTransform.Rotation;
    }

    /// <summary>
    /// Places the four close-up points in front of the parts of <paramref name="model"/> (as it sits
    /// in its default turn), each seen along the camera's fixed view direction.
    /// </summary>
    public void FrameParts(RifleModel model)
    {
        if (model is null || weaponCamera is null) return;
        if (weaponPivotTransform is not null && weaponDefaultTransform is not null)
            weaponPivotTransform.Rotation = weaponDefaultTransform.Rotation;
        var back = -weaponCamera.Transform.Forward * closeUpDistance + closeUpOffset;
        Place(zoomPosition, model.PartFor(UpdateComponentType.Zoom), back);
        Place(damagePosition, model.PartFor(UpdateComponentType.Damage), back);
        Place(clipSizePosition, model.PartFor(UpdateComponentType.BulletsPerClip), back);
        Place(stabilityPosition, model.PartFor(UpdateComponentType.Stability), back);
    }

    static void Place(Transform point, Transform part, Vector3 back)
    {
        if (point is not null && part is not null) point.Position = part.Position + back;
    }

    IEnumerator<Wait> MoveTowards(Transform target)
    {
        if (weaponCamera is null || target is null)
        {
            yield return Wait.NextFrame;
            yield break;
        }
        var cam = weaponCamera.Transform;
        while (Vector3.Distance(cam.Position, target.Position) >= 0.02f)
        {
            cam.Position = Vector3.Lerp(cam.Position, target.Position, Math.Min(1f, movementSpeed * Time.DeltaTime));
            yield return Wait.NextFrame;
        }
        yield return Wait.NextFrame;
    }
}
