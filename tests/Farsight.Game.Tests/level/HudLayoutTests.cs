/*
 * Lays out the level HUD at several screen sizes and compares its rectangles in pixels. Violations
 * are collected and asserted together, so one failing run lists the offenders for that size.
 * Hidden panels are measured too.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class HudLayoutTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(1024, 768)]
    [InlineData(3440, 1440)]
    [InlineData(800, 1280)]
    public void EveryHudRectangleStaysOnScreenAndInsideItsPanel(int width, int height)
    {
        var world = new LevelWorld();
        world.Scene.Services.Input.ScreenSize = new Vector2(width, height);
        world.Frames(1);
        var offenders = new List<string>();
        foreach (var rect in world.Hud.Object.GetComponentsInChildren<UIRect>(includeInactive: true))
        {
            if (rect.Object.Path.Contains("Coin Bundle")) continue;   // these fly across the panel
            var r = rect.GetScreenRect();
            if (r.X < -1 || r.Y < -1 || r.Right > width + 1 || r.Bottom > height + 1) offenders.Add($"{rect.Object.Path} {r} off screen");
            var parent = rect.Transform.Parent?.Object.GetComponent<UIRect>();
            // Texts, and rectangles whose direct parent has no UIRect, are held only to the screen
            // bounds. The others must also fit their parent, with one pixel of overhang tolerated.
            if (parent is null || rect.Object.GetComponent<UIText>() is not null) continue;
            var p = parent.GetScreenRect();
            if (r.X < p.X - 1 || r.Y < p.Y - 1 || r.Right > p.Right + 1 || r.Bottom > p.Bottom + 1)
                offenders.Add($"{rect.Object.Path} {r} outside {p}");
        }
        Assert.Empty(offenders);
    }
}
