/*
 * Builds tweens that are already queued when they are returned. Each factory looks up the runner
 * of its target's scene, packs the end value into the leading components of a Vector4 with zeros
 * after it, and calls the Tween constructor, which adds the tween to that runner. Since a runner
 * skips tweens made in the current frame, settings chained onto the result take effect before the
 * first step. A new tween does not replace an earlier one on the same target, so call KillAll
 * first if they would compete.
 */
using System.Numerics;

namespace Farsight.Engine;

/// <summary>Makes tweens for interface rectangles, groups, images, texts, transforms and plain values.</summary>
public static class Tweens
{
    public static Tween AnchoredPosition(UIRect rect, Vector2 to, float seconds)
        => new(RunnerOf(rect), TweenProperty.AnchoredPosition, rect, new Vector4(to, 0, 0), seconds);

    public static Tween Scale(UIRect rect, Vector2 to, float seconds)
        => new(RunnerOf(rect), TweenProperty.RectScale, rect, new Vector4(to, 0, 0), seconds);

    /// <summary>
    /// Uses one factor for both axes: 1.2 becomes (1.2, 1.2).
    /// </summary>
    public static Tween Scale(UIRect rect, float to, float seconds) => Scale(rect, new Vector2(to), seconds);

    public static Tween Size(UIRect rect, Vector2 to, float seconds)
        => new(RunnerOf(rect), TweenProperty.RectSize, rect, new Vector4(to, 0, 0), seconds);

    public static Tween Fade(CanvasGroup group, float to, float seconds)
        => new(RunnerOf(group), TweenProperty.GroupAlpha, group, new Vector4(to, 0, 0, 0), seconds);

    public static Tween Fade(UIImage image, float to, float seconds)
        => new(RunnerOf(image), TweenProperty.ImageAlpha, image, new Vector4(to, 0, 0, 0), seconds);

    public static Tween Fade(UIText text, float to, float seconds)
        => new(RunnerOf(text), TweenProperty.TextAlpha, text, new Vector4(to, 0, 0, 0), seconds);

    /// <summary>
    /// Takes all four colour components as the end value, alpha included, whereas Fade passes a
    /// single number.
    /// </summary>
    public static Tween Tint(UIImage image, Color to, float seconds)
        => new(RunnerOf(image), TweenProperty.ImageColor, image, to.ToVector4(), seconds);

    public static Tween Tint(UIText text, Color to, float seconds)
        => new(RunnerOf(text), TweenProperty.TextColor, text, to.ToVector4(), seconds);

    public static Tween Fill(UIImage image, float to, float seconds)
        => new(RunnerOf(image), TweenProperty.ImageFill, image, new Vector4(to, 0, 0, 0), seconds);

    /// <summary>
    /// The null-conditional turns a missing transform into a null object, so RunnerOf reports it by
    /// name before any tween is built.
    /// </summary>
    public static Tween LocalPosition(Transform transform, Vector3 to, float seconds)
        => new(RunnerOf(transform?.Object), TweenProperty.LocalPosition, transform, new Vector4(to, 0), seconds);

    public static Tween LocalScale(Transform transform, Vector3 to, float seconds)
        => new(RunnerOf(transform?.Object), TweenProperty.LocalScale, transform, new Vector4(to, 0), seconds);

    /// <summary>A plain number from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> each step, in the current scene.</summary>
    public static Tween Value(float from, float to, float seconds, Action<float> onValue) => Value(Scene.Current, from, to, seconds, onValue);

    /// <summary>
    /// Has no target, so KillAll cannot find it; keep the returned tween to stop it. From supplies
    /// the start because there is no property to read it from.
    /// </summary>
    public static Tween Value(Scene scene, float from, float to, float seconds, Action<float> onValue)
        => new Tween(TweenRunner.For(scene), TweenProperty.Value, null, new Vector4(to, 0, 0, 0), seconds, onValue).From(from);

    /// <summary>Kills every tween of the target's scene that drives it.</summary>
    public static void KillAll(Component target, bool complete = false)
    {
        // Matches by reference, so killing an image's tweens leaves those of the rect on the same
        // object running. A null target or one without a scene is ignored, while the factories
        // throw.
        if (target?.Scene is { } s) TweenRunner.For(s).KillAll(target, complete);
    }

    public static void KillAll(Transform target, bool complete = false)
    {
        if (target?.Object.Scene is { } s) TweenRunner.For(s).KillAll(target, complete);
    }

    static TweenRunner RunnerOf(Component c)
    {
        if (c is null) throw new ArgumentNullException(nameof(c), "tween target missing");
        return TweenRunner.For(c.Scene);
    }

    static TweenRunner RunnerOf(SceneObject o)
    {
        if (o is null) throw new ArgumentNullException(nameof(o), "tween target missing");
        // An object without a scene ends in the exception thrown by For.
        return TweenRunner.For(o.Scene);
    }
}
