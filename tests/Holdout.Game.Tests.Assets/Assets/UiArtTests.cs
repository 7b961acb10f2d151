/*
 * Checks the standard art catalogue against what the layout and the battlefield need of it. A
 * theory walks a table of required names and judges group and size from the sprite definitions
 * alone, while the facts read pivots and borders or run a painter on a fresh canvas and judge its
 * pixels. Paint serves the tests that look at colours, and Copied those that look at the bytes
 * handed to the atlas. The helpers at the end turn pixels into means, counts and comparisons. The
 * tests share just the lazily built catalogue and the name lists, so they need no order.
 */
using System.Numerics;
using Holdout.Assets;
using Holdout.Foundation;
using Canvas = Holdout.Assets.Canvas;
using Color = Holdout.Engine.Color;

namespace Holdout.Game.Tests.Assets;

/// <summary>The interface kit, the battlefields, the home and its props, and the icons.</summary>
public class UiArtTests
{
    /// <summary>
    /// Built on first use and then shared by the tests. If building throws, Lazy keeps the
    /// exception and each later use throws it again, so one broken definition can fail the whole
    /// class.
    /// </summary>
    private static readonly Lazy<ArtCatalog> Catalog = new(ArtCatalog.CreateStandard);

    /// <summary>
    /// Names without their "ui.icon_" prefix. The list feeds both the size table and the test for
    /// white shapes, so a new entry is held to both.
    /// </summary>
    private static readonly string[] Glyphs =
    [
        "pause", "play", "reload", "swap", "back", "close", "settings", "sound_on", "sound_off", "music_on", "music_off",
        "lock", "video", "info", "check", "wheel", "calendar", "gift", "upgrade", "armory",
    ];

    /// <summary>
    /// Full sprite names, unlike the glyphs. Each also stands in the table of required pictures,
    /// which reports a missing one by name; the border test itself assumes that the lookup
    /// succeeds.
    /// </summary>
    private static readonly string[] NineSlices =
    [
        "ui.button_green", "ui.button_orange", "ui.button_blue", "ui.button_red", "ui.button_locked", "ui.button_grey",
        "ui.panel", "ui.panel_light", "ui.popup_frame", "ui.row", "ui.row_selected", "ui.tab_on", "ui.tab_off",
        "ui.bar_bg", "ui.bar_fill_red", "ui.bar_fill_green", "ui.bar_fill_yellow", "ui.bar_fill_blue", "ui.banner",
    ];

    private static readonly string[] Supports = ["grenade", "freeze", "poison", "big_bomb"];

    /// <summary>
    /// Read from the enum, so a new member at once demands a coloured and a grey icon without an
    /// edit here.
    /// </summary>
    private static IEnumerable<string> Upgrades => Enum.GetNames<TheEnumManager.KIND_OF_UPGRADE>();

