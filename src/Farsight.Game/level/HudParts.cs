using Farsight.Engine;

namespace Farsight.Game;

/// <summary>What <see cref="HudBuilder.Build"/> made, for the scene builders and tests that wire to it.</summary>
public sealed class HudParts
{
    public SceneObject Root;
    public MainUIController Controller;
    public WinPanel WinPanel;
    public WinPanel LosePanel;
    public PausePanel PausePanel;
    public TimeScaleController TimeScale;
    public UIButton PauseButton, ResumeButton, DoubleRewardButton;
}
