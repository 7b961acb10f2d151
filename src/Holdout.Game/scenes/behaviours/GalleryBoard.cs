/*
 * Builds one gallery page of UI nodes from the art library and replaces it whenever the page is
 * turned. Start calls Show for the first page, and Update calls it again only once page has moved
 * to another valid index. Show hangs everything under _content, so destroying that one node clears
 * the old page. art and pages must be set before Start, or the board stays empty until a page
 * turn.
 */
using System.Numerics;
using Holdout.Assets;
using Holdout.Engine;

namespace Holdout.Scenes;

public static partial class GalleryScene
{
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
            // Right and PageDown together count as one step, and opposite keys in the same frame
            // cancel out.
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
            _content = UiKit.Node("Page", Transform, Vector2.Zero);
            var root = _content.Transform;
            UiKit.Label(root, "Title", $"{p.Title.ToUpperInvariant()}   page {page + 1}/{pages.Count}   (arrow keys turn pages)",
                new Vector2(0f, -332f), new Vector2(1240f, 40f), 30f, UiKit.Gold, FontKind.Title, TextAlignment.MiddleCenter);
            for (var i = 0; i < p.Names.Count; i++)
            {
                var name = p.Names[i];
                var col = i % Columns;
                var row = i / Columns;
                // Centres the columns about x = 0: with 5 columns the first would sit at -2 cells
                // and the last at +2. Rows step by Cell.Y from -182.
                var center = new Vector2((col - (Columns - 1) / 2f) * Cell.X, -230f + row * Cell.Y + 48f);
                UiKit.Rect(root, "Cell", center, Cell - new Vector2(8f, 8f), new Color(1f, 1f, 1f, 0.06f));
                var clip = art.Animation(name);
                // An animation is represented by its first frame; without a clip, or with an empty
                // one, the sprite of that name is used.
                var sprite = clip is { Frames.Count: > 0 } ? clip.Frames[0] : art.Sprite(name);
                var image = UiKit.Node(name, root, center + new Vector2(0f, -12f)).AddComponent<Image>();
                image.Sprite = sprite;
                image.PreserveAspect = true;
                image.RaycastTarget = false;
                var natural = sprite is null ? new Vector2(100f, 100f) : Engine.Image.NaturalSize(sprite);
                // The cap of 1 means pictures only shrink: one 400 wide with 200 to spare gets
                // 0.5.
                var fit = MathF.Min(1f, MathF.Min((Cell.X - 20f) / natural.X, (Cell.Y - 44f) / natural.Y));
                // World sprites are painted at 100 pixels per unit; show them no smaller than their UI size would be.
                image.Size = natural * fit;
                if (clip is { Frames.Count: > 1 })
                {
                    image.GameObject.AddComponent<ImageFlipbook>().clip = clip;
                }
                UiKit.Label(root, "Name", clip is null ? name : name + " (anim)", center + new Vector2(0f, Cell.Y / 2f - 18f), new Vector2(Cell.X - 10f, 22f),
                    15f, UiKit.Cream, FontKind.Body, TextAlignment.MiddleCenter, outline: false);
            }
        }
    }
}
