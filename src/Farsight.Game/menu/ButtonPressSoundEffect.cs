using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Makes its button click audible through the sounds manager.</summary>
public sealed class ButtonPressSoundEffect : Behaviour
{
    public AudioClip audioClip;
    public AudioSource audioSource;

    UIButton button;
    Action play;

    protected override void OnEnabled()
    {
        button = GetComponent<UIButton>();
        // registered while enabled only, so turning the button off and on never doubles the sound
        button?.onClick.Add(play ??= Play);
    }

    protected override void OnDisabled()
    {
        if (button is not null && play is not null) button.onClick.Remove(play);
    }

    void Play() => SoundsManager.instance?.PlaySound(audioClip);
}
