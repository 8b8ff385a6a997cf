using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// A second way to start the video network, with a game identifier per platform and a test mode.
/// Every copy starts the network again and stays.
/// </summary>
public sealed class VideoAdNetwork : Behaviour, IVideoInitListener
{
    public const string IPhonePlatform = "iPhone";

    public string _androidGameId = "";
    public string _iOsGameId = "";
    public bool _testMode = true;
    public bool _enablePerPlacementMode = true;
    public string _gameId = "";

    protected override void OnCreated()
    {
        Object.MarkKeepAcrossLoads();
        InitializeAds();
    }

    public void InitializeAds()
    {
        _gameId = Services.App.Platform == IPhonePlatform ? _iOsGameId : _androidGameId;
        AdNetworks.Of(Scene).Video.Initialize(_gameId, _testMode, _enablePerPlacementMode, this);
    }

    public void OnInitializationComplete() => Log.Info("Video network initialization complete.");

    public void OnInitializationFailed(VideoInitError error, string message) => Log.Error($"Video network initialization failed: {error} - {message}");
}
