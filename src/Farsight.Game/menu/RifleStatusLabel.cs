using Farsight.Engine;

namespace Farsight.Game;

/// <summary>The small line under a gun button: equipped, owned, or its price (refreshed whenever the shop redraws its buttons).</summary>
public sealed class RifleStatusLabel : Behaviour
{
    public CustomGunsDetail gun;
    public UIText label;

    public RifleStatusLabel Bind(CustomGunsDetail gunFile, UIText text)
    {
        gun = gunFile;
        label = text;
        return this;
    }

    protected override void OnEnabled() => Refresh();

    public void Refresh()
    {
        if (gun is null || label is null) return;
        label.text = gun.isEquipped() ? "EQUIPPED" : gun.HasGun() ? "OWNED" : StatusPrice();
    }

    string StatusPrice() => gun.weaponPrice.ToString(System.Globalization.CultureInfo.InvariantCulture) + " DIAMONDS";
}
