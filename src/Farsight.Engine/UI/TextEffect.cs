/*
 * Names the effect drawn with a text; a default-initialised value is None.
 */
namespace Farsight.Engine;

public enum TextEffect { None, Shadow, Outline }
