/*
 * Builds the sniper scope's on-screen interface beneath the rig root and hands its pieces to
 * SniperUIController, the rifles, InputControl and LookControl. BuildScopeInterface creates the
 * canvas and controller, has BuildOverlay draw the lens picture, then adds the zoom slider, fire
 * button and ammunition read-outs. It has to come last among the build steps, because it reads the
 * cameras, player, input, look control and finished rifles from the PlayerRig. The elements are
 * made through Rect, which places an object, and Image and Text, which put a drawing component on
 * it.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

public static partial class PlayerRigBuilder
{
    static readonly Color Ink = new(0.02f, 0.02f, 0.02f, 0.92f);
    /// <summary>
    /// Lens width in interface units. The marker, the hole in the surround, the rim and the
    /// hairlines are all sized from it, but the posts in BuildOverlay use fixed numbers that fit
    /// 880 and must be changed along with it.
    /// </summary>
    const float LensDiameter = 880f;

    static void BuildScopeInterface(Scene scene, PlayerRig rig)
    {
        var ui = scene.CreateObject("Sniper UI", rig.Root.Transform);
        ui.AddComponent<Canvas>().sortOrder = 1;
        var scope = ui.AddComponent<SniperUIController>();
        rig.Scope = scope;
        scope.mainCamera = rig.MainCamera;
        scope.weaponCamera = rig.WeaponCamera;
        scope.playerController = rig.Player;
        scope.inputController = rig.Input;
        scope.outlinerDetectionMask = new LayerMask(LayerMask.Bit(13));
        // Rifles must already be filled by BuildWeapons; a rifle added after this loop would have
        // no link to the scope.
        foreach (var rifle in rig.Rifles) rifle.sniperUI = scope;

        BuildOverlay(scene, ui, scope, rig);
        // The zero size is only a starting value: Stretch then makes the group follow its parent,
        // so the anchors of the controls below refer to the canvas area.
        var controls = Rect(scene, ui, "Scope Controls", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        controls.GetComponent<UIRect>().Stretch();
        scope.controls = controls;

        var slider = Rect(scene, controls, "Zoom Slider", new Vector2(1f, 0.5f), new Vector2(46f, 560f), new Vector2(-110f, -20f));
        // As a raycast target the slider catches the pointer, and InputControl ignores mouse
        // presses over the interface, so dragging the zoom does not also fire.
        Image(slider, ImageShape.RoundedRectangle, new Color(0f, 0f, 0f, 0.45f)).raycastTarget = true;
        // the slider sets the fill's anchors along its length, so the fill adds no length of its own
        var fill = Rect(scene, slider, "Fill", new Vector2(0.5f, 0f), new Vector2(14f, 0f), Vector2.Zero);
        Image(fill, ImageShape.RoundedRectangle, new Color(0.95f, 0.75f, 0.25f, 0.85f));
        var handle = Rect(scene, slider, "Handle", new Vector2(0.5f, 0f), new Vector2(64f, 64f), Vector2.Zero);
        Image(handle, ImageShape.Circle, new Color(1f, 1f, 1f, 0.95f));
        scope.zoomSlider = slider.AddComponent<UISlider>();
        scope.zoomSlider.direction = SliderDirection.BottomToTop;
        scope.zoomSlider.fillRect = fill.GetComponent<UIRect>();
        scope.zoomSlider.handleRect = handle.GetComponent<UIRect>();
        scope.sliderValueText = Text(scene, controls, "Zoom Value", new Vector2(1f, 0.5f), new Vector2(-90f, -330f), "0.0x");

        // bottom right, beside the foot of the slider, with the rounds under it
        var fire = Rect(scene, controls, "Fire Button", new Vector2(1f, 1f), new Vector2(190f, 190f), new Vector2(-205f, -110f));
        Image(fire, ImageShape.Circle, new Color(0.78f, 0.12f, 0.08f, 0.85f)).raycastTarget = true;
        Image(Rect(scene, fire, "Icon", new Vector2(0.5f, 0.5f), new Vector2(110f, 110f), Vector2.Zero), ImageShape.Crosshair, Color.White);
        // InputControl polls this button each frame and treats it as a held trigger, but only
        // while the button is active in the hierarchy.
        rig.Input.fireButton = fire.AddComponent<UIButton>();
        // Starts hidden, so it cannot hold the trigger until something activates it.
        fire.SetActive(false);
        scope.fireButton = fire;

        // "5" and "/5" meet at one point, so the read-out stays "5/5" whatever the widths
        scope.bulletsPerClipText = Text(scene, controls, "Rounds", new Vector2(1f, 1f), new Vector2(-300f, -45f), "0");
        // Both text boxes are 140 wide and their offsets differ by 140 (-300 and -160), so the
        // right edge of this one touches the left edge of the next. Aligning each text towards
        // that shared edge closes the gap.
        scope.bulletsPerClipText.alignment = TextAlignment.MiddleRight;
        scope.ammoRemainsText = Text(scene, controls, "Clip Size", new Vector2(1f, 1f), new Vector2(-160f, -45f), "/0");
        scope.ammoRemainsText.alignment = TextAlignment.MiddleLeft;
        // LookControl asks this before it accepts a drag; a hit yields no look movement. The
        // interface system is looked up on each call rather than captured here.
        rig.Look.interfaceHitTest = p => UiSystem.For(scene).IsOverUI(p);
    }

    /// <summary>
    /// The scope picture: a black surround with a round window, a dark rim inside the lens edge, and
    /// a thin-line reticle with stadia marks. It all hangs from the marker, so the window sways with the aim.
    /// </summary>
    static void BuildOverlay(Scene scene, SceneObject ui, SniperUIController scope, PlayerRig rig)
    {
        var overlay = Rect(scene, ui, "Scope Overlay", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        overlay.GetComponent<UIRect>().Stretch();
        // The lens picture starts hidden; the controls group is a sibling, so this does not hide
        // it.
        overlay.SetActive(false);
        scope.sniperUI = overlay;
        // The rifles and the scope controller share this one object as their aim marker, so moving
        // it carries the window, rim and reticle together.
        var marker = Rect(scene, overlay, "Aim Marker", new Vector2(0.5f, 0.5f), new Vector2(LensDiameter, LensDiameter), Vector2.Zero);
        foreach (var rifle in rig.Rifles) rifle.screenSwayPoint = marker;
        scope.hitPointScreenTrackerObj = marker;

        // Much wider than the lens, so that black still surrounds the window when the marker sways
        // away from the centre.
        float surround = 4200f;
        var black = Image(Rect(scene, marker, "Surround", new Vector2(0.5f, 0.5f), new Vector2(surround, surround), Vector2.Zero), ImageShape.Ring, Color.Black);
        // Thickness that leaves a hole exactly as wide as the lens: (4200 - 880) / 2 = 1660, and
        // 2100 - 1660 = 440, the lens radius.
        black.thickness = (surround - LensDiameter) * 0.5f;
        var rim = Image(Rect(scene, marker, "Lens Rim", new Vector2(0.5f, 0.5f), new Vector2(LensDiameter, LensDiameter), Vector2.Zero), ImageShape.Ring, new Color(0f, 0f, 0f, 0.55f));
        rim.thickness = 60f;
        // A fainter ring inside the rim. The rim covers radii 440 to 380 and this one 390 to 350,
        // so they overlap by 10 and the darkness fades inwards in steps.
        var edge = Image(Rect(scene, marker, "Lens Edge", new Vector2(0.5f, 0.5f), new Vector2(LensDiameter - 100f, LensDiameter - 100f), Vector2.Zero), ImageShape.Ring, new Color(0f, 0f, 0f, 0.25f));
        edge.thickness = 40f;
        Image(Rect(scene, marker, "Reticle H", new Vector2(0.5f, 0.5f), new Vector2(LensDiameter, 2.5f), Vector2.Zero), ImageShape.Rectangle, Ink);
        Image(Rect(scene, marker, "Reticle V", new Vector2(0.5f, 0.5f), new Vector2(2.5f, LensDiameter), Vector2.Zero), ImageShape.Rectangle, Ink);
        // heavy posts from the rim towards the centre, as on a hunting reticle
        Image(Rect(scene, marker, "Post L", new Vector2(0.5f, 0.5f), new Vector2(300f, 9f), new Vector2(-290f, 0f)), ImageShape.Rectangle, Ink);
        Image(Rect(scene, marker, "Post R", new Vector2(0.5f, 0.5f), new Vector2(300f, 9f), new Vector2(290f, 0f)), ImageShape.Rectangle, Ink);
        Image(Rect(scene, marker, "Post B", new Vector2(0.5f, 0.5f), new Vector2(9f, 300f), new Vector2(0f, -290f)), ImageShape.Rectangle, Ink);
        // Marks sit 32 apart, at 32, 64, 96 and 128, with the even ones wider (28 against 16). The
        // last stops short of 140, where the post begins.
        for (int i = 1; i <= 4; i++)
            Image(Rect(scene, marker, "Stadia " + i, new Vector2(0.5f, 0.5f), new Vector2(i % 2 == 0 ? 28f : 16f, 2.5f), new Vector2(0f, -32f * i)), ImageShape.Rectangle, Ink);
        Image(Rect(scene, marker, "Centre Dot", new Vector2(0.5f, 0.5f), new Vector2(7f, 7f), Vector2.Zero), ImageShape.Circle, new Color(0.9f, 0.1f, 0.05f, 0.9f));
    }

    /// <summary>
    /// Every object made here carries a UIRect, which is why callers can fetch it and call Stretch
    /// without a null check.
    /// </summary>
    static SceneObject Rect(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var o = scene.CreateObject(name, parent.Transform);
        o.AddComponent<UIRect>().Pin(anchor, size, offset);
        return o;
    }

    /// <summary>
    /// Returns the component so that callers can set what is not covered here, such as thickness or
    /// raycastTarget.
    /// </summary>
    static UIImage Image(SceneObject o, ImageShape shape, Color color)
    {
        var image = o.AddComponent<UIImage>();
        image.shape = shape;
        image.color = color;
        return image;
    }

    /// <summary>
    /// The fixed 140 by 48 box matters to the ammunition read-outs, whose offsets are chosen to
    /// make two such boxes touch.
    /// </summary>
    static UIText Text(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 offset, string value)
    {
        var t = Rect(scene, parent, name, anchor, new Vector2(140f, 48f), offset).AddComponent<UIText>();
        t.text = value;
        t.fontSize = 34f;
        t.bold = true;
        t.effect = TextEffect.Shadow;
        return t;
    }
}
