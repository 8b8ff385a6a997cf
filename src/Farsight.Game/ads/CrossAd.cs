using Farsight.Engine;

namespace Farsight.Game;

/// <summary>A cross-promotion button: a click opens the other game's page (an http(s) address from the settings).</summary>
public sealed class CrossAd : Behaviour
{
    public string crossGameLink = "";

    UIButton button;
    Action onClick;

    protected override void OnEnabled()
    {
        button ??= GetComponent<UIButton>();
        if (button is null) return;
        onClick ??= OpenLink;
        button.onClick.Remove(onClick);
        button.onClick.Add(onClick);
    }

    void OpenLink()
    {
        if (!GameSettings.IsWebAddress(crossGameLink))
        {
            Log.Error("refused to open a cross-promotion link that is not a web address");
            return;
        }
        Services.App.OpenAddress(crossGameLink);
    }
}
