using System.Numerics;
using Holdout.Assets;
using Holdout.Engine;

namespace Holdout.Scenes;

/// <summary>
/// The art review board: every sprite and animation, labelled by name, group by group, in pages
/// turned with the arrow keys, so the whole library can be reviewed one screenshot per page.
/// </summary>
public static class GalleryScene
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
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().backgroundColor = Color.FromHex(0x2B3440);
        var canvas = UiKit.Canvas("Gallery", 0);
        var board = canvas.gameObject.AddComponent<GalleryBoard>();
        board.art = art;
        board.pages = Pages(art);
        board.page = Math.Clamp(firstPage, 0, Math.Max(0, board.pages.Count - 1));
    }

    /// <summary>Shows one page at a time and turns pages with the arrow keys.</summary>
    public sealed class GalleryBoard : Behaviour
    {
        public ArtLibrary? art;
        public IReadOnlyList<Page> pages = [];
        public int page;
        private GameObject? _content;

        public override void Start() => Show();

        public override void Update()
        {
            var input = World.Input;
            var next = page + (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.PageDown) ? 1 : 0) - (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.PageUp) ? 1 : 0);
            if (next != page && next >= 0 && next < pages.Count)
            {
                page = next;
                Show();
            }
        }

        private void Show()
        {
            if (_content is not null)
            {
                Destroy(_content);
            }
            if (art is null || pages.Count == 0)
            {
                return;
            }
            var p = pages[page];
            _content = UiKit.Node("Page", transform, Vector2.Zero);
            var root = _content.transform;
            UiKit.Label(root, "Title", $"{p.Title.ToUpperInvariant()}   page {page + 1}/{pages.Count}   (arrow keys turn pages)",
                new Vector2(0f, -332f), new Vector2(1240f, 40f), 30f, UiKit.Gold, FontKind.Title, TextAlignment.MiddleCenter);
            for (var i = 0; i < p.Names.Count; i++)
            {
                var name = p.Names[i];
                var col = i % Columns;
                var row = i / Columns;
                var center = new Vector2((col - (Columns - 1) / 2f) * Cell.X, -230f + row * Cell.Y + 48f);
                UiKit.Rect(root, "Cell", center, Cell - new Vector2(8f, 8f), new Color(1f, 1f, 1f, 0.06f));
                var clip = art.Animation(name);
                var sprite = clip is { Frames.Count: > 0 } ? clip.Frames[0] : art.Sprite(name);
                var image = UiKit.Node(name, root, center + new Vector2(0f, -12f)).AddComponent<Image>();
                image.sprite = sprite;
                image.preserveAspect = true;
                image.raycastTarget = false;
                var natural = sprite is null ? new Vector2(100f, 100f) : Engine.Image.NaturalSize(sprite);
                var fit = MathF.Min(1f, MathF.Min((Cell.X - 20f) / natural.X, (Cell.Y - 44f) / natural.Y));
                // World sprites are painted at 100 pixels per unit; show them no smaller than their UI size would be.
                image.size = natural * fit;
                if (clip is { Frames.Count: > 1 })
                {
                    image.gameObject.AddComponent<ImageFlipbook>().clip = clip;
                }
                UiKit.Label(root, "Name", clip is null ? name : name + " (anim)", center + new Vector2(0f, Cell.Y / 2f - 18f), new Vector2(Cell.X - 10f, 22f),
                    15f, UiKit.Cream, FontKind.Body, TextAlignment.MiddleCenter, outline: false);
            }
        }
    }

    /// <summary>Plays an animation's frames on a UI image.</summary>
    public sealed class ImageFlipbook : Behaviour
    {
        public AnimationClip? clip;
        private float _time;

        public override void Update()
        {
            if (clip is null || gameObject.GetComponent<Image>() is not { } image)
            {
                return;
            }
            _time += World.Time.deltaTime;
            image.sprite = clip.FrameAt(_time / clip.Length);
        }
    }
}
