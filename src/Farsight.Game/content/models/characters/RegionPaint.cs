using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>One region an outfit piece covers: its colour and, optionally, a different shape with its distant stand-in.</summary>
public readonly record struct RegionPaint(BodyRegion Region, Color Color, Mesh Mesh = null, Mesh DistantMesh = null);
