using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>On a variant drawn as part of its joint's <see cref="JointLook"/>: tells the look when the variant is shown or hidden.</summary>
public sealed class MergedVariant : Component
{
    public JointLook look;

    protected override void OnActivated() { if (look != null) look.MarkChanged(); }
    protected override void OnDeactivated() { if (look != null) look.MarkChanged(); }
}
