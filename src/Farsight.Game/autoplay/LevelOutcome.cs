namespace Farsight.Game.Autoplay;

/// <summary>How the last level of a run ended, for the run's summary line.</summary>
public sealed class LevelOutcome
{
    public string Level = "";
    /// <summary>"won", "lost", or "none" while the level is still being played.</summary>
    public string Result = "none";
    public int Headshots;
    public int Coins;
    public int Kills;
    public double Seconds;

    public override string ToString() => $"{Result} {Level} headshots {Headshots} coins +{Coins}";
}
