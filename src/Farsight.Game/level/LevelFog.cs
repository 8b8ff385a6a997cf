using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Writes a level record's fog into the scene's fog settings.</summary>
public static class LevelFog
{
    /// <summary>Only when the record asks for it; otherwise the scene's own fog stays exactly as loaded.</summary>
    public static void Apply(FogSettings fog, LevelDataFile level)
    {
        if (fog is null || level is null || !level.useGraphicsSettings) return;
        fog.Mode = level.fogMode;
        fog.Color = level.FogColor;
        fog.Density = level.fogDensity;
    }
}