    /// <summary>
    /// Every required picture: its group, and the size it should show at (reference pixels of the
    /// 1280x720 layout for the kit and the icons, world units for the battlefield), with a tolerance.
    /// A missing nominal size only asks for a picture that fits the screen.
    /// </summary>
    public static TheoryData<string, string, float?, float?, float> Required()
    {
        var d = new TheoryData<string, string, float?, float?, float>();
        foreach (var b in new[] { "green", "orange", "blue", "red", "locked", "grey" })
        {
            // The tolerance is a fraction of the nominal size: 240 by 80 at 0.25 accepts widths
            // from 180 to 300 and heights from 60 to 100.
            d.Add($"ui.button_{b}", "ui", 240, 80, 0.25f);
        }
        d.Add("ui.button_round", "ui", 96, 96, 0.15f);
        foreach (var g in Glyphs)
        {
            d.Add($"ui.icon_{g}", "ui", 64, 64, 0.15f);
        }
        foreach (var n in new[]
                 {
                     "ui.panel", "ui.panel_light", "ui.popup_frame", "ui.row", "ui.row_selected", "ui.tab_on", "ui.tab_off",
                     "ui.star_full", "ui.star_empty", "ui.star_0", "ui.star_1", "ui.star_2", "ui.star_3",
                     "ui.map_locked", "ui.map_open", "ui.map_star1", "ui.map_star2", "ui.map_star3",
                     "ui.checkin_slot", "ui.checkin_slot_today", "ui.checkin_slot_done", "ui.wheel_pointer", "ui.banner",
                 })
        {
            // With both sizes null the tolerance of 0 is never read, and the general limits on
            // size and sharpness are what remains.
            d.Add(n, "ui", null, null, 0f);
        }
        for (var level = 1; level <= 7; level++)
        {
            d.Add($"ui.level_badge_{level}", "ui", null, null, 0f);
        }
        d.Add("ui.gem", "ui", 40, 40, 0.25f);
        d.Add("ui.rays", "ui", 256, 256, 0.5f);
        d.Add("ui.wheel", "ui", 400, 400, 0.3f);
        d.Add("ui.logo", "ui", 900, 300, 0.1f);
        foreach (var bar in new[] { "bg", "fill_red", "fill_green", "fill_yellow", "fill_blue" })
        {
            // The width is left open and the height is held to 24 within a fifth, that is 19.2 to
            // 28.8.
            d.Add($"ui.bar_{bar}", "ui", null, 24, 0.2f);
        }
        foreach (var theme in BackgroundArt.Themes)
        {
            // The 16:9 shape of the screen in world units, 12 high and 12 * 16 / 9 = 21.33 wide.
            // The tolerance would let the width reach 21.44, but the theory's own cap of 21.34
            // stops it sooner.
            d.Add($"bg.{theme}", "backgrounds", 21.33f, 12f, 0.005f);
            d.Add($"frame.{theme}", "backgrounds", 21.33f, 12f, 0.005f);
        }
        d.Add("home", "home", 3.6f, 6f, 0.12f);
        d.Add("barrier.metal", "home", 1.2f, 3f, 0.1f);
        d.Add("barrier.thorn", "home", 1.2f, 3f, 0.1f);
        d.Add("start_target", "home", null, 1.3f, 0.15f);
        d.Add("start_target_bar", "home", 1f, 0.15f, 0.01f);
        d.Add("zombie_hp_bar", "home", 1f, 0.15f, 0.01f);
        d.Add("zombie_hp_bar_bg", "home", 1f, 0.15f, 0.01f);
        d.Add("support_marker", "home", 1.5f, 1.5f, 0.1f);
        foreach (var s in Supports)
        {
            // Each support needs two pictures in the home group, besides the icon of the same name
            // listed below in the icons group.
            d.Add($"support.{s}", "home", null, null, 0f);
            d.Add($"support_fly.{s}", "home", null, null, 0f);
        }
        foreach (var n in new[] { "gem", "gem_pile", "gift_1", "gift_2", "gift_3", "gift_4", "grenade", "freeze", "poison", "big_bomb", "defense_home", "defense_metal", "defense_thorn" })
        {
            d.Add($"icon.{n}", "icons", 160, 160, 0.1f);
        }
        foreach (var u in Upgrades)
        {
            d.Add($"upgrade.{u}", "icons", 128, 128, 0.1f);
            d.Add($"upgrade_gray.{u}", "icons", 128, 128, 0.1f);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(Required))]
    public void Every_required_picture_exists_in_its_group_at_a_sensible_size(string name, string group, float? width, float? height, float tolerance)
    {
        var def = Catalog.Value.Find(name);
        // Existence comes first so that a missing picture is reported by its name and not as a
        // null reference. The group follows because it decides the unit of the sizes below.
        Assert.True(def is not null, $"no sprite '{name}'");
        Assert.Equal(group, def.Group);
        var world = group is "backgrounds" or "home";
        // the kit and the icons are measured in reference pixels, the battlefield in world units
        var scale = world ? 1f / def.PixelsPerUnit : 100f / def.PixelsPerUnit;
        // In the kit and the icons one unit is 100 reference pixels, so 480 source pixels at 200
        // pixels per unit show as 240. In the world groups the same picture would measure 480 /
        // 200 = 2.4 units.
        var (w, h) = (def.Width * scale, def.Height * scale);
        if (width is { } ew)
        {
            Assert.InRange(w, ew * (1 - tolerance), ew * (1 + tolerance));
        }
        if (height is { } eh)
        {
            Assert.InRange(h, eh * (1 - tolerance), eh * (1 + tolerance));
        }
        // The caps apply to pictures with and without a nominal size. The world caps lie a hair
        // above 21.33 by 12, so a full-screen picture passes in spite of rounding.
        var (maxW, maxH) = world ? (21.34f, 12.01f) : (1280f, 720f);
        Assert.InRange(w, world ? 0.1f : 16f, maxW);
        Assert.InRange(h, world ? 0.1f : 16f, maxH);
        if (!world)
        {
            // crisp at 1440p: at least one and a half source pixels per reference pixel
            Assert.True(def.PixelsPerUnit >= 150f, $"{name} is painted at only {def.PixelsPerUnit} pixels per unit");
        }
    }

