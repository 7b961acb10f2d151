using System.Collections;
using System.Reflection;
using System.Text.Json.Serialization;

namespace Holdout.Content;

/// <summary>
/// Finds every reference a record holds, at any depth, with the field path the checker names
/// ("[3].sprIcon"). Each record type is looked at once; types and lists that can hold no reference
/// are passed over, so a walk touches only the members that matter.
/// </summary>
internal static class ContentRefs
{
    private const BindingFlags PublicInstance = BindingFlags.Public | BindingFlags.Instance;

    private static readonly Dictionary<Type, Member[]> Members = [];

    /// <summary>A member read from the file that can hold a reference, with the name the file gives it.</summary>
    private sealed record Member(string Name, Func<object, object?> Read);

    /// <summary>
    /// Calls <paramref name="visit"/> with the field path, the reference and the record holding it, for each
    /// reference under <paramref name="record"/>, in the order the fields are declared.
    /// </summary>
    public static void Visit(object? record, string at, Action<string, ContentRef, object> visit)
    {
        switch (record)
        {
            case null:
                return;
            case IList list:
                if (CanHold(list.GetType()))
                {
                    for (var i = 0; i < list.Count; i++)
                    {
                        Visit(list[i], $"{at}[{i}]", visit);
                    }
                }
                return;
        }
        foreach (var member in MembersOf(record.GetType()))
        {
            var field = at.Length == 0 ? member.Name : at + "." + member.Name;
            var value = member.Read(record);
            if (value is ContentRef reference)
            {
                visit(field, reference, record);
            }
            else
            {
                Visit(value, field, visit);
            }
        }
    }

    /// <summary>Whether a value of this type can hold a reference somewhere inside it.</summary>
    private static bool CanHold(Type type)
    {
        if (typeof(ContentRef).IsAssignableFrom(type))
        {
            return true;
        }
        if (type.IsGenericType && typeof(IList).IsAssignableFrom(type))
        {
            return CanHold(type.GetGenericArguments()[0]);
        }
        return type.IsClass && type != typeof(string) && MembersOf(type).Length > 0;
    }

    /// <summary>The fields (then properties) read from the file that can hold a reference, in declaration order.</summary>
    private static Member[] MembersOf(Type type)
    {
        lock (Members)
        {
            if (Members.TryGetValue(type, out var known))
            {
                return known;
            }
            // Seen as empty while being looked at, so a record that nests its own type cannot loop.
            Members[type] = [];
            var fields = type.GetFields(PublicInstance)
                .Where(f => Read(f) && CanHold(f.FieldType))
                .OrderBy(f => f.MetadataToken)
                .Select(f => new Member(NameOf(f), f.GetValue));
            var properties = type.GetProperties(PublicInstance)
                .Where(p => p.GetIndexParameters().Length == 0 && p.GetMethod is not null && Read(p) && CanHold(p.PropertyType))
                .OrderBy(p => p.MetadataToken)
                .Select(p => new Member(NameOf(p), p.GetValue));
            var members = fields.Concat(properties).ToArray();
            Members[type] = members;
            return members;
        }
    }

    private static bool Read(MemberInfo member) => member.GetCustomAttribute<JsonIgnoreAttribute>() is null;

    private static string NameOf(MemberInfo member) => member.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? member.Name;
}
