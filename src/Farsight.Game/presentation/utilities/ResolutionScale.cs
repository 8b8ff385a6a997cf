using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// At start-up, once per run: caps the frame rate and switches to full screen at a share of the
/// screen's resolution. Every copy stays alive across scene loads; only the first one acts.
/// </summary>
public sealed class ResolutionScale : Behaviour
{
    public static ResolutionScale instance => SingletonSlot<ResolutionScale>.Current;

    public float resolutionScale = 0.75f;
    public int targetFrameRate = 30;
    public int defaultResolutionWidth;
    public int defaultResolutionHeight;

    protected override void OnCreated()
    {
        if (SingletonSlot<ResolutionScale>.ClaimFirst(this) && Services.Render is { } render)
        {
            render.TargetFrameRate = targetFrameRate;
            defaultResolutionWidth = (int)render.ScreenSize.X;
            defaultResolutionHeight = (int)render.ScreenSize.Y;
            render.RequestScreenMode((int)(resolutionScale * defaultResolutionWidth), (int)(resolutionScale * defaultResolutionHeight), true);
        }
        Object.MarkKeepAcrossLoads();
    }
}
