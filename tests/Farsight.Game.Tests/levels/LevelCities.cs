using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Environments;

namespace Farsight.Game.Tests;

/// <summary>One built city per environment, with colliders and a baked navigation, shared by the layout tests.</summary>
public sealed class LevelCities
{
    public sealed record City(Scene Scene, CityLayout Layout)
    {
        public PhysicsWorld Physics => Scene.Services.Physics;
        public NavigationService Navigation => Scene.Services.Navigation;

        /// <summary>Nothing solid lies on the straight line from <paramref name="from"/> to <paramref name="to"/>.</summary>
        public bool Sees(Vector3 from, Vector3 to)
        {
            var d = to - from;
            float len = d.Length();
            return !Physics.RayCast(from, d / len, len - 0.3f, LayerMask.Everything, out _);
        }
    }

    readonly Dictionary<EnvironmenName, City> cities = new();
    readonly object gate = new();

    public City For(EnvironmenName env)
    {
        lock (gate)
        {
            if (cities.TryGetValue(env, out var city)) return city;
            var scene = new Scene(new EngineServices { Log = new ListLog(), Physics = new PhysicsWorld(), Navigation = new NavigationService() });
            var layout = CityEnvironments.Build(scene, env);
            scene.Tick(1f / 60f);
            scene.Services.Navigation.Bake(scene);
            return cities[env] = new City(scene, layout);
        }
    }
}
