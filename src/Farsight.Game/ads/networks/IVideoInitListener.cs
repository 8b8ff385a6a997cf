namespace Farsight.Game;

/// <summary>Hears whether the video network started.</summary>
public interface IVideoInitListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(VideoInitError error, string message);
}
