using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Turns each listed wheel by its own Euler step every frame while enabled (a fixed step per frame, as designed).</summary>
public sealed class WheelRotator : Behaviour
{
    public sealed class wheel
    {
        public SceneObject wheelToRotate;
        /// <summary>Euler degrees per frame.</summary>
        public Vector3 axix;
    }

    public List<wheel> wheelsList = new();

    protected override void OnEnabled() => StartRoutine(Spin());

    IEnumerator<Wait> Spin()
    {
        while (IsActiveAndEnabled)
        {
            for (int i = 0; i < wheelsList.Count; i++)
            {
                var w = wheelsList[i];
                if (w?.wheelToRotate == null) continue;
                var t = w.wheelToRotate.Transform;
                t.LocalRotation = t.LocalRotation * MathUtil.FromEulerDegrees(w.axix);
            }
            yield return Wait.NextFrame;
        }
        yield return Wait.NextFrame;
    }
}
