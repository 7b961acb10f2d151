using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Xml.Linq;

namespace Holdout.Content;

/// <summary>
/// Makes a saved profile document readable by the serializer without losing what can be read: a
/// value this build cannot parse (a gun or reward added by another build, a word where a number
/// belongs) is dropped, so its field keeps the first-run value, and a list entry whose kind is
/// unknown is skipped whole. Each such change is one note naming what was dropped.
/// </summary>
public static class ProfileSalvage
{
    /// <summary>Cleans <paramref name="root"/> in place; the notes say what was dropped.</summary>
    public static void Clean(XElement root, List<string> notes)
    {
        foreach (var element in root.Elements().ToList())
        {
            var field = typeof(ThePlayerData).GetField(element.Name.LocalName, BindingFlags.Public | BindingFlags.Instance);
            if (field is null || field.FieldType == typeof(BattleRecords))
            {
                // The lifetime records read themselves leniently: a bad figure stays at zero.
                continue;
            }
            if (ListEntryType(field.FieldType) is { } entryType)
            {
                CleanList(element, entryType, notes);
            }
            else if (!Readable(element, field.FieldType))
            {
                notes.Add($"{element.Name.LocalName} '{Shorten(element.Value)}' is not a value this build knows; it keeps its first-run value");
                element.Remove();
            }
        }
    }

    private static void CleanList(XElement list, Type entryType, List<string> notes)
    {
        var name = list.Name.LocalName;
        var index = 0;
        foreach (var entry in list.Elements().ToList())
        {
            var at = $"{name}[{index++}]";
            if (entryType == typeof(int))
            {
                // A star entry's place in the list is its level, so it is kept; entries are written only
                // for wins, so an unreadable one counts as the single star of an easy win.
                if (!Readable(entry, typeof(int)))
                {
                    notes.Add($"{at} '{Shorten(entry.Value)}' is not a number; counted as one star");
                    entry.Value = "1";
                }
                continue;
            }
            var fields = entryType.GetFields(BindingFlags.Public | BindingFlags.Instance);
            var kindField = fields.FirstOrDefault(f => f.FieldType.IsEnum);
            var kind = kindField is null ? null : entry.Element(kindField.Name);
            if (kindField is not null && kind is not null && !Readable(kind, kindField.FieldType))
            {
                notes.Add($"{at}: {kindField.Name} '{Shorten(kind.Value)}' is not known to this build; the entry is skipped");
                entry.Remove();
                continue;
            }
            foreach (var value in entry.Elements().ToList())
            {
                var f = Array.Find(fields, x => x.Name == value.Name.LocalName);
                if (f is not null && !Readable(value, f.FieldType))
                {
                    notes.Add($"{at}.{f.Name} '{Shorten(value.Value)}' is not a value this build knows; it keeps its default");
                    value.Remove();
                }
            }
        }
    }

    /// <summary>True when the serializer would read the element's text as <paramref name="type"/>; trims stray blanks around names.</summary>
    private static bool Readable(XElement element, Type type)
    {
        if (element.HasElements)
        {
            return false;
        }
        var text = element.Value.Trim();
        if (type.IsEnum)
        {
            if (Array.IndexOf(Enum.GetNames(type), text) < 0)
            {
                return false;
            }
            element.Value = text;
            return true;
        }
        if (type == typeof(int))
        {
            return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);
        }
        if (type == typeof(bool))
        {
            return text is "true" or "false" or "1" or "0";
        }
        return true;
    }

    private static Type? ListEntryType(Type type)
        => type.IsGenericType && typeof(IList).IsAssignableFrom(type) ? type.GetGenericArguments()[0] : null;

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
