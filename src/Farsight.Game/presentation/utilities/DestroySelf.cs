using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Hides its object a while after it starts (it is switched off, not destroyed).</summary>
public sealed class DestroySelf : Behaviour
{
    public float destroyTime = 2f;

    protected override void OnStarted() => Schedule(Destroyme, destroyTime);

    public void Destroyme() => Object.SetActive(false);
}
