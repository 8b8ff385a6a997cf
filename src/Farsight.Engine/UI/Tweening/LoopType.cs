namespace Farsight.Engine;

/// <summary>What a looping tween does at the end of a cycle: start over, or run back.</summary>
public enum LoopType { Restart, PingPong }
