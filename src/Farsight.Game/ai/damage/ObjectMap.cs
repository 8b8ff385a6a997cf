using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// A scene's map from objects to one kind of component, kept among the scene's services so that two
/// scenes (two tests) never share it. Components enter it when enabled and leave it when disabled.
/// </summary>
sealed class ObjectMap<T> where T : Component
{
    readonly Dictionary<SceneObject, T> map = new();

    public static ObjectMap<T> Of(Scene scene)
    {
        if (scene is null) return null;
        var m = scene.Services.Get<ObjectMap<T>>();
        if (m is null) scene.Services.Set(m = new ObjectMap<T>());
        return m;
    }

    public void Add(T component) => map[component.Object] = component;

    public void Remove(T component)
    {
        if (map.TryGetValue(component.Object, out var held) && ReferenceEquals(held, component)) map.Remove(component.Object);
    }

    public T Get(SceneObject obj) => obj is not null && map.TryGetValue(obj, out var c) ? c : null;
}
