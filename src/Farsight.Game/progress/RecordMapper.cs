/*
 * Turns JSON objects into records by reflection, gathering faults in a shared ContentProblems
 * instead of throwing at the first. Read walks the public fields of T, and TryConvert picks a
 * reader by field type; a reader either yields a boxed value or reports through Fail and returns
 * false, which leaves the field at its default. Names of levels, guns and bullets are queued in
 * References, which grows over all Read calls of one mapper.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Fills a catalogue record from a JSON object field by field: every public field of the record is
/// read with its own type (integers, floats, flags, texts, enumeration names, RGBA colours); unknown
/// or missing fields and wrong types are reported. Fields that hold other records are read as
/// names and handed back for the caller to resolve once every file is in.
/// </summary>
public sealed class RecordMapper
{
    readonly ContentProblems problems;
    readonly string file;

    public RecordMapper(ContentProblems problems, string file) { this.problems = problems; this.file = file; }

    /// <summary>References found while reading: (record, field, path, name).</summary>
    public readonly List<(object record, FieldInfo field, string path, string name)> References = new();

    /// <summary>
    /// Always returns a record, even a partly filled one, so callers must check the problem list
    /// before using it. The optional set holds bare field names, not paths.
    /// </summary>
    public T Read<T>(JsonElement json, string path, ISet<string> optional = null) where T : new()
    {
        var record = new T();
        if (json.ValueKind != JsonValueKind.Object)
        {
            problems.Add(file, path, Show(json), "expected an object");
            return record;
        }
        var fields = typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance);
        foreach (var prop in json.EnumerateObject())
            if (Array.Find(fields, f => f.Name == prop.Name) is null)
                problems.Add(file, path + "." + prop.Name, null, "unknown field (names are case-sensitive)");
        foreach (var f in fields)
        {
            string fieldPath = path + "." + f.Name;
            if (!json.TryGetProperty(f.Name, out var value))
            {
                // The field keeps its initializer value whether or not the gap is reported; a
                // LevelDataFile without levelNo stays at 1.
                if (optional is null || !optional.Contains(f.Name)) problems.Add(file, fieldPath, null, "missing field");
                continue;
            }
            // False means either a value already reported or a type with no reader; the reference
            // test below tells the two apart, so a bad number is not reported twice.
            if (TryConvert(f.FieldType, value, fieldPath, out var converted))
                f.SetValue(record, converted);
            else if (IsReference(f.FieldType))
                ReadReference(record, f, value, fieldPath);
        }
        return record;
    }

    /// <summary>
    /// A new record type that others point to must be added here, or its fields are never queued.
    /// </summary>
    static bool IsReference(Type t) => t == typeof(LevelDataFile) || t == typeof(CustomGunsDetail) || t == typeof(Bullets);

    void ReadReference(object record, FieldInfo f, JsonElement value, string path)
    {
        // Null is a valid way to say "no record", so the field stays null without a problem.
        if (value.ValueKind == JsonValueKind.Null) return;
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
        {
            problems.Add(file, path, Show(value), $"expected the name of a {f.FieldType.Name} record, or null");
            return;
        }
        References.Add((record, f, path, value.GetString()));
    }

    /// <summary>
    /// The out value is boxed so that one SetValue call serves every field type.
    /// </summary>
    bool TryConvert(Type type, JsonElement value, string path, out object result)
    {
        result = null;
        if (type == typeof(int)) return ReadInt(value, path, out result);
        if (type == typeof(float)) return ReadFloat(value, path, out result);
        if (type == typeof(bool))
        {
            if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) { result = value.GetBoolean(); return true; }
            return Fail(path, value, "expected true or false");
        }
        if (type == typeof(string))
        {
            if (value.ValueKind == JsonValueKind.String) { result = value.GetString(); return true; }
            return Fail(path, value, "expected a text");
        }
        if (type.IsEnum) return ReadEnum(type, value, path, out result);
        if (type == typeof(Color)) return ReadColor(value, path, out result);
        // Reports nothing, since Read still has to try the field as a reference.
        return false;
    }

    bool ReadInt(JsonElement value, string path, out object result)
    {
        result = null;
        // TryGetInt32 refuses fractions and overflow, so 2.5 and 3000000000 are both reported
        // rather than rounded or wrapped.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i)) { result = i; return true; }
        return Fail(path, value, "expected a whole number between -2147483648 and 2147483647");
    }

    bool ReadFloat(JsonElement value, string path, out object result)
    {
        result = null;
        // The range is tested as a double before narrowing; 1e39 would otherwise become infinity
        // in the cast.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && double.IsFinite(d)
            && Math.Abs(d) <= float.MaxValue)
        {
            result = (float)d;
            return true;
        }
        return Fail(path, value, "expected a number");
    }

    bool ReadEnum(Type type, JsonElement value, string path, out object result)
    {
        result = null;
        var names = Enum.GetNames(type);
        // The exact name is checked first because Enum.Parse alone would also accept digits such
        // as "1" and comma-separated lists.
        if (value.ValueKind == JsonValueKind.String && Array.IndexOf(names, value.GetString()) >= 0)
        {
            result = Enum.Parse(type, value.GetString());
            return true;
        }
        return Fail(path, value, $"not a {type.Name} name; expected one of {string.Join(", ", names)}");
    }

    bool ReadColor(JsonElement value, string path, out object result)
    {
        result = null;
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 4)
            return Fail(path, value, "expected [red, green, blue, alpha], four numbers from 0 to 1");
        var c = new float[4];
        bool ok = true;
        // Goes on after a bad component so each one is reported: [0.5, 2, 0, "x"] gives problems
        // for [1] and [3], and no colour.
        for (int i = 0; i < 4; i++)
        {
            var e = value[i];
            if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d) && d >= 0 && d <= 1) c[i] = (float)d;
            else { Fail($"{path}[{i}]", e, "expected a number from 0 to 1"); ok = false; }
        }
        if (ok) result = new Color(c[0], c[1], c[2], c[3]);
        return ok;
    }

    /// <summary>
    /// Returns false every time, so a reader can report and give up in one statement.
    /// </summary>
    bool Fail(string path, JsonElement value, string message)
    {
        problems.Add(file, path, Show(value), message);
        return false;
    }

    public static string Show(JsonElement value)
    {
        // Keeps a message line short: 61 characters or more become the first 57 plus three dots,
        // 60 in all.
        var text = value.GetRawText();
        return text.Length <= 60 ? text : text[..57] + "...";
    }

    public static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);
}
