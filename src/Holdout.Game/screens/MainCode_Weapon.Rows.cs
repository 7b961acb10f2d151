using System.Numerics;
using Holdout.Engine;

namespace Holdout.Screens;

public sealed partial class MainCode_Weapon
{
    /// <summary>Makes a row from <paramref name="template"/> for each record, under <paramref name="list"/>; a template without the row behaviour makes none.</summary>
    internal static void FillRows<TRow, TData>(Prefab template, Transform? list, IEnumerable<TData> records, List<TRow> rows, Func<TData, string>? name = null)
        where TRow : ArmoryRow<TData>
        where TData : class
    {
        foreach (var record in records)
        {
            var row = template.Instantiate();
            if (row.GetComponent<TRow>() is not { } track)
            {
                continue;
            }
            if (name is not null)
            {
                row.Name = name(record);
            }
            rows.Add(track);
            track.Init(record);
            row.Transform.SetParent(list, false);
            row.Transform.LocalScale = Vector3.One;
            row.SetActive(true);
        }
    }

    /// <summary>Stacks the rows from the top of their list, one <paramref name="rowHeight"/> each; returns the height they take.</summary>
    internal static float StackRows<TRow>(List<TRow> rows, float rowHeight) where TRow : Behaviour
    {
        var height = rowHeight * rows.Count;
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].Transform.LocalPosition = new Vector3(0f, -height / 2f + rowHeight * (i + 0.5f), 0f);
        }
        return height;
    }

    /// <summary>Lights the chosen row and greys the others.</summary>
    internal static void HighlightRow<TRow>(List<TRow> rows, TRow? chosen) where TRow : Behaviour
    {
        foreach (var row in rows)
        {
            if (row.GameObject.GetComponent<Image>() is { } image)
            {
                image.Color = row == chosen ? Color.White : Grey;
            }
        }
    }
}
