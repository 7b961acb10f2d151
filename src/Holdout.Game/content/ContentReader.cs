using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Holdout.Content;

/// <summary>Reads one JSON file of the data folder into a record, turning every fault into one line naming the file and the field.</summary>
internal sealed partial class ContentReader(string dataPath, List<string> errors)
{
    public string DataPath { get; } = dataPath;

    public void Fail(string file, string field, string what) => errors.Add(Line(file, field, what));

    /// <summary>A fault already worded, found by a reader of its own.</summary>
    public void Fault(string line) => errors.Add(line);

    /// <summary>One fault as the checker words it: the file, the field, what is wrong.</summary>
    public static string Line(string file, string field, string what) => $"content: {file}: {field}: {what}";

    public T? Read<T>(string file) where T : class
    {
        var full = Path.Combine(DataPath, file);
        if (!File.Exists(full))
        {
            Fail(file, "(file)", "missing");
            return null;
        }
        try
        {
            var value = Parse<T>(File.ReadAllBytes(full));
            if (value is null)
            {
                Fail(file, "(file)", "holds null instead of a record");
            }
            else if (NullEntries(value, "") is { Count: > 0 } nulls)
            {
                // The checks that follow read every entry; a null one is reported here instead.
                foreach (var at in nulls)
                {
                    Fail(file, at, "null instead of an entry");
                }
                return null;
            }
            return value;
        }
        catch (JsonException e)
        {
            var (field, what) = Describe(e);
            Fail(file, field, what);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(file, "(file)", "cannot be read: " + e.Message);
        }
        return null;
    }

    /// <summary>
    /// The bytes as they are: the serializer reads UTF-8 without a detour through a string. A file an
    /// editor saved with a byte-order mark reads as before: UTF-8's is skipped, the others decoded.
    /// </summary>
    private static T? Parse<T>(byte[] bytes)
    {
        ReadOnlySpan<byte> json = bytes;
        if (json.StartsWith(Encoding.UTF8.Preamble))
        {
            return JsonSerializer.Deserialize<T>(json[Encoding.UTF8.Preamble.Length..], ContentJson.Options);
        }
        if (json is [0xFF, 0xFE, ..] or [0xFE, 0xFF, ..])
        {
            using var text = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return JsonSerializer.Deserialize<T>(text.ReadToEnd(), ContentJson.Options);
        }
        return JsonSerializer.Deserialize<T>(json, ContentJson.Options);
    }

    /// <summary>Where a list of records, at any depth, holds null instead of an entry (e.G. "[3]" or "LIST_ZOMBIE_IN_LEVEL[0]").</summary>
    private static List<string> NullEntries(object record, string at)
    {
        var found = new List<string>();
        if (record is System.Collections.IList list)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var entryAt = $"{at}[{i}]";
                if (list[i] is null)
                {
                    found.Add(entryAt);
                }
                else if (!list[i]!.GetType().IsValueType && list[i] is not string)
                {
                    found.AddRange(NullEntries(list[i]!, entryAt));
                }
            }
            return found;
        }
        foreach (var field in record.GetType().GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
        {
            if (field.GetValue(record) is { } value && value is not string && !field.FieldType.IsValueType
                && (value is System.Collections.IList || field.FieldType.Namespace == typeof(ContentReader).Namespace))
            {
                found.AddRange(NullEntries(value, at.Length == 0 ? field.Name : at + "." + field.Name));
            }
        }
        return found;
    }

    /// <summary>The field a serializer fault is about, and a short plain account of it.</summary>
    private static (string field, string what) Describe(JsonException e)
    {
        var field = FieldOf(e.Path);
        var message = TrailingPosition().Replace(e.Message, "");
        if (MissingMembers().Match(message) is { Success: true } missing)
        {
            var names = missing.Groups[1].Value.Replace("'", "");
            return (Join(field, names), "missing");
        }
        if (UnknownMember().Match(message) is { Success: true } unknown)
        {
            return (field, $"unknown field '{unknown.Groups[1].Value}'");
        }
        if (NullNotAllowed().Match(message) is { Success: true } nulled)
        {
            return (field, "must not be null");
        }
        if (WrongType().Match(message) is { Success: true } wrong)
        {
            return (field, "expected " + Plain(wrong.Groups[1].Value));
        }
        if (e.Path is null && e.LineNumber is { } line)
        {
            return ($"(line {line + 1})", "not valid JSON: " + message);
        }
        return (field, message);
    }

    private static string FieldOf(string? path)
    {
        if (string.IsNullOrEmpty(path) || path == "$")
        {
            return "(record)";
        }
        var field = path.StartsWith('$') ? path[1..] : path;
        return field.TrimStart('.');
    }

    private static string Join(string field, string name) => field == "(record)" ? name : field + "." + name;

    private static string Plain(string typeName)
    {
        var name = typeName[(typeName.LastIndexOfAny(['.', '+']) + 1)..];
        return name switch
        {
            "Int32" => "a whole number",
            "Single" => "a number",
            "Boolean" => "true or false",
            "String" => "text",
            _ when name.StartsWith("List`1", StringComparison.Ordinal) => "a list",
            _ => "a " + name,
        };
    }

    [GeneratedRegex(@"\s*Path: .*$|\s*LineNumber: .*$", RegexOptions.Singleline)]
    private static partial Regex TrailingPosition();

    [GeneratedRegex(@"missing required properties including: (.+?)\.?$")]
    private static partial Regex MissingMembers();

    [GeneratedRegex(@"The JSON property '(.+?)' could not be mapped")]
    private static partial Regex UnknownMember();

    [GeneratedRegex(@"doesn't allow (setting|getting) null")]
    private static partial Regex NullNotAllowed();

    [GeneratedRegex(@"could not be converted to ([^\s.]+(\.[^\s.]+)*)")]
    private static partial Regex WrongType();
}
