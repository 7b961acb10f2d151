/*
 * Deserializes small JSON texts through ContentJson.Options to pin down which ones become a
 * Vector2, which error the others raise, and where the reader stops. The two data tables feed the
 * theories below them.
 */
using System.Numerics;
using System.Text.Json;
using Holdout.Content;

namespace Holdout.Game.Tests.Content;

/// <summary>A 2-vector in a record: two numbers read directly, anything else refused with the words it always had.</summary>
public sealed class Vector2ReadTests
{
    /// <summary>
    /// Comments inside the array are accepted, which System.Text.Json refuses unless the options
    /// allow it.
    /// </summary>
    public static TheoryData<string, float, float> Good => new()
    {
        { "[1, 2]", 1, 2 },
        { "[-0.5, 3.4e1]", -0.5f, 34 },
        { "[ /* x */ 0, 7 // y\n ]", 0, 7 },
        // Beyond a float's range, as the list of numbers has always read it; the checks judge it.
        { "[1, 1e39]", 1, float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void Two_numbers_make_the_vector(string json, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), JsonSerializer.Deserialize<Vector2>(json, ContentJson.Options));
    }

    /// <summary>
    /// A wrong count gets the short message, a bad element the serializer's own wording with its
    /// index, and a value that is no array is reported against Single[].
    /// </summary>
    public static TheoryData<string, string> Bad => new()
    {
        { "[1]", "expected [x, y]" },
        { "[1, 2, 3]", "expected [x, y]" },
        { "[]", "expected [x, y]" },
        { "[\"a\", 2]", "The JSON value could not be converted to System.Single. Path: $[0]" },
        { "[1, null]", "The JSON value could not be converted to System.Single. Path: $[1]" },
        { "{ \"x\": 1 }", "The JSON value could not be converted to System.Single[]. Path: $" },
        { "3", "The JSON value could not be converted to System.Single[]. Path: $" },
    };

    [Theory]
    [MemberData(nameof(Bad))]
    public void Anything_else_is_refused_in_the_words_it_always_had(string json, string message)
    {
        var e = Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<Vector2>(json, ContentJson.Options));
        // Compares only the start, because the serializer appends the line and byte position to
        // its messages.
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void The_reader_stands_after_the_vector()
    {
        // A converter that stopped before or after its closing bracket would break the second
        // element.
        var pair = JsonSerializer.Deserialize<Vector2[]>("[[1, 2], [3, 4]]", ContentJson.Options)!;
        Assert.Equal([new Vector2(1, 2), new Vector2(3, 4)], pair);
    }
}
