/*
 * Groups references to the briefing's pieces without any logic; each field stays null until it is
 * assigned.
 */
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>What <see cref="BriefingBuilder.Build"/> made.</summary>
public sealed class BriefingParts
{
    public SceneObject Overlay;
    public IntroCameraController Controller;
    /// <summary>
    /// Looks for a controller on its own object if introController is still null in OnCreated.
    /// </summary>
    public BriefingExitControl ExitControl;
    public UITextTypeWriter TypeWriter;
    public UIText MissionLabel;
    public UIButton Button;
    public FadeInOut Fade;
    public Camera IntroCamera;
}
