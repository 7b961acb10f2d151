/*
 * Checks the draw commands that World.Rendering.Build returns for small scenes. A test makes a
 * TestWorld with a camera, adds renderers or text, builds a frame and compares the kind, order and
 * geometry of the commands. Unless a test passes its own window size, the expected pixels rest on
 * one setting: 1280x720 pixels show 12 world units of height, so a unit is 60 pixels, the world
 * origin lands on (640, 360) and screen y grows downwards. Build reads the scene as it stands at
 * the call, so a test can change an object and build again without a step.
 */
using System.Numerics;
using Holdout.Tests;

namespace Holdout.Engine.Tests;

public sealed class RenderingTests
{
    private static Camera MainCamera(TestWorld t)
    {
        var obj = t.Make("Main Camera");
        obj.Tag = "MainCamera";
        return obj.AddComponent<Camera>();
    }

    /// <summary>A 100x100 pixel picture, one world unit at 100 pixels per unit, named after its texture.</summary>
    private static Sprite Picture(string name, Vector2? pivot = null)
        => new(name, new Texture2D(name, 100, 100, null), new Rect(0f, 0f, 100f, 100f), pivot ?? new Vector2(0.5f, 0.5f), 100f);

    /// <summary>
    /// The object is active from the start, so the order of calls to this helper is the enable
    /// order that settles ties. The texture takes the object's name, which lets SpritesDrawn report
    /// who was drawn.
    /// </summary>
    private static SpriteRenderer Draw(TestWorld t, string name, int order = 0, float z = 0f, float x = 0f, float y = 0f)
    {
        var obj = t.Make(name);
        obj.Transform.Position = new Vector3(x, y, z);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Picture(name);
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Builds a new frame at each call and keeps the command order, so the first name is the one
    /// painted furthest back. Other kinds are filtered out before the texture is read, as a command
    /// need not have one.
    /// </summary>
    private static List<string> SpritesDrawn(TestWorld t)
        => [.. t.World.Rendering.Build().Commands.Where(c => c.Kind == DrawKind.Sprite).Select(c => c.Texture!.Name)];

    [Fact]
    public void Renderers_switched_on_and_off_without_drawing_keep_to_their_room_and_their_order()
    {
        using var t = new TestWorld();
        MainCamera(t);
        var blinking = Draw(t, "blinking", order: 2);
        Draw(t, "steady", order: 1);
        Draw(t, "last", order: 3);
        // One round first: the list has its room once something has been switched off, and the
        // step's first run has made what it makes once.
        blinking.GameObject.SetActive(false);
        blinking.GameObject.SetActive(true);
        t.Step();

        // The whole loop must allocate nothing, so the lambda holds only the toggles and the step;
        // building a frame in here would be measured too.
        var allocated = AllocatedBytes.During(() =>
        {
            for (var i = 0; i < 10_000; i++)
            {
                // Headless, nothing is drawn between the blinks of a pooled effect.
                blinking.GameObject.SetActive(false);
                blinking.GameObject.SetActive(true);
                t.Step();
            }
        });

        Assert.Equal(0, allocated);
        // A renderer added twice, or left behind by a toggle, would show here as a count other
        // than 3.
        Assert.Equal(3, t.World.Rendering.RendererCount);
        Assert.Equal(["steady", "blinking", "last"], SpritesDrawn(t));
    }

    [Fact]
    public void Sprites_draw_by_sorting_order_then_higher_z_first_then_in_enable_order()
    {
        using var t = new TestWorld();
        MainCamera(t);
        Draw(t, "front", order: 5, z: 3f);
        Draw(t, "row-low", order: 1, z: -4f);
        Draw(t, "row-high", order: 1, z: 2f);
        Draw(t, "back", order: -1, z: -9f);
        Draw(t, "tie-first", order: 1, z: 0f);
        Draw(t, "tie-second", order: 1, z: 0f);

        // Sorting order outranks depth: "front" has the highest z but the highest order, so it
        // comes last. Within order 1 the z values run 2, 0, 0, -4, and the two at 0 keep the order
        // in which they were made.
        Assert.Equal(["back", "row-high", "tie-first", "tie-second", "row-low", "front"], SpritesDrawn(t));
    }

    [Fact]
    public void Moving_in_depth_reorders_at_the_next_frame_and_reenabling_moves_to_the_end_of_ties()
    {
        using var t = new TestWorld();
        MainCamera(t);
        var a = Draw(t, "a");
        Draw(t, "b");
        Assert.Equal(["a", "b"], SpritesDrawn(t));

        // Higher z is drawn first, so z = 1 leaves "a" in front of "b" in the list and z = -1 puts
        // it behind. No step is needed between the move and the build.
        a.Transform.Position = new Vector3(0f, 0f, 1f);
        Assert.Equal(["a", "b"], SpritesDrawn(t));
        a.Transform.Position = new Vector3(0f, 0f, -1f);
        Assert.Equal(["b", "a"], SpritesDrawn(t));

        // Back at z = 0 the two tie again. Switching "a" off and on makes it the later one
        // enabled, so "b" now leads.
        a.Transform.Position = Vector3.Zero;
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        Assert.Equal(["b", "a"], SpritesDrawn(t));
    }

    [Fact]
    public void Inactive_objects_and_disabled_or_transparent_renderers_draw_nothing()
    {
        using var t = new TestWorld();
        MainCamera(t);
        var parent = t.Make("parent");
        var child = Draw(t, "child");
        child.Transform.SetParent(parent.Transform);
        var disabled = Draw(t, "disabled");
        disabled.Enabled = false;
        var clear = Draw(t, "clear");
        clear.Color = Color.White.WithAlpha(0f);
        Draw(t, "shown");

        parent.SetActive(false);
        Assert.Equal(["shown"], SpritesDrawn(t));

        parent.SetActive(true);
        // The child was made before "shown" but follows it here, because switching its parent back
        // on counts as enabling it anew. The disabled and the fully transparent renderer stay out
        // of both lists.
        Assert.Equal(["shown", "child"], SpritesDrawn(t));
    }

    /// <summary>
    /// A mirror is carried by the sign of the source size, never by the destination. FlipX and a
    /// negative x scale cancel out: true with -1 gives +100, while either alone gives -100.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, 100f, 100f)]
    [InlineData(true, false, 1f, -100f, 100f)]
    [InlineData(false, true, 1f, 100f, -100f)]
    [InlineData(false, false, -1f, -100f, 100f)]
    [InlineData(true, false, -1f, 100f, 100f)]
    public void A_flipped_sprite_has_a_negative_source_size(bool flipX, bool flipY, float scaleX, float sourceWidth, float sourceHeight)
    {
        using var t = new TestWorld();
        MainCamera(t);
        var r = Draw(t, "soldier");
        r.FlipX = flipX;
        r.FlipY = flipY;
        r.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);

        var sprite = t.World.Rendering.Build().Commands.Single(c => c.Kind == DrawKind.Sprite);

        Assert.Equal((sourceWidth, sourceHeight), (sprite.Source.Width, sprite.Source.Height));
        // The size stays positive even at scale -1, and X and Y hold the pivot's place on screen,
        // not a corner.
        Assert.Equal(new Rect(640f, 360f, 60f, 60f), sprite.Dest);
    }

