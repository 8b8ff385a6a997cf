namespace Farsight.Engine;

/// <summary>How an image's <see cref="UIImage.fillAmount"/> cuts it: none, from the left, from the bottom, or clockwise from the top.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial }
