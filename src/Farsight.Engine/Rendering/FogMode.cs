namespace Farsight.Engine;

/// <summary>How fog thickens with distance. The numbers are the ones level records store.</summary>
public enum FogMode { Linear = 1, Exponential = 2, ExponentialSquared = 3 }
