using System.Text.Json;
using System.Text.Json.Serialization;
using Holdout.Content;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Content;

/// <summary>
/// Every type the designer records hold is described at build time, and every enumeration among
/// them has its converter named in code: one that slips through still reads, only more slowly, so
/// nothing else would notice.
/// </summary>
public sealed class ContentJsonCoverageTests
{
    private static readonly Type[] Roots =
    [
        .. typeof(ContentJsonContext).GetCustomAttributesData()
            .Where(a => a.AttributeType == typeof(JsonSerializableAttribute))
            .Select(a => (Type)a.ConstructorArguments[0].Value!),
    ];

    /// <summary>Each type reachable from the records, through their members and list entries.</summary>
    private static HashSet<Type> Reachable()
    {
        var found = new HashSet<Type>();
        var waiting = new Stack<Type>(Roots);
        while (waiting.TryPop(out var type))
        {
            if (!found.Add(type) || type.IsEnum)
            {
                continue;
            }
            var info = ContentJson.Options.GetTypeInfo(type);
            if (info.ElementType is { } element)
            {
                waiting.Push(element);
            }
            foreach (var property in info.Properties)
            {
                waiting.Push(property.PropertyType);
            }
        }
        return found;
    }

    [Fact]
    public void The_walk_starts_from_every_record_file()
    {
        // Each file's record type, as the loader reads it, is one of the roots.
        var content = ContentDatabase.Load().Content!;
        Assert.All(content.Files(), f => Assert.Contains(f.records.GetType(), Roots));
    }

    [Fact]
    public void Every_type_in_the_records_is_described_at_build_time()
    {
        var undescribed = Reachable().Where(t => ContentJsonContext.Default.GetTypeInfo(t) is null).Select(t => t.FullName).ToList();

        Assert.Empty(undescribed);
    }

    [Fact]
    public void Every_enumeration_in_the_records_has_its_converter_named_in_code()
    {
        var enums = Reachable().Where(t => t.IsEnum).ToList();
        var named = ContentJson.Options.Converters
            .Where(c => c.GetType().IsGenericType && c.GetType().GetGenericTypeDefinition() == typeof(StrictEnumConverter<>))
            .Select(c => c.GetType().GetGenericArguments()[0])
            .ToHashSet();

        Assert.NotEmpty(enums);
        Assert.Empty(enums.Where(e => !named.Contains(e)).Select(e => e.FullName));
        // The factory stays behind them, for any other enumeration.
        Assert.IsType<StrictEnumConverterFactory>(Assert.Single(ContentJson.Options.Converters.OfType<JsonConverterFactory>()));
    }

    public static TheoryData<string, string?> EnumTexts => new()
    {
        { "\"zombie_1\"", null },
        { "\"boss_frog\"", null },
        { "\"Zombie_1\"", "\"Zombie_1\" is not a ZOMBIE name" },
        { "\"0\"", "\"0\" is not a ZOMBIE name" },
        { "\"\"", "\"\" is not a ZOMBIE name" },
        { "0", "expected a ZOMBIE name in quotes, found number" },
    };

    [Theory]
    [MemberData(nameof(EnumTexts))]
    public void A_named_converter_reads_exact_names_only(string json, string? fault)
    {
        if (fault is null)
        {
            var value = JsonSerializer.Deserialize<ZOMBIE>(json, ContentJson.Options);
            Assert.Equal(json.Trim('"'), value.ToString());
        }
        else
        {
            var e = Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<ZOMBIE>(json, ContentJson.Options));
            Assert.Contains(fault, e.Message);
        }
    }
}
