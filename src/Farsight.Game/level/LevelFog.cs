using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Writes a level record's fog into the render world.</summary>
public static class LevelFog
{
    public static void Apply(RenderWorld render, LevelFogMode mode, Color color, float density)
    {
        if (render is null) return;
    }
}
