using System.Text.Json;
using System.Text.Json.Serialization;

namespace Holdout.Content;

/// <summary>A reference as the plain name the files hold; what it resolves to is never written.</summary>
public sealed class ContentRefConverter<TRef>(Func<string, TRef> named) : JsonConverter<TRef> where TRef : ContentRef
{
    public override TRef Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            // The same words a misplaced value in any text field gets.
            throw new JsonException("expected text");
        }
        return named(reader.GetString()!);
    }

    public override void Write(Utf8JsonWriter writer, TRef value, JsonSerializerOptions options) => writer.WriteStringValue(value.Name);
}
