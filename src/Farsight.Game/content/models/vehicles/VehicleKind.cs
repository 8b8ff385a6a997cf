/*
 * Selects the measurements, cached meshes and extra fittings in VehicleModels; Sedan and Taxi
 * share one shape.
 */
namespace Farsight.Game.Content.Models;

public enum VehicleKind { Sedan, Taxi, Suv, Van, Bus }
