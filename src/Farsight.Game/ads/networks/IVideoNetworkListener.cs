namespace Farsight.Game;

/// <summary>Hears the video network's placements become ready, fail, start and finish.</summary>
public interface IVideoNetworkListener
{
    void OnVideoReady(string placementId);
    void OnVideoError(string message);
    void OnVideoStart(string placementId);
    void OnVideoFinish(string placementId, VideoShowResult result);
}
