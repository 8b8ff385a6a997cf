/*
 * Builds the whole splash scene in one call: a main camera clearing to a near-black colour, a
 * SplashScreen component, and a canvas with a mark, title and tagline that fade in together.
 */
using System.Numerics;
using Farsight.Engine;
using static Farsight.Game.Content.Menu.MenuWidgets;

namespace Farsight.Game.Content.Menu;

/// <summary>The splash scene: the game's title over a dark screen while the menu gets ready.</summary>
public static class SplashSceneBuilder
{
    public static void Build(Scene scene)
    {
        // Opened before the first object is created and closed in the finally block, so the batch
        // ends even if building throws. Keep new objects inside the try.
        scene.BeginWakeBatch();
        try
        {
            var cam = scene.CreateObject("Main Camera");
            cam.Tag = Camera.MainCameraTag;
            var lens = cam.AddComponent<Camera>();
            lens.ClearMode = CameraClearMode.SolidColor;
            lens.BackgroundColor = new Color(0.02f, 0.025f, 0.035f);

            var root = scene.CreateObject("Splash");
            root.AddComponent<SplashScreen>().MainMenueLoadWait = 1.2f;
            var canvas = scene.CreateObject("Splash Canvas", root.Transform);
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasFit>();
            canvas.AddComponent<UIRect>().Stretch();
            var group = canvas.AddComponent<CanvasGroup>();
            // Offsets run from the screen centre with y down, so the mark at -170 sits above the
            // title at 10 and the tagline at 130 below it.
            Icon(canvas, "Mark", ImageShape.Crosshair, MenuStyle.Accent, new Vector2(0.5f, 0.5f), 150f, new Vector2(0f, -170f));
            Label(canvas, "Title", "FARSIGHT", new Vector2(0.5f, 0.5f), new Vector2(1200f, 180f), new Vector2(0f, 10f), 170f, bold: true);
            Label(canvas, "Tagline", "A SNIPER'S CITY", new Vector2(0.5f, 0.5f), new Vector2(1000f, 60f), new Vector2(0f, 130f), 40f, MenuStyle.Gold);
            // Fading the canvas group covers all three children with one tween. It runs in real
            // time and takes 0.6 seconds, half of the 1.2 set as MainMenueLoadWait.
            Tweens.Fade(group, 1f, 0.6f).From(0f).SetRealTime();
        }
        finally { scene.EndWakeBatch(); }
    }
}
