/*
 * Names the direction a slider runs; a default-initialised value is LeftToRight.
 */
namespace Farsight.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