    [Fact]
    public void Pictures_that_stand_or_shrink_have_their_pivot_where_they_are_placed()
    {
        var c = Catalog.Value;
        foreach (var standing in new[] { "home", "start_target", "barrier.metal", "barrier.thorn" })
        {
            // Halfway across and at the foot, so the position given to the picture is the spot it
            // stands on and a change of height leaves that spot alone. The comparison is exact,
            // which suits fractions that a float holds exactly.
            Assert.Equal(new Vector2(0.5f, 0f), c.Find(standing)!.PivotFraction);
        }
        // a bar scaled in x shrinks towards its left end
        foreach (var bar in new[] { "start_target_bar", "zombie_hp_bar", "zombie_hp_bar_bg" })
        {
            Assert.Equal(new Vector2(0f, 0.5f), c.Find(bar)!.PivotFraction);
        }
        foreach (var theme in BackgroundArt.Themes)
        {
            // Background and frame share a central pivot and a nominal size, so placed at one
            // point they cover the same area.
            Assert.Equal(new Vector2(0.5f, 0.5f), c.Find($"bg.{theme}")!.PivotFraction);
            Assert.Equal(new Vector2(0.5f, 0.5f), c.Find($"frame.{theme}")!.PivotFraction);
        }
    }

    [Fact]
    public void Nine_slice_borders_are_set_and_smaller_than_half_the_picture()
    {
        foreach (var name in NineSlices)
        {
            var def = Catalog.Value.Find(name)!;
            // X and Z are the side borders, Y the bottom and W the top, all in source pixels. Each
            // must stay strictly under half, or no middle is left to stretch: at 100 px wide, two
            // borders of 49 leave 2 px.
            var b = def.Border;
            Assert.True(b.X > 0 && b.Y > 0 && b.Z > 0 && b.W > 0, $"{name} has no nine-slice border: {b}");
            Assert.True(b.X < def.Width / 2f && b.Z < def.Width / 2f, $"{name}: side borders {b.X}, {b.Z} of a {def.Width} px width");
            Assert.True(b.Y < def.Height / 2f && b.W < def.Height / 2f, $"{name}: bottom/top borders {b.Y}, {b.W} of a {def.Height} px height");
        }
    }

    [Fact]
    public void Grey_upgrade_icons_keep_the_shape_but_lose_the_colour_and_darken()
    {
        foreach (var u in Upgrades)
        {
            var colour = Paint($"upgrade.{u}");
            var grey = Paint($"upgrade_gray.{u}");
            var (colourSat, colourLum) = Measure(colour);
            var (greySat, greyLum) = Measure(grey);
            // The coloured icon is checked first, since losing colour means little if there was
            // none. Grey must fall below four fifths of its luminance, so 0.60 asks for less than
            // 0.48. An empty grey icon measures as zeros and passes both grey checks; catching it
            // is left to the alpha comparison.
            Assert.True(colourSat > 0.25f, $"{u}: the coloured icon is dull ({colourSat:0.00})");
            Assert.True(greySat < 0.08f, $"{u}: the grey icon keeps colour ({greySat:0.00})");
            Assert.True(greyLum < colourLum * 0.8f, $"{u}: grey {greyLum:0.00} is not darker than {colourLum:0.00}");
            // Shape means alpha here. Every seventh pixel each way is compared to three decimals,
            // at coordinates taken from the coloured icon's size.
            for (var y = 0; y < colour.Height; y += 7)
            {
                for (var x = 0; x < colour.Width; x += 7)
                {
                    Assert.Equal(colour.GetPixel(x, y).A, grey.GetPixel(x, y).A, 3);
                }
            }
        }
    }

