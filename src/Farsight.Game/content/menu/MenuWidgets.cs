/*
 * Builds menu widgets by layering small helpers: Rect makes a pinned child object, Panel puts an
 * image on an existing object, and Card, Label, Icon, Button, BarFill and Slider combine them.
 * Each helper adds its object under the given parent and returns the piece a caller is likely to
 * adjust further. The only state kept between calls is the click sound, which is shared by the
 * buttons. SetLayer stands apart and works on trees that are already built.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Menu;

/// <summary>Small builders for the menu's rectangles, labels, icons, buttons and bars (1920×1080 canvas units, y down).</summary>
static class MenuWidgets
{
    static AudioClip click;

    /// <summary>
    /// Synthesised on first use and then kept, so later buttons reuse the same clip.
    /// </summary>
    public static AudioClip Click => click ??= ClipSynth.ButtonClick();

    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var o = parent.Scene.CreateObject(name, parent.Transform);
        o.AddComponent<UIRect>().Pin(anchor, size, offset);
        return o;
    }

    /// <summary>A band across the whole width of the parent at height <paramref name="anchorY"/> (0 top, 1 bottom).</summary>
    public static SceneObject Band(SceneObject parent, string name, float anchorY, float height)
    {
        var o = parent.Scene.CreateObject(name, parent.Transform);
        var r = o.AddComponent<UIRect>();
        r.anchorMin = new Vector2(0f, anchorY);
        r.anchorMax = new Vector2(1f, anchorY);
        // The pivot follows the anchor, which keeps the band inside its parent: at 0 it hangs down
        // from the top edge, at 1 it rests on the bottom edge.
        r.pivot = new Vector2(0.5f, anchorY);
        // Width 0 is added to the stretch between the anchors at 0 and 1, so the band is exactly
        // as wide as its parent.
        r.size = new Vector2(0f, height);
        return o;
    }

    public static SceneObject Stretch(SceneObject parent, string name)
    {
        var o = parent.Scene.CreateObject(name, parent.Transform);
        o.AddComponent<UIRect>().Stretch();
        return o;
    }

    /// <summary>
    /// Adds the image to the object it is given and creates no child. It leaves raycastTarget
    /// alone, so a widget that has to catch the pointer sets that itself, as Card, Button and
    /// Slider do.
    /// </summary>
    public static UIImage Panel(SceneObject o, Color color, ImageShape shape = ImageShape.RoundedRectangle, float corner = 18f)
    {
        var image = o.AddComponent<UIImage>();
        image.color = color;
        image.shape = shape;
        image.cornerRadius = corner;
        return image;
    }

    public static UIImage Card(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color? color = null)
    {
        var image = Panel(Rect(parent, name, anchor, size, offset), color ?? MenuStyle.Card);
        image.shadow = true;
        image.raycastTarget = true;
        return image;
    }

    public static UIText Label(SceneObject parent, string name, string value, Vector2 anchor, Vector2 size, Vector2 offset,
        float fontSize = 32f, Color? color = null, TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false, bool wrap = false)
    {
        var t = Rect(parent, name, anchor, size, offset).AddComponent<UIText>();
        t.text = value;
        t.fontSize = fontSize;
        t.color = color ?? MenuStyle.Ink;
        t.alignment = alignment;
        t.bold = bold;
        t.wrap = wrap;
        // A label either wraps at its font size or stays unwrapped and shrinks to fit, never both.
        t.shrinkToFit = !wrap;
        t.effect = TextEffect.Shadow;
        return t;
    }

    public static UIImage Icon(SceneObject parent, string name, ImageShape shape, Color color, Vector2 anchor, float size, Vector2 offset)
        => Panel(Rect(parent, name, anchor, new Vector2(size, size), offset), color, shape);

    /// <summary>A rounded button with a centred label; clicks play the menu's click sound.</summary>
    public static UIButton Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 size, Vector2 offset,
        Color color, Action onClick, float fontSize = 34f, bool clickSound = true)
    {
        var o = Rect(parent, name, anchor, size, offset);
        var image = Panel(o, color);
        image.raycastTarget = true;
        image.shadow = true;
        image.borderWidth = 2f;
        image.borderColor = new Color(1f, 1f, 1f, 0.18f);
        var b = o.AddComponent<UIButton>();
        b.targetImage = image;
        b.hoverColor = new Color(1.18f, 1.18f, 1.18f);
        b.pressedColor = new Color(0.72f, 0.72f, 0.72f);
        // A null action is allowed and leaves the button without a handler, so the caller can add
        // one to the returned button later.
        if (onClick is not null) b.onClick.Add(onClick);
        if (clickSound) o.AddComponent<ButtonPressSoundEffect>().audioClip = Click;
        // An empty label creates no text object, which IconButton relies on; null would throw
        // here. The text box is inset by 28 by 10 in total, so a 300 by 80 button leaves 272 by 70
        // for its label.
        if (label.Length > 0) Label(o, "Label", label, new Vector2(0.5f, 0.5f), size - new Vector2(28f, 10f), Vector2.Zero, fontSize, bold: true);
        return b;
    }

    /// <summary>A square button showing an icon.</summary>
    public static UIButton IconButton(SceneObject parent, string name, ImageShape icon, Vector2 anchor, float size, Vector2 offset,
        Color color, Action onClick)
    {
        var b = Button(parent, name, "", anchor, new Vector2(size, size), offset, color, onClick);
        // The icon is a child of the button at 55% of its side, so a 100 unit button shows a 55
        // unit icon.
        Icon(b.Object, "Icon", icon, MenuStyle.Ink, new Vector2(0.5f, 0.5f), size * 0.55f, Vector2.Zero);
        return b;
    }

    /// <summary>A horizontal bar that grows from its left end; returns its fill rectangle.</summary>
    public static UIRect BarFill(SceneObject parent, string name, Color color, Vector2 size)
    {
        // Anchored to the middle of the parent's left edge and created at full size; the caller
        // shows a value by changing the returned rectangle.
        var o = Rect(parent, name, new Vector2(0f, 0.5f), size, Vector2.Zero);
        Panel(o, color, ImageShape.RoundedRectangle, size.Y * 0.5f);
        return o.GetComponent<UIRect>();
    }

    /// <summary>A left-to-right slider with a filled track and a round handle.</summary>
    public static UISlider Slider(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, float min, float max)
    {
        var o = Rect(parent, name, anchor, size, offset);
        // A corner radius of half the height gives the track fully round ends. The fill uses the
        // same radius so that the two outlines match.
        var track = Panel(o, MenuStyle.Bar, ImageShape.RoundedRectangle, size.Y * 0.5f);
        track.raycastTarget = true;
        var slider = o.AddComponent<UISlider>();
        slider.minValue = min;
        slider.maxValue = max;
        var fill = o.Scene.CreateObject("Fill", o.Transform);
        var fillRect = fill.AddComponent<UIRect>();
        // The fill starts out covering the whole track, and is handed to the slider below along
        // with the handle.
        fillRect.Stretch();
        Panel(fill, MenuStyle.Accent, ImageShape.RoundedRectangle, size.Y * 0.5f);
        slider.fillRect = fillRect;
        var handle = o.Scene.CreateObject("Handle", o.Transform);
        var handleRect = handle.AddComponent<UIRect>();
        handleRect.anchorMin = new Vector2(0f, 0.5f);
        handleRect.anchorMax = new Vector2(0f, 0.5f);
        // The handle is twice the track height on both sides, so a 16 unit track gets a 32 unit
        // knob that overhangs it by 8 above and below when centred on it.
        handleRect.size = new Vector2(size.Y * 2f, size.Y * 2f);
        var knob = Panel(handle, MenuStyle.Ink, ImageShape.Circle);
        knob.shadow = true;
        slider.handleRect = handleRect;
        return slider;
    }

    /// <summary>Puts <paramref name="o"/> and everything below it on one layer.</summary>
    public static void SetLayer(SceneObject o, int layer)
    {
        // Recurses through the children present at this moment; objects added later are not
        // covered. That is why MenuShowcase calls it again after each set of models it adds.
        o.Layer = layer;
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i).Object, layer);
    }
}
