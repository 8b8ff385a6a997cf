using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The showcase camera: keeps orbiting a model, steered by a horizontal drag of one finger, and eases
/// the weapon camera's field of view back to 20°.
/// </summary>
public sealed class RotateCamers : Behaviour
{
    public float cameraRotateSpeed = 5f;
    public Transform VehicleModels;
    public Camera weaponCamera;
    /// <summary>Current orbit step, degrees per frame.</summary>
    public float x;
    public float y;
    public bool flag = true;

    protected override void OnUpdate()
    {
        if (VehicleModels is null) return;
        Transform.LookAt(VehicleModels.Position);
        float dt = Time.DeltaTime;
        if (Input.TouchCount == 1 && Input.GetTouch(0).Phase == TouchPhase.Moved)
        {
            float drag = Math.Clamp(Input.GetTouch(0).Delta.X, -2f, 2f);
            x = MathUtil.Lerp(x, drag * cameraRotateSpeed * 2f, dt * 3f);
            EaseFieldOfView(dt, clamp: true);
        }
        else if (Input.TouchCount != 1 || Input.GetTouch(0).Phase != TouchPhase.Stationary)
        {
            x = MathUtil.Lerp(x, cameraRotateSpeed / 3f, dt * 3f);
            EaseFieldOfView(dt, clamp: false);
        }
        Transform.RotateAround(VehicleModels.Position, Vector3.UnitY, x);
    }

    void EaseFieldOfView(float dt, bool clamp)
    {
        if (weaponCamera is null) return;
        float fov = weaponCamera.FieldOfView;
        if (clamp) fov = Math.Clamp(fov, 20f, 22f);
        weaponCamera.FieldOfView = MathUtil.Lerp(fov, 20f, dt);
    }
}
