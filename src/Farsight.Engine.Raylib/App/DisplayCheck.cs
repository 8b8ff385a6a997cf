namespace Farsight.Engine.Raylib;

/// <summary>Opening a window without a display crashes the native library, so the program asks first.</summary>
public static class DisplayCheck
{
    /// <summary>False with a reason when no window can be opened here (Linux without an X display).</summary>
    public static bool CanOpenWindow(out string reason)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "needs a display to open its window: DISPLAY is not set. "
                   + "Run it on a desktop, under xvfb-run, or with --headless.";
            return false;
        }
        reason = null;
        return true;
    }
}
