/*
 * Holds the HUD's palette and the small factories the panel builders are made of. Rect creates and
 * pins an object, Panel puts an image on it, and Label, Icon and Button combine the two; ButtonRow
 * lays out several Buttons. The factories add to the scene as they go and return the component the
 * caller may want to keep, so nothing here holds state between calls.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

public static partial class HudBuilder
{
    static readonly Color Ink = new(0.96f, 0.96f, 0.94f);
    static readonly Color Muted = new(0.72f, 0.76f, 0.8f);
    static readonly Color Gold = new(1f, 0.78f, 0.18f);
    static readonly Color Cyan = new(0.35f, 0.85f, 1f);
    static readonly Color Card = new(0.07f, 0.09f, 0.12f, 0.92f);
    static readonly Color Dim = new(0f, 0f, 0f, 0.62f);
    static readonly Color Accent = new(0.86f, 0.24f, 0.16f);
    static readonly Color Calm = new(0.2f, 0.55f, 0.32f);
    static readonly Color Plain = new(0.22f, 0.26f, 0.32f);

    /// <summary>An interface rectangle pinned at <paramref name="anchor"/> of its parent (0–1 each, y down).</summary>
    static SceneObject Rect(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var o = scene.CreateObject(name, parent.Transform);
        // Offsets count right and down from the anchor. An anchor of (0.5, 1) with offset (0, -40)
        // therefore lifts the object 40 above the parent's bottom edge.
        o.AddComponent<UIRect>().Pin(anchor, size, offset);
        return o;
    }

    static SceneObject FullScreen(Scene scene, SceneObject parent, string name, Color shade)
    {
        var o = scene.CreateObject(name, parent.Transform);
        o.AddComponent<UIRect>().Stretch();
        var image = o.AddComponent<UIImage>();
        image.color = shade;
        image.raycastTarget = true;   // swallows clicks meant for the play area behind it
        return o;
    }

    static UIImage Panel(SceneObject o, Color color, ImageShape shape = ImageShape.RoundedRectangle)
    {
        var image = o.AddComponent<UIImage>();
        image.color = color;
        image.shape = shape;
        return image;
    }

    static UIText Label(Scene scene, SceneObject parent, string name, string value, Vector2 anchor, Vector2 size, Vector2 offset,
        float fontSize = 34f, Color? color = null, TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false)
    {
        var t = Rect(scene, parent, name, anchor, size, offset).AddComponent<UIText>();
        t.text = value;
        t.fontSize = fontSize;
        // Null stands for Ink, since a default argument must be a compile-time constant.
        t.color = color ?? Ink;
        t.alignment = alignment;
        t.bold = bold;
        t.shrinkToFit = true;
        t.effect = TextEffect.Shadow;
        return t;
    }

    static UIImage Icon(Scene scene, SceneObject parent, string name, ImageShape shape, Color color, Vector2 anchor, float size, Vector2 offset)
        => Panel(Rect(scene, parent, name, anchor, new Vector2(size, size), offset), color, shape);

    static UIButton Button(Scene scene, SceneObject parent, string name, string label, Vector2 anchor, Vector2 size, Vector2 offset,
        Color color, Action onClick)
    {
        var o = Rect(scene, parent, name, anchor, size, offset);
        var image = Panel(o, color);
        // Panel doesn't set this, and the button needs its image to receive the clicks.
        image.raycastTarget = true;
        var b = o.AddComponent<UIButton>();
        b.targetImage = image;
        b.onClick.Add(onClick);
        // An empty label makes no text object, which leaves room for an icon, as on the pause
        // button; null would throw. The text box is inset by 12 at each side and 4 above and
        // below, so a 210 × 86 button gets 186 × 78.
        if (label.Length > 0) Label(scene, o, "Label", label, new Vector2(0.5f, 0.5f), size - new Vector2(24f, 8f), Vector2.Zero, 32f, bold: true);
        return b;
    }

    /// <summary>A row of equal buttons centred along the bottom edge of <paramref name="parent"/>.</summary>
    static UIButton[] ButtonRow(Scene scene, SceneObject parent, float bottom, params (string name, string label, Color color, Action click)[] buttons)
    {
        var made = new UIButton[buttons.Length];
        const float width = 210f, gap = 22f;
        // One gap fewer than there are buttons: four give 4 × 210 + 3 × 22 = 906.
        float span = buttons.Length * width + (buttons.Length - 1) * gap;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, label, color, click) = buttons[i];
            // Starts half a button in from the row's left end, then steps by 232. Four buttons
            // land at -348, -116, 116 and 348, symmetrical about the centre.
            float x = -span / 2f + width / 2f + i * (width + gap);
            made[i] = Button(scene, parent, name, label, new Vector2(0.5f, 1f), new Vector2(width, 86f), new Vector2(x, -bottom), color, click);
        }
        return made;
    }
}
