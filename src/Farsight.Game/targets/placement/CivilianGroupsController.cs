using Farsight.Engine;

namespace Farsight.Game;

/// <summary>The level's civilian groups, of which one is active at a time.</summary>
public sealed class CivilianGroupsController : Behaviour
{
    /// <summary>The level's controller; a later one replaces an earlier one.</summary>
    public static CivilianGroupsController instance => SingletonSlot<CivilianGroupsController>.Current;

    public CivilianGroup[] civilianGroups = Array.Empty<CivilianGroup>();

    protected override void OnCreated() => SingletonSlot<CivilianGroupsController>.Replace(this);

    protected override void OnDestroyed() => SingletonSlot<CivilianGroupsController>.Release(this);

    /// <summary>Activates every group named <paramref name="groupName"/> and deactivates all others.</summary>
    public void ActivateGroup(Groups groupName)
    {
        foreach (var group in civilianGroups)
            if (group != null) group.Object.SetActive(group.groudName == groupName);
    }
}
