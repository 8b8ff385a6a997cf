/*
 * Assembles the briefing in two halves, one for the controller scene and one for each level that
 * asks for it. Build makes three separate roots (overlay, fade, camera); each helper stores its
 * results in the shared BriefingParts, and the controller then gets the fade and camera.
 * AddSequence works on a level object instead, adding a disabled sequence and two marker
 * transforms for its orbit. Rect, Image and Text do the layout, in coordinates where anchor Y 0 is
 * the top of the parent and Y 1 the bottom.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Builds the level briefing for the controller scene: the overlay (letterbox bars, mission title,
/// typed story, Skip / Start button) with its registry, the full-screen fade on a canvas above
/// everything, and the intro camera. <see cref="AddSequence"/> gives a level object its own briefing.
/// </summary>
public static class BriefingBuilder
{
    public const int OverlaySortOrder = 40;
    /// <summary>
    /// Must stay above OverlaySortOrder, so that the fade covers the bars, text and button as well
    /// as the picture.
    /// </summary>
    public const int FadeSortOrder = 100;
    public const float DefaultRotationSpeed = 9f;

    // solid, as a film's bars are: the picture under them is then not drawn at all
    static readonly Color Bar = Color.Black;
    /// <summary>
    /// Partly transparent, so the city still shows through behind the story.
    /// </summary>
    static readonly Color CardColor = new(0.04f, 0.05f, 0.07f, 0.72f);
    static readonly Color Accent = new(0.93f, 0.28f, 0.2f);
    static readonly Color Ink = new(0.95f, 0.95f, 0.92f);
    static readonly Color Muted = new(0.7f, 0.72f, 0.75f);

    public static BriefingParts Build(Scene scene, Transform parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var parts = new BriefingParts();
        // The batch stays open until the overlay, fade and camera are linked to each other, and
        // the finally block closes it even when a builder throws.
        scene.BeginWakeBatch();
        try
        {
            BuildOverlay(scene, parent, parts);
            BuildFade(scene, parent, parts);
            BuildIntroCamera(scene, parent, parts);
            // These links wait until here because BuildOverlay creates the controller before the
            // fade and camera exist. BuildOverlay has to run, or parts.Controller is still null.
            parts.Controller.screenFade = parts.Fade;
            parts.Controller.introCamera = parts.IntroCamera;
            return parts;
        }
        finally { scene.EndWakeBatch(); }
    }

    /// <summary>
    /// Creates the controller and everything the player reads or presses. Offsets are measured from
    /// each element's anchor, so a positive Y moves down from the top edge and a negative Y moves
    /// up from the bottom edge.
    /// </summary>
    static void BuildOverlay(Scene scene, Transform parent, BriefingParts parts)
    {
        var root = scene.CreateObject("Briefing Overlay", parent);
        parts.Overlay = root;
        root.AddComponent<Canvas>().sortOrder = OverlaySortOrder;
        root.AddComponent<CanvasFit>();
        var group = root.AddComponent<CanvasGroup>();
        parts.Controller = root.AddComponent<IntroCameraController>();
        parts.Controller.thisCanvasGroup = group;

        // The anchors span the full width, so the X size of 0 adds nothing to it and only the
        // height of 120 counts.
        Image(scene, root, "Top Bar", Bar, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 120f), new Vector2(0.5f, 0f));
        Image(scene, root, "Bottom Bar", Bar, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 120f), new Vector2(0.5f, 1f));

        var header = Text(scene, root, "Header", "MISSION BRIEFING", new Vector2(0.5f, 0f), new Vector2(900f, 40f), new Vector2(0f, 30f), 26f, Accent);
        header.bold = true;
        // Starts 150 below the top, which leaves 30 clear under the 120 high bar. The text is
        // empty here and is filled through the references to this label.
        parts.MissionLabel = Text(scene, root, "Mission Label", "", new Vector2(0.5f, 0f), new Vector2(1400f, 80f), new Vector2(0f, 150f), 64f, Ink);
        parts.MissionLabel.bold = true;
        parts.MissionLabel.effect = TextEffect.Shadow;
        parts.Controller.missionLabel = parts.MissionLabel;

        // Anchor and pivot are both the bottom left corner, so the card's lower edge sits 160
        // above the screen bottom, 40 clear of the bar.
        var card = Rect(scene, root, "Story Card", new Vector2(0f, 1f), new Vector2(1040f, 230f), new Vector2(80f, -160f), new Vector2(0f, 1f));
        var cardImage = card.AddComponent<UIImage>();
        cardImage.color = CardColor;
        cardImage.shape = ImageShape.RoundedRectangle;
        cardImage.cornerRadius = 14f;
        var stripe = Rect(scene, card, "Accent", new Vector2(0f, 0.5f), new Vector2(8f, 190f), new Vector2(22f, 0f), new Vector2(0f, 0.5f));
        stripe.AddComponent<UIImage>().color = Accent;
        // The accent stripe ends at 22 + 8 = 30, so text from 56 keeps clear of it; 56 + 960 =
        // 1016 leaves 24 free at the right of the 1040 wide card.
        var storyObj = Rect(scene, card, "Story", new Vector2(0f, 0.5f), new Vector2(960f, 200f), new Vector2(56f, 0f), new Vector2(0f, 0.5f));
        var story = storyObj.AddComponent<UIText>();
        story.fontSize = 34f;
        story.color = Ink;
        story.alignment = TextAlignment.UpperLeft;
        story.wrap = true;
        var typing = storyObj.AddComponent<AudioSource>();
        typing.Clip = KillCamSounds.TypingTicks();
        typing.Loop = true;
        // Not positional, so the ticking is equally loud wherever the camera circles.
        typing.SpatialBlend = 0f;
        typing.Volume = 0.35f;
        parts.TypeWriter = storyObj.AddComponent<UITextTypeWriter>();
        // Starts switched off, so no typing begins merely because the overlay was built.
        parts.TypeWriter.Enabled = false;
        parts.Controller.typeWriter = parts.TypeWriter;

        var buttonObj = Rect(scene, root, "Skip Button", new Vector2(1f, 1f), new Vector2(260f, 86f), new Vector2(-80f, -176f), new Vector2(1f, 1f));
        var buttonImage = buttonObj.AddComponent<UIImage>();
        buttonImage.color = Accent;
        buttonImage.shape = ImageShape.RoundedRectangle;
        // Half of the 86 height, which rounds the ends into full semicircles.
        buttonImage.cornerRadius = 43f;
        // The button needs a graphic that takes the pointer, and this image is the one on its
        // object.
        buttonImage.raycastTarget = true;
        buttonImage.shadow = true;
        parts.Button = buttonObj.AddComponent<UIButton>();
        var label = Text(scene, buttonObj, "Label", BriefingExitControl.SkipLabel, new Vector2(0.5f, 0.5f), new Vector2(240f, 70f), Vector2.Zero, 36f, Ink);
        label.bold = true;
        // Sits just under the button: with bottom right pivots it covers 140 to 170 above the
        // screen bottom, and the button begins at 176. It is disabled below and handed to the exit
        // control, which holds the reference for showing it.
        var hint = Text(scene, root, "Hint", "press any key", new Vector2(1f, 1f), new Vector2(260f, 30f), new Vector2(-80f, -140f), 22f, Muted);
        hint.alignment = TextAlignment.MiddleCenter;
        hint.enabled = false;

        // Added last because it refers to the controller, typewriter, button, label and hint made
        // above.
        var control = root.AddComponent<BriefingExitControl>();
        control.introController = parts.Controller;
        control.typeWriter = parts.TypeWriter;
        control.button = parts.Button;
        control.buttonLabel = label;
        control.hint = hint;
        parts.ExitControl = control;
    }

    /// <summary>
    /// A canvas of its own lets the fade have a higher sort order than the overlay. The image
    /// stretches over the whole canvas and starts at zero alpha, so it is invisible until its alpha
    /// is raised.
    /// </summary>
    static void BuildFade(Scene scene, Transform parent, BriefingParts parts)
    {
        var root = scene.CreateObject("Screen Fade", parent);
        root.AddComponent<Canvas>().sortOrder = FadeSortOrder;
        root.AddComponent<CanvasFit>();
        var imageObj = scene.CreateObject("Fade Image", root.Transform);
        imageObj.AddComponent<UIRect>().Stretch();
        var image = imageObj.AddComponent<UIImage>();
        image.color = Color.Black.WithAlpha(0f);
        // The image covers the screen even while transparent, so it must not take the pointer, or
        // it would block the Skip button beneath it.
        image.raycastTarget = false;
        parts.Fade = imageObj.AddComponent<FadeInOut>();
        parts.Fade.fadeImage = image;
    }

    static void BuildIntroCamera(Scene scene, Transform parent, BriefingParts parts)
    {
        var o = scene.CreateObject("Intro Camera", parent);
        var cam = o.AddComponent<Camera>();
        // Building the scene must not switch the view to this camera, so it stays off until a
        // briefing uses it.
        cam.Enabled = false;
        // One step under the kill camera's depth, so the two keep a fixed order if that constant
        // changes.
        cam.Depth = KillCamRigBuilder.CameraDepth - 1f;
        cam.FieldOfView = 48f;
        cam.Far = 1500f;
        var fx = o.AddComponent<ScreenEffects>();
        fx.DepthOfFieldEnabled = true;
        // A level's lowest start is 58 above and 42 back from the pivot, about 72 away, so the
        // focus lies in the region of the enemies.
        fx.FocusDistance = 60f;
        fx.FocusRange = 45f;
        fx.VignetteAmount = 0.25f;
        parts.IntroCamera = cam;
    }

    /// <summary>
    /// Gives a level object its briefing: a disabled <see cref="IntroCameraSequence"/> (the target placement
    /// enables and starts it) circling <paramref name="pivot"/> from <paramref name="cameraStart"/>. The
    /// overlay, fade and intro camera come from the registered <see cref="IntroCameraController"/> when the
    /// sequence is enabled, unless <paramref name="briefing"/> is given now.
    /// </summary>
    public static IntroCameraSequence AddSequence(SceneObject levelObject, Vector3 pivot, Vector3 cameraStart,
        float rotationSpeed = DefaultRotationSpeed, BriefingParts briefing = null)
    {
        ArgumentNullException.ThrowIfNull(levelObject);
        var scene = levelObject.Scene;
        var sequence = levelObject.AddComponent<IntroCameraSequence>();
        // Left off so that adding the component does not start the briefing during furnishing.
        sequence.Enabled = false;
        sequence.rotationSpeed = rotationSpeed;
        // Both markers are children of the level object but are placed by world position, so the
        // caller passes world points and the level's own position does not shift them.
        var pivotObj = scene.CreateObject("Intro Pivot", levelObject.Transform);
        pivotObj.Transform.Position = pivot;
        var startObj = scene.CreateObject("Intro Camera Start", levelObject.Transform);
        startObj.Transform.Position = cameraStart;
        sequence.rotateAroundTransform = pivotObj.Transform;
        sequence.introCamStart = startObj.Transform;
        // Without a briefing these four fields stay unset here and are left for the sequence to
        // find when it is enabled.
        if (briefing is not null)
        {
            sequence.introCam = briefing.IntroCamera;
            sequence.typeWriterEffect = briefing.TypeWriter;
            sequence.levelloadFade = briefing.Fade;
            sequence.levelLabel = briefing.MissionLabel;
        }
        return sequence;
    }

    /// <summary>
    /// Equal minimum and maximum anchors pin the element to one point of its parent, so size is its
    /// real size and does not follow the parent's. The pivot is the point of the element that lands
    /// at anchor plus offset.
    /// </summary>
    static SceneObject Rect(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Vector2 pivot)
    {
        var o = scene.CreateObject(name, parent.Transform);
        var r = o.AddComponent<UIRect>();
        r.anchorMin = r.anchorMax = anchor;
        r.pivot = pivot;
        r.size = size;
        r.anchoredPosition = offset;
        return o;
    }

    /// <summary>
    /// Takes separate anchors, unlike Rect, so an image can stretch with its parent; it sets no
    /// offset.
    /// </summary>
    static void Image(Scene scene, SceneObject parent, string name, Color color, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 pivot)
    {
        var o = scene.CreateObject(name, parent.Transform);
        var r = o.AddComponent<UIRect>();
        r.anchorMin = anchorMin;
        r.anchorMax = anchorMax;
        r.pivot = pivot;
        r.size = size;
        o.AddComponent<UIImage>().color = color;
    }

    /// <summary>
    /// Passes the anchor as the pivot too, so text hangs inwards from its edge: anchor (1, 1) with
    /// offset (-80, -140) puts its bottom right corner 80 in and 140 up.
    /// </summary>
    static UIText Text(Scene scene, SceneObject parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 offset, float fontSize, Color color)
    {
        var o = Rect(scene, parent, name, anchor, size, offset, anchor);
        var t = o.AddComponent<UIText>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        return t;
    }
}
