using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Holdout.Content;

/// <summary>
/// How designer records are read: public fields, every settable member required, no unknown
/// members, no nulls where a value is expected, and enumeration values only by their exact names.
/// </summary>
public static class ContentJson
{
    public static readonly JsonSerializerOptions Options = Create();

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            WriteIndented = true,
            // The records' descriptions made at build time; a type they do not cover is still read, by reflection.
            TypeInfoResolver = JsonTypeInfoResolver.Combine(ContentJsonContext.Default, new DefaultJsonTypeInfoResolver())
                .WithAddedModifier(RequireEveryMember),
        };
        foreach (var converter in ContentEnumConverters.Create())
        {
            options.Converters.Add(converter);
        }
        options.Converters.Add(new StrictEnumConverterFactory());
        options.Converters.Add(new Vector2Converter());
        options.Converters.Add(new ContentRefConverter<SpriteRef>(name => new SpriteRef(name)));
        options.Converters.Add(new ContentRefConverter<TemplateRef>(name => new TemplateRef(name)));
        options.MakeReadOnly();
        return options;
    }

    // A record with a forgotten field is a content fault, not a silent zero.
    private static void RequireEveryMember(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        foreach (var property in info.Properties)
        {
            if (property.Set is not null)
            {
                property.IsRequired = true;
            }
        }
    }
}

/// <summary>Enumeration values as their exact names: numbers, numeric text and other spellings are refused.</summary>
public sealed class StrictEnumConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
        => (JsonConverter)Activator.CreateInstance(typeof(StrictEnumConverter<>).MakeGenericType(typeToConvert))!;
}

public sealed class StrictEnumConverter<T> : JsonConverter<T> where T : struct, Enum
{
    // The untyped lookups, in one order (by value): their generic twins would be compiled afresh at the start for every enumeration.
    private static readonly string[] Names = Enum.GetNames(typeof(T));
    private static readonly T[] Values = (T[])Enum.GetValues(typeof(T));

    // Asked of every converter for every type the records hold; the inherited answer is compiled at the start.
    public override bool CanConvert(Type typeToConvert) => typeToConvert == typeof(T);

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException($"expected a {typeof(T).Name} name in quotes, found {reader.TokenType.ToString().ToLowerInvariant()}");
        }
        var text = reader.GetString()!;
        var at = Array.IndexOf(Names, text);
        if (at < 0)
        {
            throw new JsonException($"\"{text}\" is not a {typeof(T).Name} name");
        }
        return Values[at];
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
}

/// <summary>A 2-vector as [x, y].</summary>
public sealed class Vector2Converter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Two plain numbers are read here; anything else goes the long way, through a list of
        // numbers, for the same message as before (the list's reader is compiled at the start).
        var start = reader;
        if (TryReadPair(ref reader, out var pair))
        {
            return pair;
        }
        reader = start;
        var values = JsonSerializer.Deserialize<float[]>(ref reader, options);
        if (values is not { Length: 2 })
        {
            throw new JsonException("expected [x, y]");
        }
        return new Vector2(values[0], values[1]);
    }

    private static bool TryReadPair(ref Utf8JsonReader reader, out Vector2 pair)
    {
        pair = default;
        if (reader.TokenType != JsonTokenType.StartArray
            || !reader.Read() || !TryReadNumber(ref reader, out var x)
            || !reader.Read() || !TryReadNumber(ref reader, out var y)
            || !reader.Read() || reader.TokenType != JsonTokenType.EndArray)
        {
            return false;
        }
        pair = new Vector2(x, y);
        return true;
    }

    private static bool TryReadNumber(ref Utf8JsonReader reader, out float value)
    {
        value = 0;
        return reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out value) && float.IsFinite(value);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}
