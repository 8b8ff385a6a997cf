using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Keeps every leaf below its object switched on (the branches are left as they are).</summary>
public sealed class EnableAllChildrens : Behaviour
{
    protected override void OnUpdate() => ActivateLeaves(Transform);

    static void ActivateLeaves(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.ChildCount == 0) child.Object.SetActive(true);
            else ActivateLeaves(child);
        }
    }
}
