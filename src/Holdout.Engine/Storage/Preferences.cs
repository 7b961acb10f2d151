using System.Globalization;
using System.Text.Json;

namespace Holdout.Engine;

/// <summary>
/// The small key-value store of switches and counters (int, float, string), kept in a JSON file
/// in the data folder. A file that cannot be read is reported, kept aside and replaced by an empty
/// store; a write that fails is reported and the store goes on in memory.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);

    private readonly record struct PrefValue(char Kind, string Text);

    public Preferences(string path)
    {
        FilePath = path;
        Load();
    }

    public string FilePath { get; }

    /// <summary>True when a preference file was there but could not be read (it is kept aside): this is not a fresh install.</summary>
    public bool WasUnreadable { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
        => _values.TryGetValue(key, out var v) && v.Kind == 'i' && int.TryParse(v.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => _values.TryGetValue(key, out var v) && v.Kind == 'f' && float.TryParse(v.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => _values.TryGetValue(key, out var v) && v.Kind == 's' ? v.Text : defaultValue;

    public void SetInt(string key, int value) => _values[key] = new PrefValue('i', value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => _values[key] = new PrefValue('f', value.ToString("R", CultureInfo.InvariantCulture));

    public void SetString(string key, string value) => _values[key] = new PrefValue('s', value);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    /// <summary>
    /// Writes the store through a new temporary file and a rename, so a crash never leaves half a
    /// file. A failure (a folder in its place, a read-only folder, a full disk) is one log line; the
    /// values stay in memory and false is returned.
    /// </summary>
    public bool Save()
    {
        var sections = new (string Name, char Kind)[] { ("int", 'i'), ("float", 'f'), ("string", 's') };
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (name, kind) in sections)
            {
                w.WriteStartObject(name);
                foreach (var (key, value) in _values)
                {
                    if (value.Kind == kind || (kind == 's' && value.Kind is not ('i' or 'f')))
                    {
                        w.WriteString(key, value.Text);
                    }
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            SafeFile.WriteAtomic(FilePath, buffer.WrittenSpan.ToArray());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Info($"PREFERENCES: could not write {FilePath} ({e.Message}); the values are kept for this run");
            return false;
        }
    }

    /// <summary>
    /// Reads { "int": { key: "text", ... }, "float": {...}, "string": {...} } with the plain JSON
    /// reader: the serializer's first use would cost the start a tenth of a second.
    /// </summary>
    private void Read(ReadOnlySpan<byte> json)
    {
        var r = new Utf8JsonReader(json);
        Next(ref r);
        if (r.TokenType == JsonTokenType.Null)
        {
            throw new JsonException("the file holds no object");
        }
        Expect(ref r, JsonTokenType.StartObject);
        while (Next(ref r) == JsonTokenType.PropertyName)
        {
            var section = r.GetString();
            var kind = section switch
            {
                "int" => 'i',
                "float" => 'f',
                "string" => 's',
                _ => throw new JsonException($"unknown section '{section}'"),
            };
            if (Next(ref r) == JsonTokenType.Null)
            {
                continue;
            }
            Expect(ref r, JsonTokenType.StartObject);
            while (Next(ref r) == JsonTokenType.PropertyName)
            {
                var key = r.GetString()!;
                var text = Next(ref r) switch
                {
                    JsonTokenType.String => r.GetString()!,
                    JsonTokenType.Null => "",
                    var other => throw new JsonException($"'{key}' holds {other}, not text"),
                };
                _values[key] = new PrefValue(kind, text);
            }
            Expect(ref r, JsonTokenType.EndObject);
        }
        Expect(ref r, JsonTokenType.EndObject);
        if (r.Read())
        {
            throw new JsonException("more after the end of the object");
        }
    }

    private static JsonTokenType Next(ref Utf8JsonReader r) =>
        r.Read() ? r.TokenType : throw new JsonException("the file ends too soon");

    private static void Expect(ref Utf8JsonReader r, JsonTokenType token)
    {
        if (r.TokenType != token)
        {
            throw new JsonException($"{r.TokenType} where {token} belongs");
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }
        try
        {
            Read(System.Text.Encoding.UTF8.GetBytes(File.ReadAllText(FilePath)));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _values.Clear();
            WasUnreadable = true;
            string kept;
            try
            {
                kept = $"the old file is kept as {SafeFile.MoveAside(FilePath, DateTime.UtcNow)}";
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                kept = $"the old file could not be kept aside ({moveError.Message})";
            }
            Log.Info($"PREFERENCES: {FilePath} could not be read ({e.Message}); starting with empty preferences, {kept}");
        }
    }
}
