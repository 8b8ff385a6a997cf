using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Makes sure the advert controller exists as early as the scene that carries this.</summary>
public sealed class InitializeAds : Behaviour
{
    protected override void OnCreated() => AdsController.Instance?.Initialize();
}
