using System.Numerics;
using Holdout.Assets;
using Holdout.Engine;

namespace Holdout.Scenes;

/// <summary>
/// The art review board: every sprite and animation, labelled by name, group by group, in pages
/// turned with the arrow keys, so the whole library can be reviewed one screenshot per page.
/// </summary>
public static partial class GalleryScene
{
    public const string Name = "Gallery";
    private const int Columns = 8;
    private const int Rows = 4;
    private static readonly Vector2 Cell = new(154f, 152f);

    /// <summary>One page: its title and the names on it.</summary>
    public sealed record Page(string Title, IReadOnlyList<string> Names);

    public static IReadOnlyList<Page> Pages(ArtLibrary art)
    {
        var pages = new List<Page>();
        var perPage = Columns * Rows;
        foreach (var (group, names) in art.Groups)
        {
            var count = (names.Count + perPage - 1) / perPage;
            for (var i = 0; i < count; i++)
            {
                var title = count == 1 ? group : $"{group} ({i + 1}/{count})";
                pages.Add(new Page(title, names.Skip(i * perPage).Take(perPage).ToList()));
            }
        }
        return pages;
    }

    public static void Build(World world, ArtLibrary art, int firstPage)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>().BackgroundColor = Color.FromHex(0x2B3440);
        var canvas = UiKit.Canvas("Gallery", 0);
        var board = canvas.GameObject.AddComponent<GalleryBoard>();
        board.art = art;
        board.pages = Pages(art);
        board.page = Math.Clamp(firstPage, 0, Math.Max(0, board.pages.Count - 1));
    }
}
