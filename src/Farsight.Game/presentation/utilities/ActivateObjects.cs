using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Switches a list of objects on when it is created.</summary>
public sealed class ActivateObjects : Behaviour
{
    public List<SceneObject> objectsToActivate = new();

    protected override void OnCreated()
    {
        foreach (var o in objectsToActivate) o?.SetActive(true);
    }
}
