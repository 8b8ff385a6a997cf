using Farsight.Engine;

namespace Farsight.Game.Content.Placeholder;

/// <summary>Asks for a picture of the city once it has been on screen for a moment.</summary>
public sealed class CityScreenshot : Behaviour
{
    protected override void OnStarted() => Schedule(Take, 1f, realTime: true);

    void Take() => Services.Get<ScreenCapture>()?.Request("city");
}
