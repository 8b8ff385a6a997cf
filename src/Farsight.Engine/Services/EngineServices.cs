namespace Farsight.Engine;

/// <summary>
/// The platform services one scene runtime uses. Tests get in-memory and silent ones; the program
/// swaps in the file-backed store, the Raylib input and the audio device.
/// </summary>
public sealed class EngineServices
{
    public ILog Log { get; set; } = new ConsoleLog();
    public IPrefs Prefs { get; set; } = new MemoryPrefs();
    public InputState Input { get; set; } = new InputState();
    public PhysicsWorld Physics { get; set; }
    public NavigationService Navigation { get; set; }
    public AudioSystem Audio { get; set; }
    public IAppServices App { get; set; } = new HeadlessAppServices();
    public RenderWorld Render { get; set; }
    /// <summary>Free slot for program-wide settings objects that the game reads (volume, sensitivity…).</summary>
    public Dictionary<Type, object> Extras { get; } = new();

    public T Get<T>() where T : class => Extras.TryGetValue(typeof(T), out var o) ? (T)o : null;
    public void Set<T>(T value) where T : class => Extras[typeof(T)] = value;
}
