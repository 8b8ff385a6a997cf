namespace Farsight.Engine.Raylib;

public sealed partial class RaylibHost
{
    /// <summary>Mouse, keyboard, touch and typed text into the engine's input state.</summary>
    static void PollInput(InputState input) => RaylibInput.Poll(input);
}
