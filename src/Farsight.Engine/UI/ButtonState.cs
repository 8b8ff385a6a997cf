/*
 * Names four exclusive button states; a default-initialised value is Normal.
 */
namespace Farsight.Engine;

public enum ButtonState { Normal, Hovered, Pressed, Disabled }
