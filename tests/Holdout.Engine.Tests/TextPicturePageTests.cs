/*
 * Checks when a text page has a text's picture rendered, copied or bypassed, and how it hands out
 * and takes back the room those pictures occupy. Line builds a draw command, and Frame opens a new
 * frame and asks for the plan of a single picture. The answer is Render when the text must be
 * drawn in, Draw when the stored picture can be copied, and Direct when the page has no room.
 * BeginFrame goes before the Plan calls of a frame and also marks the passing of time, so tests
 * that plan several pictures in one frame call both methods themselves.
 */
namespace Holdout.Engine.Tests;

public sealed class TextPicturePageTests
{
    /// <summary>
    /// The default position lies on whole pixels, so tests that leave it alone bring no fraction
    /// into play. Thickness follows the size, at 24 / 14 or about 1.71 for the default and never
    /// under 1, so a command rebuilt with the same size has the same outline thickness too.
    /// </summary>
    private static DrawCommand Line(string text, float x = 100f, float y = 50f, float width = 60f, float size = 24f, Color? face = null, Color? outline = null, FontKind font = FontKind.Title)
        => new()
        {
            Kind = DrawKind.Text,
            Text = text.AsMemory(),
            Dest = new Rect(x, y, width, size),
            FontSize = size,
            Font = font,
            Color = face ?? Color.White,
            Outline = outline ?? Color.Black,
            Thickness = MathF.Max(1f, size / 14f),
        };

    /// <summary>
    /// Every call counts as a new frame. Planning two pictures for the same frame takes one call
    /// here followed by page.Plan directly, since a second call would advance the page.
    /// </summary>
    private static TextPicturePlan Frame(TextPicturePage page, TextPicture picture, DrawCommand c)
    {
        page.BeginFrame();
        return page.Plan(picture, in c);
    }

    [Fact]
    public void A_text_is_drawn_in_once_and_then_only_copied_while_it_stays_the_same()
    {
        var page = new TextPicturePage(512, 256);
        var picture = new TextPicture();
        var c = Line("WAVE: 8/8");

        Assert.Equal(TextPicturePlan.Render, Frame(page, picture, c));
        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(TextPicturePlan.Draw, Frame(page, picture, c));
        }

