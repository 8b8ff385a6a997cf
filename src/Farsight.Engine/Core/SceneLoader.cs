namespace Farsight.Engine;

/// <summary>A scene loaded by name; objects made while it was built belong to it.</summary>
public sealed class LoadedScene
{
    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; }
    internal LoadedScene(string name, int index) { Name = name; BuildIndex = index; }
    public override string ToString() => Name;
}

/// <summary>
/// Builds a scene's objects. It yields progress values between 0 and 1; the loading-screen loader
/// spreads the steps over frames and shows them on its bar.
/// </summary>
public delegate IEnumerable<float> SceneBuilder(Scene scene);

/// <summary>
/// Named scenes: register builders at start, then load one alone (everything not kept across loads
/// is destroyed) or additively. Loads asked for during a frame happen at its end, in the order asked;
/// asking for a scene that is already waiting to load does nothing.
/// </summary>
public sealed class SceneLoader
{
    readonly Scene scene;
    readonly Dictionary<string, (SceneBuilder builder, int index)> registry = new(StringComparer.Ordinal);
    readonly List<LoadedScene> loaded = new();
    readonly List<(string name, bool additive, bool withScreen)> requests = new();
    LoadedScene building;
    IEnumerator<float> slowBuild;
    string slowName;

    internal SceneLoader(Scene scene) { this.scene = scene; }

    public void Register(string name, SceneBuilder builder) => registry[name] = (builder, registry.Count);
    public void Register(string name, Action<Scene> builder) => Register(name, s => { builder(s); return Array.Empty<float>(); });
    public bool IsRegistered(string name) => registry.ContainsKey(name);
    public IEnumerable<string> RegisteredNames => registry.Keys;

    /// <summary>The scenes loaded now, in load order.</summary>
    public IReadOnlyList<LoadedScene> Loaded => loaded;
    public int LoadedCount => loaded.Count;
    public LoadedScene GetLoaded(int index) => loaded[index];
    public bool IsLoaded(string name) { foreach (var l in loaded) if (l.Name == name) return true; return false; }
    /// <summary>The scene last loaded alone.</summary>
    public LoadedScene ActiveScene => loaded.Count > 0 ? loaded[0] : null;
    internal LoadedScene SceneForNewObjects => building ?? ActiveScene;

    /// <summary>True while a loading screen is up.</summary>
    public bool ShowingLoadingScreen => slowBuild is not null || requests.Exists(r => r.withScreen);
    /// <summary>0–1 on the loading screen's bar.</summary>
    public float LoadingProgress { get; private set; }
    public string LoadingSceneName => slowName;
    /// <summary>Milliseconds of building per frame behind the loading screen; headless runs set it high.</summary>
    public double LoadingFrameBudgetMs { get; set; } = 12;
    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    public event Action<LoadedScene> SceneLoaded;

    public void LoadAlone(string name) => Request(name, additive: false, withScreen: false);
    public void LoadAdditive(string name) => Request(name, additive: true, withScreen: false);
    /// <summary>Loads alone behind the loading screen; the build is spread over frames with a progress bar.</summary>
    public void LoadWithLoadingScreen(string name) => Request(name, additive: false, withScreen: true);

    void Request(string name, bool additive, bool withScreen)
    {
        if (!registry.ContainsKey(name)) throw new ArgumentException($"no scene named '{name}' is registered", nameof(name));
        if (requests.Exists(r => r.name == name && r.additive == additive)) return;
        requests.Add((name, additive, withScreen));
        if (withScreen) LoadingProgress = 0;
    }

    /// <summary>Loads a scene alone right now (program start and tests).</summary>
    public void LoadNow(string name, bool additive = false)
    {
        requests.Add((name, additive, false));
        RunPending();
    }

    internal void RunPending()
    {
        if (slowBuild is not null) { ContinueSlowBuild(); return; }
        while (requests.Count > 0)
        {
            var r = requests[0];
            requests.RemoveAt(0);
            if (!r.additive) UnloadAll();
            if (r.withScreen) { StartSlowBuild(r.name); return; }
            Build(r.name, r.additive);
        }
    }

    void UnloadAll()
    {
        foreach (var l in loaded) l.IsLoaded = false;
        loaded.Clear();
        scene.ClearAllForLoad(keepPersistent: true);
    }

    void Build(string name, bool additive)
    {
        var steps = BeginBuild(name);
        try { while (steps.MoveNext()) { } }
        finally { FinishBuild(additive); }
    }

    IEnumerator<float> BeginBuild(string name)
    {
        var (builder, index) = registry[name];
        building = new LoadedScene(name, index) { IsLoaded = true };
        loaded.Add(building);
        scene.BeginWakeBatch();
        return builder(scene).GetEnumerator();
    }

    void FinishBuild(bool additive)
    {
        var done = building;
        scene.EndWakeBatch();
        building = null;
        if (!additive) scene.Clock.levelLoadTime = scene.Clock.Time;
        SceneLoaded?.Invoke(done);
    }

    void StartSlowBuild(string name)
    {
        slowName = name;
        LoadingProgress = 0.05f;
        slowBuild = BeginBuild(name);
    }

    void ContinueSlowBuild()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        bool finished = false;
        var steps = slowBuild;
        try
        {
            // at least one step a frame, so a tiny budget (or a slow step) still gets there
            do
            {
                if (!steps.MoveNext()) { finished = true; break; }
                LoadingProgress = Math.Clamp(steps.Current, LoadingProgress, 1f);
            }
            while (watch.Elapsed.TotalMilliseconds < LoadingFrameBudgetMs);
        }
        catch
        {
            slowBuild = null; slowName = null;
            FinishBuild(false);
            throw;
        }
        if (!finished) return;
        LoadingProgress = 1f;
        slowBuild = null; slowName = null;
        FinishBuild(false);
        RunPending();
    }

    /// <summary>Unloads one additively loaded scene and destroys its objects.</summary>
    public void Unload(string name)
    {
        var l = loaded.Find(x => x.Name == name);
        if (l is null) return;
        loaded.Remove(l);
        l.IsLoaded = false;
        foreach (var r in scene.Roots.ToArray())
            if (r.OwnerScene == l && !r.KeepAcrossLoads) scene.DestroyImmediate(r);
    }
}
