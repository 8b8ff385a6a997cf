using Farsight.Engine;

namespace Farsight.Game;

/// <summary>In an environment scene: loads "ControllerScene" additively (once) and activates its listed objects.</summary>
public sealed class ControllLoader : Behaviour
{
    public List<SceneObject> objectsToActivate = new();

    protected override void OnCreated()
    {
        if (!Scene.Loader.IsLoaded(SceneNames.Controller)) Scene.Loader.LoadAdditive(SceneNames.Controller);
        foreach (var o in objectsToActivate) o?.SetActive(true);
    }
}
