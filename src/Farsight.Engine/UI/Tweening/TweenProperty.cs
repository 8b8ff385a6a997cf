namespace Farsight.Engine;

/// <summary>Which value of its target a tween drives.</summary>
internal enum TweenProperty
{
    AnchoredPosition, RectScale, RectSize,
    GroupAlpha, ImageAlpha, TextAlpha, ImageColor, TextColor, ImageFill,
    LocalPosition, LocalScale, Value,
}
