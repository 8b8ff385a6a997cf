using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Grows a laid blood pool from nothing towards half its template size, quickly at first and then ever
/// more slowly (about 0.20 after a second of game time, 0.43 after four). It lives on the pool itself,
/// so the pool keeps growing after the character that bled is gone.
/// </summary>
public sealed class BloodPoolGrowth : Behaviour
{
    public const float TargetScale = 0.5f;

    float scale;

    public float CurrentScale => scale;

    protected override void OnStarted() => StartRoutine(Grow());

    IEnumerator<Wait> Grow()
    {
        yield return Wait.NextFrame;
        scale = 0f;
        while (scale <= TargetScale)
        {
            scale += (TargetScale - scale) * MathF.Min(1f, Time.DeltaTime * 0.5f);
            Transform.LocalScale = new Vector3(scale);
            yield return Wait.NextFrame;
        }
    }
}
