/*
 * Checks what images, texts, buttons and sliders draw and how they react to input. Widgets are
 * built through UiKit or directly on a canvas, then the draw commands are read through Draws, or a
 * tap is sent and the listeners' list or the slider's value is read. Expected positions are in
 * window pixels: at 1280 x 720 a 200 x 100 box in the centre covers x 540 to 740 and y 310 to 410.
 * Expected text widths rest on the test world's measurer, which gives 11 pixels a character at
 * size 20.
 */
using System.Numerics;

namespace Holdout.Engine.Tests;

public sealed class UiWidgetTests
{
    /// <summary>
    /// Builds the command list anew at each call without stepping the world, so a property changed
    /// just before shows up in the next call.
    /// </summary>
    private static List<DrawCommand> Draws(TestWorld t, DrawKind kind)
        => [.. t.World.Rendering.Build().Commands.Where(c => c.Kind == kind)];

    [Fact]
    public void An_image_draws_in_its_tint_and_a_button_that_cannot_be_pressed_greys_it()
    {
        using var t = new TestWorld();
        var canvas = UiKit.Canvas(t);
        var image = UiKit.Image(t, canvas, "lock", Vector2.Zero, new Vector2(200f, 100f));
        image.Color = new Color(0.5f, 0.5f, 0.5f, 1f);

        var plain = Draws(t, DrawKind.Rect).Single();
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), plain.Color);
        // A plain image is placed by its centre: Dest holds the point (640, 360) and Origin the
        // half size, which together put its corner at (540, 310).
        Assert.Equal(new Rect(640f, 360f, 200f, 100f), plain.Dest);
        Assert.Equal(new Vector2(100f, 50f), plain.Origin);

        var button = image.GameObject.AddComponent<Button>();
        button.Interactable = false;
        t.Step();
        var greyed = Draws(t, DrawKind.Rect).Single().Color;
        // Greying darkens the 0.5 tint but leaves the alpha alone, so the button does not turn
        // see-through.
        Assert.True(greyed.R < 0.5f && greyed.A == 1f, $"{greyed}");

        // A fully transparent image yields no command at all, not an invisible one.
        image.Color = Color.Clear;
        Assert.Empty(Draws(t, DrawKind.Rect));
    }

    /// <summary>
    /// Origin 0 is the left or bottom edge and 1 the right or top. With y running downward, a
    /// quarter from the bottom starts at 410 - 25 = 385, and a quarter from the right at 740 - 50 =
    /// 690. Dest here starts at the filled part's corner, not at the centre as for a plain image.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 540f, 310f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 690f, 310f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 0.25f, 540f, 385f, 200f, 25f)]
    [InlineData(FillMethod.Vertical, 1, 0.25f, 540f, 310f, 200f, 25f)]
    [InlineData(FillMethod.Horizontal, 0, 1f, 540f, 310f, 200f, 100f)]
    public void A_filled_image_draws_only_its_fraction_from_its_origin(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        using var t = new TestWorld();
        var canvas = UiKit.Canvas(t);
        var bar = UiKit.Image(t, canvas, "hp", Vector2.Zero, new Vector2(200f, 100f));
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = amount;

        Assert.Equal(new Rect(x, y, w, h), Draws(t, DrawKind.Rect).Single().Dest);
    }

    /// <summary>
    /// Source and target must be cut on the same side, or the picture would be squeezed or slide as
    /// it fills. Half from the right takes source x 50 to 100 and target x 640 to 740; half from
    /// the bottom takes source y 25 to 50 and target y 360 to 410.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 50f, 50f, 540f, 310f, 100f, 100f)]
    [InlineData(FillMethod.Horizontal, 1, 50f, 0f, 50f, 50f, 640f, 310f, 100f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 25f, 100f, 25f, 540f, 360f, 200f, 50f)]
    public void A_filled_picture_cuts_its_source_to_the_same_fraction(FillMethod method, int origin, float sx, float sy, float sw, float sh, float x, float y, float w, float h)
    {
        using var t = new TestWorld();
        var canvas = UiKit.Canvas(t);
        var bar = UiKit.Image(t, canvas, "reload", Vector2.Zero, new Vector2(200f, 100f));
        bar.Sprite = new Sprite("bar", new Texture2D("bar", 100, 50, null), new Rect(0f, 0f, 100f, 50f), new Vector2(0.5f, 0.5f), 100f);
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = 0.5f;

        var draw = Draws(t, DrawKind.Sprite).Single();

        Assert.Equal(new Rect(sx, sy, sw, sh), draw.Source);
        Assert.Equal(new Rect(x, y, w, h), draw.Dest);
        // An empty fill gives no command, not one of zero width.
        bar.FillAmount = 0f;
        Assert.Empty(Draws(t, DrawKind.Sprite));
    }

    /// <summary>
    /// At 11 pixels a character "aa bb" takes 55 and fits in 60, while adding " cc" makes 88 and
    /// breaks. A word wider than the box stays whole. In a box of 40 the first of two spaces still
    /// fits (33) and stays on the line; in one of 30 both are dropped. Newlines break with or
    /// without wrapping, and an empty line between two of them is kept.
    /// </summary>
    [Theory]
    [InlineData("aa bb cc", true, 60f, new[] { "aa bb", "cc" })]
    [InlineData("aa bb cc", false, 60f, new[] { "aa bb cc" })]
    [InlineData("aa\nbb cc", true, 200f, new[] { "aa", "bb cc" })]
    [InlineData("unbreakable", true, 30f, new[] { "unbreakable" })]
    [InlineData("aa  bb", true, 30f, new[] { "aa", "bb" })]
    [InlineData("aa  bb", true, 40f, new[] { "aa ", "bb" })]
    [InlineData("aa\n\nbb", false, 200f, new[] { "aa", "", "bb" })]
    public void Text_wraps_at_the_box_width_only_when_asked(string content, bool wrap, float width, string[] lines)
    {
        using var t = new TestWorld();
        var canvas = UiKit.Canvas(t);
        var text = t.Make("label", parent: canvas.GameObject).AddComponent<Text>();
        text.FontSize = 20f;
        text.Size = new Vector2(width, 100f);
        text.Wrap = wrap;
        text.Value = content;

        Assert.Equal(lines, text.Lines.Select(l => l.line.ToString()));
    }

    [Fact]
    public void Text_written_as_characters_draws_them_and_reads_back_as_a_string()
    {
        using var t = new TestWorld();
        var canvas = UiKit.Canvas(t);
        var text = t.Make("label", parent: canvas.GameObject).AddComponent<Text>();
        text.Size = new Vector2(400f, 100f);

        text.SetText("1277/1911");
        Assert.Equal("1277/1911", Draws(t, DrawKind.Text).Single().Text.ToString());
        // One character shorter than the text before it, so a leftover last character would show
        // in the drawn text, the measured width or the value read back.
        text.SetText("985/1911".AsSpan());
        var shorter = Draws(t, DrawKind.Text).Single();
        Assert.Equal("985/1911", shorter.Text.ToString());
        // No font or size was set on the text, so the expected width uses its defaults, the body
        // font at 28.
        Assert.Equal(t.World.TextMeasurer.Measure("985/1911", FontKind.Body, 28f).X, text.Lines.Single().width);
        Assert.Equal("985/1911", text.Value);

        // Going back to a string after characters must replace them, or the old number would still
        // be drawn.
        text.Value = "HOME";
        Assert.Equal("HOME", Draws(t, DrawKind.Text).Single().Text.ToString());
        text.SetText("");
        Assert.Empty(Draws(t, DrawKind.Text));
        Assert.Equal("", text.Value);
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 540f, 310f)]
    [InlineData(TextAlignment.UpperRight, 740f - 44f, 310f)]
    [InlineData(TextAlignment.MiddleCenter, 540f + 78f, 350f)]
    [InlineData(TextAlignment.MiddleLeft, 540f, 350f)]
    [InlineData(TextAlignment.LowerCenter, 540f + 78f, 390f)]
    [InlineData(TextAlignment.LowerRight, 740f - 44f, 390f)]
    public void Text_lines_are_placed_by_their_alignment_in_the_box(TextAlignment alignment, float x, float y)
    {
        using var t = new TestWorld();
        var canvas = UiKit.Canvas(t);
        var text = t.Make("label", parent: canvas.GameObject).AddComponent<Text>();
        text.FontSize = 20f;
        text.Size = new Vector2(200f, 100f);
        text.Alignment = alignment;
        text.Value = "abcd";
        // Pins the width the expected positions are built on, so a change in the measurer fails
        // here and not as a puzzling offset.
        Assert.Equal(44f, t.World.TextMeasurer.Measure("abcd", FontKind.Body, 20f).X);

        var draw = Draws(t, DrawKind.Text).Single();

        Assert.Equal("abcd", draw.Text.ToString());
        Assert.Equal(x, draw.Dest.X, 3);
        Assert.Equal(y, draw.Dest.Y, 3);
        Assert.Equal(20f, draw.FontSize);
    }

    [Fact]
    public void Text_scales_with_the_window_and_stacks_its_lines()
    {
        // 1.5 times the reference size, so the font becomes 30 and the box 300 x 150, with its
        // corner at (810, 465).
        using var t = new TestWorld(width: 1920, height: 1080);
        var canvas = UiKit.Canvas(t);
        var text = t.Make("label", parent: canvas.GameObject).AddComponent<Text>();
        text.FontSize = 20f;
        text.LineSpacing = 1.5f;
        text.Size = new Vector2(200f, 100f);
        text.Alignment = TextAlignment.UpperLeft;
        text.Value = "one\ntwo";

        var draws = Draws(t, DrawKind.Text);

        Assert.Equal(["one", "two"], draws.Select(d => d.Text.ToString()));
        Assert.All(draws, d => Assert.Equal(30f, d.FontSize, 3));
        Assert.Equal(960f - 150f, draws[0].Dest.X, 3);
        Assert.Equal(540f - 75f, draws[0].Dest.Y, 3);
        // The second line lies one scaled font size times the spacing lower: 30 * 1.5 = 45.
        Assert.Equal(540f - 75f + 45f, draws[1].Dest.Y, 3);
    }

    [Fact]
    public void Shrink_to_fit_narrows_a_long_line_to_the_box_but_never_below_half_size()
    {
        using var t = new TestWorld();
        var canvas = UiKit.Canvas(t);
        var text = t.Make("price", parent: canvas.GameObject).AddComponent<Text>();
        text.FontSize = 20f;
        text.Size = new Vector2(88f, 40f);
        text.Value = "abcdefghijklmnop";
        // Without shrinking the 176 pixel line runs past the 88 pixel box at its full size.
        Assert.Equal(20f, Draws(t, DrawKind.Text).Single().FontSize);

        text.ShrinkToFit = true;
        // 88 / 176 is exactly one half, so the size drops from 20 to 10.
        Assert.Equal(10f, Draws(t, DrawKind.Text).Single().FontSize, 3);

        // Twelve characters take 132 pixels, which gives 20 * 88 / 132, about 13.33. The size is
        // worked out from the full font size again, not from the 10 before.
        text.Value = "abcdefghijkl";
        Assert.Equal(20f * 88f / 132f, Draws(t, DrawKind.Text).Single().FontSize, 3);
    }

    [Fact]
    public void Button_listeners_run_in_the_order_added_and_can_all_be_removed()
    {
        using var t = new TestWorld();
        var canvas = UiKit.Canvas(t);
        var clicks = new List<string>();
        var button = UiKit.Button(t, canvas, "start", Vector2.Zero, new Vector2(200f, 80f), clicks);
        button.OnClick.AddListener(() => clicks.Add("second"));

        UiKit.Tap(t, 640f, 360f);
        Assert.Equal(["start", "second"], clicks);

        // This also removes the listener UiKit.Button added, so the next tap writes neither
        // "start" nor "second".
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => clicks.Add("rewired"));
        UiKit.Tap(t, 640f, 360f);
        Assert.Equal(["start", "second", "rewired"], clicks);
    }

    /// <summary>
    /// A click can come from the pointer or from a direct call to Click(), and Interactable has to
    /// stop both.
    /// </summary>
    [Theory]
    [InlineData("tap", true, true)]
    [InlineData("tap", false, false)]
    [InlineData("Click()", true, true)]
    [InlineData("Click()", false, false)]
    public void A_button_that_is_not_interactable_ignores_clicks(string how, bool interactable, bool clicked)
    {
        using var t = new TestWorld();
        var canvas = UiKit.Canvas(t);
        var clicks = new List<string>();
        var button = UiKit.Button(t, canvas, "buy", Vector2.Zero, new Vector2(200f, 80f), clicks);
        button.Interactable = interactable;
        t.Step();

        if (how == "tap")
        {
            UiKit.Tap(t, 640f, 360f);
        }
        else
        {
            button.Click();
        }

        Assert.Equal(clicked, clicks.Count == 1);
    }

    [Fact]
    public void A_press_and_release_on_different_buttons_clicks_neither()
    {
        using var t = new TestWorld();
        var canvas = UiKit.Canvas(t);
        var clicks = new List<string>();
        UiKit.Button(t, canvas, "left", new Vector2(-200f, 0f), new Vector2(100f, 100f), clicks);
        UiKit.Button(t, canvas, "right", new Vector2(200f, 0f), new Vector2(100f, 100f), clicks);

        // The points are the centres of the two buttons, 640 - 200 and 640 + 200. Drag holds the
        // pointer down for a frame at each and lets go over the right one, so press and release
        // meet different buttons.
        UiKit.Drag(t, new Vector2(440f, 360f), new Vector2(840f, 360f));

        Assert.Empty(clicks);
    }

    [Fact]
    public void A_slider_keeps_its_value_within_bounds_and_shows_it_as_a_fill()
    {
        using var t = new TestWorld();
        var canvas = UiKit.Canvas(t);
        var track = UiKit.Image(t, canvas, "boss-hp", Vector2.Zero, new Vector2(400f, 20f));
        var slider = track.GameObject.AddComponent<Slider>();
        // Not a raycast target, so the fill lying over the track does not take the pointer from
        // the slider.
        var fill = UiKit.Image(t, track, "fill", Vector2.Zero, new Vector2(400f, 20f), raycast: false);
        slider.MaxValue = 200f;
        slider.Value = 50f;
        // Assigned after the value, so the assignment itself must bring the image up to date: it
        // becomes a filled one at 50 / 200 = 0.25.
        slider.FillImage = fill;
        Assert.Equal(0.25f, fill.FillAmount);
        Assert.Equal(ImageType.Filled, fill.Type);

        // Values outside the range are clamped on assignment, to the maximum of 200 here and to 0
        // below, and the fill follows the clamped value.
        slider.Value = 500f;
        Assert.Equal((200f, 1f, 1f), (slider.Value, slider.NormalizedValue, fill.FillAmount));
        slider.Value = -3f;
        Assert.Equal((0f, 0f), (slider.Value, fill.FillAmount));
    }

    [Theory]
    [InlineData(true, 0.75f)]
    [InlineData(false, 0.1f)]
    public void An_interactable_slider_follows_the_pointer(bool interactable, float expected)
    {
        using var t = new TestWorld();
        var canvas = UiKit.Canvas(t);
        var track = UiKit.Image(t, canvas, "volume", Vector2.Zero, new Vector2(400f, 20f));
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Value = 0.1f;
        slider.Interactable = interactable;

        // The track covers x 440 to 840, so this point lies 300 / 400 = 0.75 along it, which is
        // also the value in the default range of 0 to 1. When the slider is not interactable the
        // 0.1 set before stays.
        UiKit.Tap(t, 440f + 300f, 360f);

        Assert.Equal(expected, slider.Value, 4);
    }
}
