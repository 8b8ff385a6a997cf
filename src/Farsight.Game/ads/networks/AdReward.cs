namespace Farsight.Game;

/// <summary>What the primary network says a watched rewarded video earned.</summary>
public readonly record struct AdReward(string Type, double Amount);
