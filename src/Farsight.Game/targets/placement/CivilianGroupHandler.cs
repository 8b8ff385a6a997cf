using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Picks the level's civilian group when the level starts.</summary>
public sealed class CivilianGroupHandler : Behaviour
{
    public Groups groupToActivate;

    protected override void OnStarted()
    {
        var groups = CivilianGroupsController.instance;
        if (groups != null) groups.ActivateGroup(groupToActivate);
    }
}
