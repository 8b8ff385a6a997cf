/*
 * Names the phases a ShakeInstance passes through, only ever forwards.
 */
namespace Farsight.Engine;

/// <summary>
/// One-shot shakes skip Sustained, which lasts until StartFadeOut.
/// </summary>
public enum ShakeState { FadingIn, Sustained, FadingOut, Stopped }
