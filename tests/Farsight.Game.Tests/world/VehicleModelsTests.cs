/*
 * Builds vehicles from `VehicleModels` in a bare scene and checks their geometry, paint and lamps
 * without ticking. The first test measures each kind as `Build` returns it. The second goes
 * through `BuildTemplate` and `Instantiate`, to show that a copy refers to its own parts.
 */
using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Models;

namespace Farsight.Game.Tests.World;

public class VehicleModelsTests
{
    [Theory]
    [InlineData(VehicleKind.Sedan, 4.0f, 5.0f)]
    [InlineData(VehicleKind.Taxi, 4.0f, 5.0f)]
    [InlineData(VehicleKind.Suv, 4.5f, 5.2f)]
    [InlineData(VehicleKind.Van, 4.8f, 5.6f)]
    [InlineData(VehicleKind.Bus, 10f, 12.5f)]
    public void VehiclesStandOnTheirWheelsAtTheirSize(VehicleKind kind, float minLength, float maxLength)
    {
        var scene = new Scene(new EngineServices { Log = new ListLog() }) { RethrowExceptions = true };
        var car = VehicleModels.Build(scene, kind);
        Assert.InRange(car.length, minLength, maxLength);
        Assert.Equal(4, car.wheels.Count);
        foreach (var wheel in car.wheels)
        {
            var mesh = wheel.GetComponent<MeshRenderer>().Mesh;
            // Adding the mesh's lowest point to the wheel's height gives the tyre's contact
            // height: a centre at 0.35 with a lower bound of -0.35 gives 0.
            Assert.Equal(0f, wheel.Transform.Position.Y + mesh.BoundsMin.Y, 2);          // tyres touch the road
            Assert.True(MathF.Abs(wheel.Transform.Position.X) < car.width / 2 + 0.05f);  // inside the body's width
        }
        var body = car.paint.Mesh;
        Assert.True(body.BoundsMin.Y > 0.1f, "the body clears the road");
        Assert.Equal(car.length, body.BoundsSize.Z, 1);
        // Only the taxi has a colour of its own here; the other kinds must come out white when no
        // paint is asked for.
        var expected = kind == VehicleKind.Taxi ? VehicleModels.TaxiYellow : Color.White;
        Assert.Equal(expected, car.paint.Tint);
    }

    [Fact]
    public void LampsGlowOnlyWhenAskedAndCopiesKeepTheirParts()
    {
        var template = VehicleModels.BuildTemplate(VehicleKind.Van, VehicleModels.Paints[3], lampsOn: true);
        var scene = new Scene(new EngineServices { Log = new ListLog() }) { RethrowExceptions = true };
        var copy = scene.Instantiate(template).GetComponent<VehicleModel>();
        Assert.Same(ModelMaterials.Glow, copy.lamps.GetComponent<MeshRenderer>().Material);
        // Wheels parented to the copy's own transform show that the references were remapped; if
        // they still pointed into the template, this would fail.
        Assert.All(copy.wheels, w => Assert.Same(copy.Object.Transform, w.Transform.Parent));
        Assert.Equal(VehicleModels.Paints[3], copy.paint.Tint);
        var day = VehicleModels.Build(scene, VehicleKind.Van);
        Assert.NotSame(ModelMaterials.Glow, day.lamps.GetComponent<MeshRenderer>().Material);
    }
}