    [Fact]
    public void A_sprite_lands_where_the_camera_maps_its_pivot_with_the_colour_and_rotation()
    {
        using var t = new TestWorld();
        var cam = MainCamera(t);
        var r = Draw(t, "zombie", x: 4f, y: -2f);
        r.Sprite = Picture("zombie", pivot: new Vector2(0.5f, 0f));
        r.Color = new Color(1f, 0.5f, 0.5f, 0.8f);
        r.Transform.RotationZ = 30f;

        var sprite = t.World.Rendering.Build().Commands.Single(c => c.Kind == DrawKind.Sprite);

        // World (4, -2) maps to 640 + 240 = 880 and 360 + 120 = 480.
        var expected = cam.WorldToScreenPoint(new Vector3(4f, -2f, 0f));
        Assert.Equal(expected.X, sprite.Dest.X, 3);
        Assert.Equal(expected.Y, sprite.Dest.Y, 3);
        // The pivot is counted from the bottom of the picture and the origin from the top, in
        // drawn pixels: (0.5, 0) of a 60-pixel square becomes (30, 60). The angle changes sign
        // because screen y points down.
        Assert.Equal(new Vector2(30f, 60f), sprite.Origin);
        Assert.Equal(-30f, sprite.Rotation);
        Assert.Equal(r.Color, sprite.Color);
    }

    /// <summary>
    /// The view reaches about 10.67 units to each side and 6 up and down. The 2x2 picture turns
    /// about its bottom left corner: at -45 degrees it reaches 2.83 to the right, so from -13.2 it
    /// gets to -10.37 and is seen, though unturned it would end at -11.2. At -90 degrees from y = 7
    /// it hangs down to 5. From -20 it only gets to -17.17.
    /// </summary>
    [Theory]
    [InlineData(-13.2f, 0f, -45f, true)]
    [InlineData(-10f, 7f, -90f, true)]
    [InlineData(-20f, 0f, -45f, false)]
    [InlineData(0f, 0f, 0f, true)]
    public void Only_sprites_wholly_outside_the_view_are_left_out(float x, float y, float rotation, bool drawn)
    {
        using var t = new TestWorld();
        MainCamera(t);
        var obj = t.Make("beam");
        obj.Transform.Position = new Vector3(x, y, 0f);
        obj.Transform.RotationZ = rotation;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Picture("beam", pivot: Vector2.Zero);
        r.DrawSize = new Vector2(2f, 2f);

        Assert.Equal(drawn, SpritesDrawn(t).Count == 1);
    }