    [Fact]
    public void Upgrade_icons_of_different_upgrades_are_different_pictures()
    {
        var seen = new Dictionary<string, string>();
        foreach (var u in Upgrades)
        {
            var picture = Paint($"upgrade.{u}");
            // The key is a grid of 8 by 8 samples in source pixels, from 16 to 240 each way; i = 9
            // reads (48, 48). Coarse colour steps make near-identical pictures share a key, so
            // icons must differ visibly at one of these points.
            var key = string.Join(",", Enumerable.Range(0, 64).Select(i => Quantise(picture.GetPixel(i % 8 * 32 + 16, i / 8 * 32 + 16))));
            // The lookup comes before the insert, otherwise each icon would match itself. On a
            // match, other holds the upgrade that was painted earlier.
            Assert.False(seen.TryGetValue(key, out var other), $"upgrade.{u} looks the same as upgrade.{other}");
            seen[key] = u;
        }
    }

    [Fact]
    public void Backgrounds_are_opaque_everywhere_even_after_copying_to_the_atlas()
    {
        foreach (var theme in BackgroundArt.Themes)
        {
            var def = Catalog.Value.Find($"bg.{theme}")!;
            var pixels = Copied(def);
            var holes = 0;
            // Starts at the fourth byte and steps by four, so it reads the alpha of every pixel.
            // The limit of 250 out of 255 forgives slight rounding but not a soft edge.
            for (var i = 3; i < pixels.Length; i += 4)
            {
                if (pixels[i] < 250)
                {
                    holes++;
                }
            }
            Assert.True(holes == 0, $"bg.{theme} has {holes} see-through pixels");
        }
    }

    [Fact]
    public void Frames_are_clear_in_the_middle_and_shade_the_edges()
    {
        foreach (var theme in BackgroundArt.Themes)
        {
            var def = Catalog.Value.Find($"frame.{theme}")!;
            var pixels = Copied(def);
            // Four bytes a pixel with alpha last, in rows of def.Width pixels as Copied lays them
            // out. In a picture 100 wide, (2, 1) is byte (100 + 2) * 4 + 3 = 411.
            byte Alpha(int x, int y) => pixels[(y * def.Width + x) * 4 + 3];
            // The middle half in each direction must be clear, where an alpha of up to 2 out of
            // 255 counts as clear.
            for (var y = def.Height / 4; y < def.Height * 3 / 4; y += 3)
            {
                for (var x = def.Width / 4; x < def.Width * 3 / 4; x += 3)
                {
                    Assert.True(Alpha(x, y) <= 2, $"frame.{theme} covers ({x}, {y}) with alpha {Alpha(x, y)}");
                }
            }
            // Two opposite corners are read, each two pixels in from the edges.
            Assert.True(Alpha(2, 2) > 60 && Alpha(def.Width - 3, def.Height - 3) > 60, $"frame.{theme} leaves its corners bare");
        }
    }

    [Fact]
    public void The_wheel_has_sector_zero_centred_at_the_top_and_twelve_sectors_clockwise()
    {
        var wheel = Paint("ui.wheel");
        var centre = new Vector2(wheel.Width / 2f, wheel.Height / 2f);
        // Three tenths of the width is 60% of the way from the centre to the picture's edge, so
        // the samples fall inside the sectors and clear of hub and rim.
        var r = wheel.Width * 0.3f;
        Color At(float degrees)
        {
            var p = OnCircle(centre, r, degrees);
            return wheel.GetPixel((int)p.X, (int)p.Y);
        }
        for (var sector = 0; sector < 12; sector++)
        {
            // A sector spans 15 degrees either side of its middle, so samples 8 degrees out stay
            // within it. Were a boundary at the top instead, they would fall in two sectors and
            // differ.
            var mid = sector * 30f;
            // both halves of a sector are one colour, and its neighbours are another
            Assert.True(Close(At(mid - 8), At(mid + 8)), $"sector {sector} is not centred at {mid} degrees");
            // For sector 11 the neighbour lies at 360 degrees, which is sector 0 again, so the
            // ring is checked where it closes too.
            Assert.False(Close(At(mid), At(mid + 30)), $"sectors {sector} and {sector + 1} look alike");
        }
    }

