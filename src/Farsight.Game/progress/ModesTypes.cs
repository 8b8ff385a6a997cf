namespace Farsight.Game;

/// <summary>Modes within a chapter; the names enter level and mode keys and mode scene names.</summary>
public enum ModesTypes
{
    ContractKill = 0,
    RaidKill = 1,
    MultiKill = 2,
}
