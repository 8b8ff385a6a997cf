using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Shows the model of the equipped bullet type (the first model when none is equipped).</summary>
public sealed class BulletSelectionModel : Behaviour
{
    public List<BulletModel> bulletModels = new();

    protected override void OnEnabled()
    {
        bool any = false;
        foreach (var model in bulletModels)
        {
            if (model == null) continue;
            bool equipped = model.bulletFile is not null && model.bulletFile.IsEquipped();
            model.Object.SetActive(equipped);
            any |= equipped;
        }
        if (!any && bulletModels.Count > 0) bulletModels[0]?.Object.SetActive(true);
    }
}
