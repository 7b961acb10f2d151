/*
 * Checks a scrolling list driven by wheel, drag and code. ListFixture builds a canvas with the
 * box, its content and ten buttons, and the tests feed pointer input through it or UiKit, then
 * read Offset, the clicked names or the draw commands. Offset is how many pixels of content lie
 * above the box, from 0 to 1000 - 300 = 700.
 */
using System.Numerics;

namespace Holdout.Engine.Tests;

public sealed class ScrollViewTests
{
    /// <summary>
    /// A 400x300 list in the middle of a 1280x720 window (screen y 210 to 510) holding ten 80-pixel rows,
    /// one every 100 pixels: rows 0 to 2 are in view (centres at screen y 260, 360, 460), row 3 is below.
    /// </summary>
    private sealed class ListFixture : IDisposable
    {
        public ListFixture()
        {
            var canvas = UiKit.Canvas(T);
            var box = UiKit.Image(T, canvas, "list", Vector2.Zero, new Vector2(400f, 300f));
            Scroll = box.GameObject.AddComponent<ScrollView>();
            Scroll.Size = new Vector2(400f, 300f);
            Scroll.ContentHeight = 1000f;
            var content = T.Make("content", parent: box.GameObject);
            // Positions are centres and y grows downwards, so half the box up and half the content
            // down puts the top edges level. Row i is then centred 50 + 100i below the top.
            content.Transform.LocalPosition = new Vector3(0f, -150f + 500f, 0f);
            Scroll.Content = content.Transform;
            for (var i = 0; i < 10; i++)
            {
                UiKit.Button(T, content.Transform, $"row{i}", new Vector2(0f, -450f + 100f * i), new Vector2(380f, 80f), Clicks);
            }
            // The first frame has to pass before input is sent, so that the components have
            // started.
            T.Step();
        }

        public TestWorld T { get; } = new();

        public ScrollView Scroll { get; }

        public List<string> Clicks { get; } = [];

        /// <summary>
        /// The pointer is moved before the notches are added, since the list under it is the one
        /// that scrolls. The default position lies inside the box.
        /// </summary>
        public void Wheel(float notches, float x = 640f, float y = 300f)
        {
            T.World.Input.MovePointer(new Vector2(x, y));
            T.World.Input.AddScroll(notches);
            T.Step();
        }

        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// A notch is worth 60 pixels and negative ones scroll down: -2 then +1 gives 120 - 60. The
    /// last two cases run into the ends, 0 and 700.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1f }, 60f)]
    [InlineData(new[] { -2f, 1f }, 60f)]
    [InlineData(new[] { 3f }, 0f)]
    [InlineData(new[] { -100f }, 700f)]
    public void The_wheel_scrolls_the_list_under_the_pointer_within_its_content(float[] notches, float offset)
    {
        using var list = new ListFixture();

        foreach (var n in notches)
        {
            list.Wheel(n);
        }

        Assert.Equal(offset, list.Scroll.Offset);
    }

    [Fact]
    public void The_wheel_away_from_the_list_leaves_it_alone()
    {
        using var list = new ListFixture();

        list.Wheel(-1f, x: 100f, y: 100f);

        Assert.Equal(0f, list.Scroll.Offset);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer()
    {
        using var list = new ListFixture();

        UiKit.Drag(list.T, new Vector2(640f, 500f), new Vector2(640f, 480f), new Vector2(640f, 440f), new Vector2(640f, 400f));
        // The pointer rose from 500 to 400, and the full distance counts, with no part lost to
        // telling a drag from a tap.
        Assert.Equal(100f, list.Scroll.Offset);

        UiKit.Drag(list.T, new Vector2(640f, 300f), new Vector2(640f, 340f));
        Assert.Equal(60f, list.Scroll.Offset);
        // The value is 1 at the top and falls with the offset: 1 - 60 / 700.
        Assert.Equal(0.9142857f, list.Scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void A_drag_that_starts_on_a_row_scrolls_and_does_not_click_but_a_still_tap_clicks()
    {
        using var list = new ListFixture();

        // Ends exactly where it began, on row1, so comparing only the press and release positions
        // would take it for a tap.
        UiKit.Drag(list.T, new Vector2(640f, 360f), new Vector2(640f, 340f), new Vector2(640f, 320f), new Vector2(640f, 360f));
        Assert.Empty(list.Clicks);

        UiKit.Tap(list.T, 640f, 360f);
        Assert.Equal(["row1"], list.Clicks);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_box_cannot_be_clicked_and_rows_scrolled_in_can()
    {
        using var list = new ListFixture();

        // Row 3 is centred here, but the box ends at y = 510.
        UiKit.Tap(list.T, 640f, 560f);
        Assert.Empty(list.Clicks);

        list.Scroll.Offset = 150f;
        UiKit.Tap(list.T, 640f, 410f);
        // At offset 150 row 3 is centred at 410 and row 1 at 210, half cut off by the top edge.
        // The tap at 215 hits the half that still shows.
        UiKit.Tap(list.T, 640f, 215f);
        Assert.Equal(["row3", "row1"], list.Clicks);
    }

    [Fact]
    public void The_content_is_drawn_inside_a_clip_of_the_box()
    {
        using var list = new ListFixture();

        var commands = list.T.World.Rendering.Build().Commands;

        var begin = commands.FindIndex(c => c.Kind == DrawKind.ClipBegin);
        var end = commands.FindIndex(c => c.Kind == DrawKind.ClipEnd);
        Assert.Equal(new Rect(440f, 210f, 400f, 300f), commands[begin].Dest);
        // The first rectangle is the box's own picture and is skipped. All ten rows are emitted,
        // even those out of view, so it is the clip that hides them.
        var rows = commands.Select((c, i) => (c, i)).Where(x => x.c.Kind == DrawKind.Rect).Skip(1).Select(x => x.i).ToList();
        Assert.Equal(10, rows.Count);
        Assert.All(rows, i => Assert.InRange(i, begin + 1, end - 1));
    }

    [Fact]
    public void ScrollIntoView_brings_a_band_of_the_content_into_the_box()
    {
        using var list = new ListFixture();

        // Scrolls no further than needed: a band below ends at the bottom edge, 700 - 300 = 400,
        // and a band above starts at the top edge, 100. The last band lies within 100 to 400, so
        // nothing moves.
        list.Scroll.ScrollIntoView(600f, 700f);
        Assert.Equal(400f, list.Scroll.Offset);
        list.Scroll.ScrollIntoView(100f, 180f);
        Assert.Equal(100f, list.Scroll.Offset);
        list.Scroll.ScrollIntoView(150f, 250f);
        Assert.Equal(100f, list.Scroll.Offset);
    }
}