    [Fact]
    public void Star_rows_gain_gold_with_every_star_won()
    {
        // The index is the number of stars won, from 0 to 3, which lets the checks below compare
        // neighbours directly.
        var gold = Enumerable.Range(0, 4).Select(n => Count(Paint($"ui.star_{n}"), IsGold)).ToArray();
        Assert.True(gold[0] < 50, $"ui.star_0 has {gold[0]} gold pixels");
        Assert.True(gold[1] > gold[0] && gold[2] > gold[1] && gold[3] > gold[2], $"gold pixels: {string.Join(", ", gold)}");
        Assert.True(Count(Paint("ui.star_full"), IsGold) > 4 * Count(Paint("ui.star_empty"), IsGold));
    }

    [Fact]
    public void Map_buttons_keep_their_middle_plain_for_the_level_number()
    {
        foreach (var name in new[] { "ui.map_locked", "ui.map_open", "ui.map_star1", "ui.map_star2", "ui.map_star3" })
        {
            var button = Paint(name);
            // the disc's middle: the number is written here, so no ink line or detail may cross it
            var darkest = 1f;
            var brightest = 0f;
            // A fixed window in source pixels, so it must move with the disc if the buttons are
            // painted at another size.
            for (var y = 90; y < 140; y += 2)
            {
                for (var x = 95; x < 146; x += 2)
                {
                    var p = button.GetPixel(x, y);
                    Assert.True(p.A > 0.99f, $"{name} is see-through at ({x}, {y})");
                    var l = Luminance(p);
                    darkest = MathF.Min(darkest, l);
                    brightest = MathF.Max(brightest, l);
                }
            }
            // Gentle shading is allowed: a range from 0.40 to 0.60 passes, while 0.40 to 0.70
            // fails.
            Assert.True(brightest - darkest < 0.25f, $"{name}: the middle ranges from {darkest:0.00} to {brightest:0.00}");
        }
    }

    [Fact]
    public void Glyphs_are_white_shapes_for_laying_on_buttons()
    {
        foreach (var g in Glyphs)
        {
            var glyph = Paint($"ui.icon_{g}");
            var opaque = Count(glyph, p => p.A > 0.9f);
            var white = Count(glyph, p => p.A > 0.9f && Luminance(p) > 0.85f && Saturation(p) < 0.1f);
            Assert.True(opaque > 1000, $"ui.icon_{g} is nearly empty");
            // A quarter is enough because a glyph may carry darker solid parts such as an outline:
            // of 4000 solid pixels, more than 1000 must be white.
            Assert.True(white > opaque / 4, $"ui.icon_{g}: only {white} of {opaque} solid pixels are white");
        }
    }

    [Fact]
    public void Selected_rows_and_tabs_stand_out_from_the_plain_ones()
    {
        foreach (var (plain, marked) in new[] { ("ui.row", "ui.row_selected"), ("ui.tab_off", "ui.tab_on") })
        {
            var (plainSat, plainLum) = Measure(Paint(plain));
            var (markedSat, markedLum) = Measure(Paint(marked));
            // Brightness needs a clear margin of 0.15, whereas for saturation any gain will do.
            Assert.True(markedLum > plainLum + 0.15f, $"{marked} ({markedLum:0.00}) is not brighter than {plain} ({plainLum:0.00})");
            Assert.True(markedSat > plainSat, $"{marked} is no more colourful than {plain}");
        }
    }

    /// <summary>
    /// Runs the painter anew on each call, at the full source size, so coordinates in the tests are
    /// source pixels. An unknown name throws with that name in the message.
    /// </summary>
    private static Canvas Paint(string name)
    {
        var def = Catalog.Value.Find(name) ?? throw new InvalidOperationException($"no sprite '{name}'");
        var canvas = new Canvas(def.Width, def.Height);
        def.Painter(canvas);
        return canvas;
    }