        // Renders counts only the first request; the hundred copies leave it alone.
        Assert.Equal(1, page.Renders);
        Assert.True(page.IsDrawable(picture, in c));
        Assert.Equal("WAVE: 8/8", picture.Chars.ToString());
        // The region may be larger than the picture but never smaller, or the copy would take in a
        // neighbour's pixels.
        Assert.True(picture.Width <= picture.Region.Width && picture.Height <= picture.Region.Height);
    }

    /// <summary>
    /// Each row differs from the white-on-black "WAVE: 8/8" in one respect. The last row halves the
    /// alpha of the outline while the face stays opaque; that changes their ratio, which a single
    /// fade over the finished picture cannot reproduce, so it counts as a change and not as a fade.
    /// </summary>
    public static TheoryData<string, DrawCommand> Changes() => new()
    {
        { "characters", Line("WAVE: 8/9") },
        { "font", Line("WAVE: 8/8", font: FontKind.Body) },
        { "size", Line("WAVE: 8/8", size: 25f) },
        { "face colour", Line("WAVE: 8/8", face: Color.Yellow) },
        { "outline colour", Line("WAVE: 8/8", outline: Color.Red) },
        { "outline alpha against the face's", Line("WAVE: 8/8", outline: Color.Black.WithAlpha(0.5f)) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_but_the_fade_draws_the_text_in_again(string what, DrawCommand changed)
    {
        var page = new TextPicturePage(512, 256);
        var picture = new TextPicture();
        var before = Line("WAVE: 8/8");
        Frame(page, picture, before);

        Assert.True(Frame(page, picture, changed) == TextPicturePlan.Render, what);
        // The picture holds one state at a time, so the earlier command is no longer drawable from
        // it once the changed one is drawn in.
        Assert.False(page.IsDrawable(picture, in before), what);
        Assert.True(page.IsDrawable(picture, in changed), what);
    }

    [Fact]
    public void A_fading_text_keeps_its_picture_and_is_laid_over_with_its_alpha()
    {
        var page = new TextPicturePage(512, 256);
        var picture = new TextPicture();
        Frame(page, picture, Line("-25", face: Color.Yellow, outline: Color.Black));

        // Face and outline fade together, so their ratio stays the same and the one stored picture
        // serves all the steps. Fade gives back the shared alpha to lay it over with.
        for (var alpha = 0.9f; alpha > 0f; alpha -= 0.1f)
        {
            var faded = Line("-25", face: Color.Yellow.WithAlpha(alpha), outline: Color.Black.WithAlpha(alpha));
            Assert.Equal(TextPicturePlan.Draw, Frame(page, picture, faded));
            Assert.Equal(alpha, TextPicture.Fade(in faded), 5);
        }

        Assert.Equal(1, page.Renders);
        // The picture keeps the opaque face colour; storing a faded one would apply the alpha
        // twice when it is copied.
        Assert.Equal(Color.Yellow, picture.Face);
    }

    [Fact]
    public void A_moving_text_is_copied_to_the_nearest_pixel_and_drawn_in_again_once_it_rests()
    {
        var page = new TextPicturePage(512, 256);
        var picture = new TextPicture();
        Frame(page, picture, Line("-25", y: 300f));

        // Rising 1.6 pixels a frame: the fraction changes every frame.
        for (var i = 1; i <= 30; i++)
        {
            Assert.Equal(TextPicturePlan.Draw, Frame(page, picture, Line("-25", y: 300f - 1.6f * i)));
        }
        Assert.Equal(1, page.Renders);

        // The loop ends at 300 - 48 = 252, so the first request at 252.3 is still a move and is
        // copied. The second finds the text where it was a frame before and draws it in again with
        // the fraction 0.3 as its phase. From then on it is copied, which makes two renders in
        // all.
        var rest = Line("-25", y: 252.3f);
        Assert.Equal(TextPicturePlan.Draw, Frame(page, picture, rest));
        Assert.Equal(TextPicturePlan.Render, Frame(page, picture, rest));
        Assert.Equal(0.3f, picture.Phase.Y, 3);
        Assert.Equal(TextPicturePlan.Draw, Frame(page, picture, rest));
        Assert.Equal(2, page.Renders);
    }

    [Fact]
    public void Asked_twice_in_one_frame_the_first_answer_holds()
    {
        var page = new TextPicturePage(512, 256);
        var picture = new TextPicture();
        var c = Line("BOSS", x: 10.5f);
        // One BeginFrame covers both requests, so the second must reuse what the first drew in,
        // even at the half-pixel position 10.5.
        page.BeginFrame();

        Assert.Equal(TextPicturePlan.Render, page.Plan(picture, in c));
        Assert.Equal(TextPicturePlan.Draw, page.Plan(picture, in c));
        Assert.Equal(1, page.Renders);
    }

    [Fact]
    public void A_number_that_still_fits_keeps_its_region_and_one_that_outgrows_it_leaves_it_to_the_next_text()
    {
        var page = new TextPicturePage(512, 256);
        var number = new TextPicture();
        var neighbour = new TextPicture();
        Frame(page, number, Line("-25", width: 40f));
        // Planned in the same frame as the number, so that both hold regions at once and the
        // number cannot simply grow over its neighbour.
        page.Plan(neighbour, Line("-40", width: 40f));
        var first = number.Region;

        Frame(page, number, Line("-31", width: 41f));
        Assert.Equal(first, number.Region);

        // At 110 wide the text no longer fits the region first taken for a width of 40, so it
        // moves elsewhere and frees the old one.
        Frame(page, number, Line("-12500", width: 110f));
        Assert.NotEqual(first.X, number.Region.X);
        Assert.True(number.Region.XMax <= neighbour.Region.X || neighbour.Region.XMax <= number.Region.X);

        var other = new TextPicture();
        Frame(page, other, Line("-7", width: 20f));
        // Only the corner is compared, because the newcomer is narrower and its region may have a
        // different size.
        Assert.Equal((first.X, first.Y), (other.Region.X, other.Region.Y));
    }

    [Fact]
    public void A_destroyed_text_gives_its_room_back()
    {
        var page = new TextPicturePage(512, 256);
        var pictures = Enumerable.Range(0, 12).Select(_ => new TextPicture()).ToList();
        page.BeginFrame();
        for (var i = 0; i < pictures.Count; i++)
        {
            // Lengths of 1 to 5 characters, widths of 20 to 163 and sizes of 18 to 29 give regions
            // of mixed shapes, so getting all the room back does not rest on equal pieces.
            page.Plan(pictures[i], Line(new string('8', 1 + i % 5), width: 20f + i * 13f, size: 18f + i));
        }
        Assert.True(page.UsedArea > 0);

        foreach (var p in pictures)
        {
            p.Release();
        }

        Assert.Equal(0, page.UsedArea);
        var next = new TextPicture();
        Frame(page, next, Line("PLAY"));
        // Starting at the corner (0, 0) shows that the freed pieces are usable again, not merely
        // subtracted from the area count.
        Assert.Equal(new TextPageRegion(0, 0, next.Region.Width, next.Region.Height), next.Region);
        // The command is the very one picture 0 was planned with, so only its release can make it
        // undrawable.
        Assert.False(page.IsDrawable(pictures[0], Line("8", width: 20f, size: 18f)));
    }

    [Fact]
    public void A_full_page_draws_the_rest_directly_and_is_emptied_at_most_once_every_interval()
    {
        // Room for four pictures of this size; nine texts ask for room every frame.
        var page = new TextPicturePage(256, 128);
        var pictures = Enumerable.Range(0, 9).Select(_ => new TextPicture()).ToList();
        var lines = Enumerable.Range(0, 9).Select(i => Line($"TEXT {i}", width: 80f)).ToList();
        var frames = 5 * TextPicturePage.ResetInterval;
        var directs = 0;
        for (var f = 0; f < frames; f++)
        {
            page.BeginFrame();
            for (var i = 0; i < pictures.Count; i++)
            {
                if (page.Plan(pictures[i], lines[i]) == TextPicturePlan.Direct)
                {
                    directs++;
                    // A text answered with Direct must not pass as drawable, or the caller would
                    // copy pixels that belong to another text.
                    Assert.False(page.IsDrawable(pictures[i], lines[i]));
                }
            }
        }

        // The run lasts five intervals, so at most 5 + 1 = 6 resets are allowed, the extra one
        // because the first need not wait for a full interval.
        Assert.InRange(page.Resets, 1, frames / TextPicturePage.ResetInterval + 1);
        Assert.True(directs > 0);
        Assert.True(page.UsedArea <= page.Width * page.Height);
    }

    [Fact]
    public void A_full_page_is_emptied_at_the_next_frame_and_whoever_asks_first_gets_the_room()
    {
        // Room for one of these pictures.
        var page = new TextPicturePage(256, 64);
        var a = new TextPicture();
        var b = new TextPicture();
        var first = Line("A WIDE TITLE", width: 150f);
        var second = Line("ANOTHER ONE", width: 150f);
        Frame(page, a, first);
        Assert.Equal(TextPicturePlan.Direct, Frame(page, b, second));

        // The refusal in the previous frame makes this BeginFrame empty the page. b asks before a
        // and takes the only place, so a, drawn in earlier, is now the one refused.
        Assert.Equal(TextPicturePlan.Render, Frame(page, b, second));
        Assert.Equal(TextPicturePlan.Direct, page.Plan(a, in first));
        Assert.Equal(1, page.Resets);
        Assert.False(page.IsDrawable(a, in first));

        // a keeps asking, but the page is not emptied again before the interval is over.
        for (var i = 1; i < TextPicturePage.ResetInterval; i++)
        {
            page.BeginFrame();
            Assert.Equal(TextPicturePlan.Draw, page.Plan(b, in second));
            Assert.Equal(TextPicturePlan.Direct, page.Plan(a, in first));
        }
        Assert.Equal(1, page.Resets);
        // The loop opened one frame less than the interval, so this frame is exactly ResetInterval
        // frames after the first reset, and a's refused requests empty the page again.
        page.BeginFrame();
        Assert.Equal(2, page.Resets);
    }

    [Fact]
    public void Pooled_damage_numbers_changing_for_minutes_never_fill_the_page()
    {
        var page = new TextPicturePage(1024, 512);
        var numbers = Enumerable.Range(0, 40).Select(_ => new TextPicture()).ToList();
        var random = new Random(5);
        // 18,000 frames, five minutes at 60 a second. The fixed seed makes each run plan the same
        // numbers.
        for (var f = 0; f < 60 * 60 * 5; f++)
        {
            page.BeginFrame();
            // A hit or two a frame, each showing a pooled number with a new value.
            for (var hit = random.Next(3); hit > 0; hit--)
            {
                var value = random.Next(1, 20_000);
                var chars = "-" + value;
                // With the minus sign a value has 2 to 6 characters, so widths run from 24 to 72
                // and a pooled number keeps growing and shrinking between uses.
                page.Plan(numbers[random.Next(numbers.Count)], Line(chars, x: random.Next(1200) + 0.37f, y: random.Next(600), width: 12f * chars.Length, size: 25.2f));
            }
        }

        Assert.Equal(0, page.Resets);
        Assert.Equal(0, page.Directs);
        // Never more room held than the pooled numbers' largest pictures (96 x 56 pixels each).
        Assert.True(page.UsedArea <= numbers.Count * 96 * 56, $"{page.UsedArea}");
    }

    [Fact]
    public void Regions_handed_out_never_overlap_and_stay_on_the_page()
    {
        var page = new TextPicturePage(512, 512);
        var random = new Random(11);
        var pictures = Enumerable.Range(0, 60).Select(_ => new TextPicture()).ToList();
        for (var f = 0; f < 3000; f++)
        {
            page.BeginFrame();
            var p = pictures[random.Next(pictures.Count)];
            // About one frame in four releases a picture, possibly one that holds nothing, so the
            // free room is constantly split and given back.
            if (random.Next(4) == 0)
            {
                p.Release();
            }
            else
            {
                page.Plan(p, Line("x" + f, width: random.Next(5, 200), size: random.Next(10, 48)));
            }
            // A page reset or a release can leave a picture without valid room, so only those
            // still drawable are compared. The command is rebuilt from what the picture itself
            // holds; the colours match because the texts here all use the defaults.
            var live = pictures.Where(q => page.IsDrawable(q, Line(q.Chars.ToString(), width: 0f, size: q.FontSize, font: q.Font))).Select(q => q.Region).ToList();
            foreach (var r in live)
            {
                Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= page.Width && r.Y + r.Height <= page.Height, $"{r}");
            }
            for (var i = 0; i < live.Count; i++)
            {
                for (var j = i + 1; j < live.Count; j++)
                {
                    var (a, b) = (live[i], live[j]);
                    // Regions that share an edge count as apart: one ending at x = 40 and another
                    // starting at 40 have no pixel in common.
                    var apart = a.XMax <= b.X || b.XMax <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;
                    Assert.True(apart, $"frame {f}: {a} overlaps {b}");
                }
            }
        }
    }
}