    [Fact]
    public void A_line_renderer_emits_a_line_between_its_points_on_screen()
    {
        using var t = new TestWorld();
        var cam = MainCamera(t);
        var obj = t.Make("laser");
        obj.Transform.Position = new Vector3(1f, 1f, 0f);
        var line = obj.AddComponent<LineRenderer>();
        line.SetPosition(0, new Vector3(-2f, 0f, 0f));
        line.SetPosition(1, new Vector3(3f, 1f, 0f));
        line.Width = 0.2f;
        line.Color = Color.Red;

        var world = t.World.Rendering.Build().Commands.Single(c => c.Kind == DrawKind.Line);
        // In local space the object's position (1, 1) is added to both points: (-2, 0) becomes
        // (-1, 1) and (3, 1) becomes (4, 2).
        line.UseWorldSpace = false;
        var local = t.World.Rendering.Build().Commands.Single(c => c.Kind == DrawKind.Line);

        AssertNear(cam.WorldToScreenPoint(new Vector3(-2f, 0f, 0f)), world.From);
        AssertNear(cam.WorldToScreenPoint(new Vector3(3f, 1f, 0f)), world.To);
        // A width of 0.2 units at 60 pixels a unit.
        Assert.Equal(12f, world.Thickness, 3);
        Assert.Equal(Color.Red, world.Color);
        AssertNear(cam.WorldToScreenPoint(new Vector3(-1f, 1f, 0f)), local.From);
        AssertNear(cam.WorldToScreenPoint(new Vector3(4f, 2f, 0f)), local.To);
    }

    [Fact]
    public void World_text_emits_its_text_centred_on_its_object_with_an_outline_that_fades_with_it()
    {
        using var t = new TestWorld();
        MainCamera(t);
        var obj = t.Make("damage");
        obj.Transform.Position = new Vector3(1f, 2f, 0f);
        var text = obj.AddComponent<TextMesh>();
        text.Value = "-25";
        text.CharacterSize = 0.5f;
        text.Color = Color.Yellow;
        text.OutlineColor = Color.Black;

        var drawn = Assert.Single(t.World.Rendering.Build().Commands, c => c.Kind == DrawKind.Text);

        Assert.Equal("-25", drawn.Text.ToString());
        Assert.Equal(Color.Yellow, drawn.Color);
        Assert.Equal(Color.Black, drawn.Outline);
        Assert.NotNull(drawn.Picture);
        // The character size is a height in world units: 0.5 x 60 = 30 pixels. The outline's
        // thickness follows the font size, here about 2.14 pixels.
        Assert.Equal(30f, drawn.FontSize, 3);
        Assert.Equal(30f / 14f, drawn.Thickness, 3);
        var width = t.World.TextMeasurer.Measure("-25", FontKind.Title, 30f).X;
        // The object stands at (700, 240) on screen, and the box starts half its width to the left
        // and half its height, 15, above that. The width comes from the world's own measurer, so
        // the test does not depend on the font's metrics.
        Assert.Equal(640f + 60f - width / 2f, drawn.Dest.X, 3);
        Assert.Equal(360f - 120f - 15f, drawn.Dest.Y, 3);
        Assert.Equal(width, drawn.Dest.Width, 3);
        Assert.Equal(30f, drawn.Dest.Height, 3);

        text.Color = Color.Yellow.WithAlpha(0.25f);
        // The outline colour itself is still opaque; its drawn alpha is lowered by the text's
        // 0.25.
        Assert.Equal(0.25f, Assert.Single(t.World.Rendering.Build().Commands, c => c.Kind == DrawKind.Text).Outline.A, 3);

        text.Value = "";
        Assert.DoesNotContain(t.World.Rendering.Build().Commands, c => c.Kind == DrawKind.Text);
    }

    [Fact]
    public void A_text_without_an_outline_has_no_picture()
    {
        using var t = new TestWorld();
        MainCamera(t);
        var text = t.Make("label").AddComponent<TextMesh>();
        text.Value = "plain";

        var drawn = Assert.Single(t.World.Rendering.Build().Commands, c => c.Kind == DrawKind.Text);

        Assert.Null(drawn.Picture);
        Assert.Equal(0f, drawn.Outline.A);
    }

    [Fact]
    public void Each_camera_clears_its_viewport_and_clips_the_world_to_it_in_depth_order()
    {
        using var t = new TestWorld(width: 1440, height: 720);
        var main = MainCamera(t);
        // On 1440 pixels this gives a viewport from x = 80 that is 1280 wide.
        main.Rect = new Rect(0.0555556f, 0f, 0.8888889f, 1f);
        main.Depth = 0f;
        main.ClearFlags = CameraClear.Nothing;
        var bars = t.Make("BlackCamera").AddComponent<Camera>();
        bars.Depth = -1f;
        bars.DrawsWorld = false;
        Draw(t, "ground");

        var kinds = t.World.Rendering.Build().Commands.Select(c => (c.Kind, c.Dest)).ToList();

        // The camera of depth -1 goes first and only clears, as it draws no world; the main camera
        // clears nothing and only clips. The sprite's rectangle is taken from the result itself,
        // so just its place in the sequence is checked.
        Assert.Equal(
            [(DrawKind.Clear, new Rect(0f, 0f, 1440f, 720f)), (DrawKind.ClipBegin, main.PixelRect), (DrawKind.Sprite, kinds[2].Dest), (DrawKind.ClipEnd, default)],
            kinds);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
        => Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
