using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The preference store the catalogue records read and write: the current scene runtime's. Records
/// are process-wide data with no scene of their own, so they reach the store through here.
/// </summary>
public static class ProgressStore
{
    public static IPrefs Prefs
        => Scene.Current?.Services.Prefs ?? throw new InvalidOperationException("progress is read before any scene runtime exists");

    public static int GetInt(string key) => Prefs.GetInt(key);
    public static float GetFloat(string key) => Prefs.GetFloat(key);
    public static void SetInt(string key, int value) => Prefs.SetInt(key, value);
    public static void SetFloat(string key, float value) => Prefs.SetFloat(key, value);
    public static bool HasKey(string key) => Prefs.HasKey(key);
    public static bool IsFlagSet(string key) => PrefFlags.IsExactlyOne(Prefs.GetInt(key));
    public static bool IsNonZero(string key) => PrefFlags.IsNonZero(Prefs.GetInt(key));
}
