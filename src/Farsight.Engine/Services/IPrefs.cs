namespace Farsight.Engine;

/// <summary>
/// The key-value preference store that holds the player's progress. Absent keys read 0 (or the
/// given default). Writes are kept in memory at once and reach the disk by <see cref="Flush"/>,
/// which the frame loop calls at the end of every frame in which something was written.
/// </summary>
public interface IPrefs
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes pending changes to storage; does nothing when nothing changed.</summary>
    void Flush();
}

/// <summary>A store that lives in memory only: tests and the headless default.</summary>
public class MemoryPrefs : IPrefs
{
    protected readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    public bool Dirty { get; protected set; }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) { values[key] = value; Dirty = true; }
    public void SetFloat(string key, float value) { values[key] = value; Dirty = true; }
    public void SetString(string key, string value) { values[key] = value ?? ""; Dirty = true; }
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) { if (values.Remove(key)) Dirty = true; }
    public void DeleteAll() { values.Clear(); Dirty = true; }
    public virtual void Flush() => Dirty = false;
    public IReadOnlyDictionary<string, object> Snapshot => values;
}