    /// <summary>The picture as the atlas receives it: straight-alpha bytes from the painted area.</summary>
    private static byte[] Copied(SpriteDef def)
    {
        var canvas = new Canvas(def.Width, def.Height);
        def.Painter(canvas);
        var pixels = new byte[def.Width * def.Height * 4];
        // The buffer holds exactly this one picture, placed at its origin with no padding between
        // rows; the index arithmetic of the callers relies on that.
        canvas.CopyTo(pixels, def.Width, 0, 0);
        return pixels;
    }

    /// <summary>Mean saturation and luminance of the solid pixels.</summary>
    private static (float saturation, float luminance) Measure(Canvas c)
    {
        double s = 0, l = 0;
        var n = 0;
        for (var y = 0; y < c.Height; y += 2)
        {
            for (var x = 0; x < c.Width; x += 2)
            {
                var p = c.GetPixel(x, y);
                // Soft edges and clear surroundings are left out, since they would pull the means
                // away from the colour of the picture itself.
                if (p.A < 0.9f)
                {
                    continue;
                }
                s += Saturation(p);
                l += Luminance(p);
                n++;
            }
        }
        // A picture without solid pixels gives zeros instead of dividing by zero, so callers see a
        // dull, dark picture and not NaN.
        return n == 0 ? (0, 0) : ((float)(s / n), (float)(l / n));
    }

    /// <summary>
    /// Visits every pixel without skipping. The fixed limits of 50 and 1000 in the tests therefore
    /// depend on the size the pictures are painted at.
    /// </summary>
    private static int Count(Canvas c, Func<Color, bool> test)
    {
        var n = 0;
        for (var y = 0; y < c.Height; y++)
        {
            for (var x = 0; x < c.Width; x++)
            {
                if (test(c.GetPixel(x, y)))
                {
                    n++;
                }
            }
        }
        return n;
    }

    /// <summary>
    /// Strong red, fair green and little blue: (1, 0.8, 0.2) counts, while white fails on blue and
    /// a deep orange with green at 0.5 fails on green.
    /// </summary>
    private static bool IsGold(Color p) => p.A > 0.9f && p.R > 0.8f && p.G > 0.55f && p.B < 0.45f;

    /// <summary>
    /// The weights add up to 1, so white gives 1, black 0 and pure green 0.587.
    /// </summary>
    private static float Luminance(Color p) => 0.299f * p.R + 0.587f * p.G + 0.114f * p.B;

    private static float Saturation(Color p)
    {
        var max = MathF.Max(p.R, MathF.Max(p.G, p.B));
        var min = MathF.Min(p.R, MathF.Min(p.G, p.B));
        // Near black the ratio would divide by almost nothing, so it counts as colourless.
        // Otherwise (0.8, 0.6, 0.4) gives 0.4 / 0.8 = 0.5, whatever the brightness.
        return max <= 1e-4f ? 0f : (max - min) / max;
    }

    /// <summary>
    /// Adds the three channel differences and ignores alpha: 0.03 in each makes 0.09 and is close,
    /// 0.05 in each makes 0.15 and is not.
    /// </summary>
    private static bool Close(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.12f;

    /// <summary>
    /// Colour is multiplied by alpha first, so clear pixels all read "000" whatever colour they
    /// hide. Each channel becomes one digit from 0 to 8; opaque red is "800" and half-clear red
    /// "400".
    /// </summary>
    private static string Quantise(Color p) => $"{(int)(p.R * p.A * 8)}{(int)(p.G * p.A * 8)}{(int)(p.B * p.A * 8)}";

    /// <summary>Angles as the wheel counts them: clockwise on screen from straight up.</summary>
    private static Vector2 OnCircle(Vector2 centre, float radius, float degreesFromTop)
    {
        // Subtracting 90 turns the start from the right to the top. As y grows downwards, 0
        // degrees gives (0, -1), straight up, and 90 gives (1, 0), to the right, which is
        // clockwise on screen.
        var a = (degreesFromTop - 90f) * MathF.PI / 180f;
        return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }
}
