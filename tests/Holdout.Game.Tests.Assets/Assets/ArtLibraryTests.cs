/*
 * Checks the art library against the sprite, animation and anchor names listed here. Most tests
 * read one of two shared builds: the painted one where pixels matter, the headless one where only
 * layout, anchors and names do, and one test holds the two to the same layout. Tests of atlas
 * padding and of refused input build small catalogs of their own instead. The helpers at the end
 * read texture bytes and turn a sprite's pivot and size into bounds for its anchors.
 */
using System.Numerics;
using Holdout.Assets;
using Holdout.Engine;
using Canvas = Holdout.Assets.Canvas;
using Color = Holdout.Engine.Color;

namespace Holdout.Game.Tests.Assets;

public class ArtLibraryTests
{
    /// <summary>
    /// Each library is built on first use and then shared by the tests of this class, so tests must
    /// only read from it. A test that looks at pixels needs this one, since the headless textures
    /// carry none.
    /// </summary>
    private static readonly Lazy<ArtLibrary> Painted = new(() => ArtLibrary.Build(paintPixels: true));
    private static readonly Lazy<ArtLibrary> Headless = new(() => ArtLibrary.Build(paintPixels: false));

    /// <summary>
    /// These names are lookup keys and must stay spelled as the library spells them. They also
    /// serve as prefixes for the move, attack and die clips.
    /// </summary>
    private static readonly string[] Zombies =
    [
        "zombie_1", "zombie_2", "zombie_3", "zombie_4", "zombie_5", "zombie_6", "dog", "spdier_blue", "spider_yellow",
        "ruoi", "muoi", "boss_mug", "boss_soldier", "boss_frog",
    ];

    /// <summary>
    /// The part of Zombies that must have hat, weapon and shield anchors; a zombie left out of this
    /// list must have none of them.
    /// </summary>
    private static readonly string[] Wearers = ["zombie_1", "zombie_2", "zombie_3", "zombie_4", "zombie_5", "zombie_6", "boss_soldier"];

    private static readonly string[] Guns = ["colt_python", "shotgun", "shotgun2barrel", "fn_p90", "ak47", "m16", "m134", "firegun", "bazoka", "stun_gun"];

    private static readonly string[] OtherSprites =
    [
        "hat.Hat_Ong", "hat.Hat_MuBaoHiem", "hat.Hat_MuThep", "hat.Hat_MuPhot", "hat.Hat_MatNaGo", "hat.Hat_Viking",
        "zweapon.weapon_GayGo", "zweapon.Weapon_ChuyThep", "zweapon.Weapon_ChuyGo", "zweapon.Weapon_Cole", "shield.shield_wood", "shield.shield_steel",
        "soldier", "soldier.throw_arm", "muzzle_flash",
        "bullet", "pellet", "fireball", "rocket", "lightning_1", "lightning_2", "spit.ruoi", "spit.muoi",
        "boss_shell.boss_mug", "boss_shell.boss_soldier", "boss_shell.boss_frog",
        "fx.spark", "fx.explosion", "fx.explosion_small", "fx.blood_splat", "fx.blood_burst", "fx.boss_blood", "fx.boss_explosion",
        "fx.smoke", "fx.burning", "fx.ice_block", "fx.freeze_area", "fx.white_flash", "fx.home_fire_1", "fx.home_fire_2", "fx.home_fire_3",
        "fx.poison_cloud",
    ];

    private static readonly string[] OtherAnimations =
    [
        "soldier.idle", "soldier.shoot", "soldier.walk", "muzzle_flash", "fireball", "fx.spark", "fx.explosion", "fx.explosion_small",
        "fx.blood_burst", "fx.boss_explosion", "fx.smoke", "fx.burning", "fx.home_fire_1", "fx.home_fire_2", "fx.home_fire_3", "fx.poison_cloud",
    ];

    public static TheoryData<string> RequiredSprites()
    {
        var data = new TheoryData<string>();
        // Each gun stands for four sprites: ak47 asks for gun.ak47, gun_icon.ak47,
        // gun_icon_gray.ak47 and gun_shell.ak47.
        foreach (var n in Zombies.Concat(OtherSprites)
            .Concat(Guns.SelectMany(g => new[] { $"gun.{g}", $"gun_icon.{g}", $"gun_icon_gray.{g}", $"gun_shell.{g}" })))
        {
            data.Add(n);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(RequiredSprites))]
    public void Every_required_sprite_exists_and_has_paint_in_it(string name)
    {
        var sprite = Painted.Value.Sprite(name);
        Assert.NotNull(sprite);
        Assert.Contains(name, Painted.Value.SpriteNames);
        // Only pixels with alpha above 128 count, so a sprite holding nothing but a faint haze
        // fails.
        Assert.True(OpaquePixels(sprite) > 20, $"sprite '{name}' is (nearly) empty");
    }

    [Fact]
    public void Every_animation_has_frames_and_the_zombie_clips_have_four_to_eight()
    {
        var lib = Painted.Value;
        foreach (var name in OtherAnimations.Concat(Zombies.SelectMany(z => new[] { $"{z}.move", $"{z}.attack", $"{z}.die" })))
        {
            var clip = lib.Animation(name);
            Assert.True(clip is not null, $"animation '{name}' is missing");
            Assert.NotEmpty(clip.Frames);
        }
        // Also covers clips the library holds that are not named in the lists above.
        foreach (var name in lib.AnimationNames)
        {
            Assert.NotEmpty(lib.Animation(name)!.Frames);
        }
        foreach (var z in Zombies)
        {
            foreach (var suffix in new[] { "move", "attack", "die" })
            {
                var clip = lib.Animation($"{z}.{suffix}")!;
                Assert.InRange(clip.Frames.Count, 4, 8);
                // Move and attack clips must loop; the die clip must play once.
                Assert.Equal(suffix != "die", clip.Loop);
            }
        }
        Assert.Equal(3, lib.Animation("muzzle_flash")!.Frames.Count);
        Assert.True(lib.Animation("fx.explosion")!.Frames.Count >= 8);
        Assert.True(lib.Animation("fx.explosion_small")!.Frames.Count >= 8);
    }

    [Fact]
    public void The_headless_build_lays_out_exactly_what_the_painted_one_paints()
    {
        var painted = Painted.Value;
        var headless = Headless.Value;
        Assert.Equal(painted.SpriteNames, headless.SpriteNames);
        Assert.Equal(painted.AnimationNames, headless.AnimationNames);
        Assert.All(painted.Textures, t => Assert.NotNull(t.Pixels));
        Assert.All(headless.Textures, t => Assert.Null(t.Pixels));
        // Texture sizes must agree in order too, which shows that packing does not depend on
        // whether pixels are painted.
        Assert.Equal(painted.Textures.Select(t => (t.Width, t.Height)), headless.Textures.Select(t => (t.Width, t.Height)));
        foreach (var name in painted.SpriteNames)
        {
            var a = painted.Sprite(name)!;
            var b = headless.Sprite(name)!;
            Assert.Equal(a.Rect, b.Rect);
            Assert.Equal(a.Pivot, b.Pivot);
            Assert.Equal(a.PixelsPerUnit, b.PixelsPerUnit);
            // The two builds have separate texture objects, so the sprites' textures are compared
            // by their place in each library's list.
            Assert.Equal(painted.Textures.ToList().IndexOf(a.Texture), headless.Textures.ToList().IndexOf(b.Texture));
        }
        Assert.Equal(painted.Anchor("zombie_3", "hat"), headless.Anchor("zombie_3", "hat"));
    }

    [Fact]
    public void Zombies_that_wear_items_have_the_three_slots_and_others_have_none()
    {
        var lib = Headless.Value;
        foreach (var z in Zombies)
        {
            var size = lib.Sprite(z)!.WorldSize;
            foreach (var anchor in new[] { "center", "ice" })
            {
                var p = lib.Anchor(z, anchor);
                Assert.True(p is not null, $"{z} has no '{anchor}'");
                AssertInsideSprite(lib, z, p.Value);
            }
            foreach (var slot in new[] { "hat", "weapon", "shield" })
            {
                var p = lib.Anchor(z, slot);
                // Works both ways: a wearer without the slot fails, and so does a non-wearer that
                // has it.
                Assert.Equal(Wearers.Contains(z), p is not null);
                if (p is not null)
                {
                    AssertInsideSprite(lib, z, p.Value);
                }
            }
            Assert.True(size.X > 0.5f && size.Y > 0.5f, $"{z} is {size}");
        }
        // the hat sits above the body centre on every move frame, so items follow the walk
        foreach (var z in Wearers)
        {
            for (var i = 0; i < lib.Animation($"{z}.move")!.Frames.Count; i++)
            {
                // Frames of a clip are sprites of their own, numbered from 0, and each carries its
                // own anchors.
                var frame = $"{z}.move.{i}";
                Assert.True(lib.Anchor(frame, "hat")!.Value.Y > lib.Anchor(frame, "center")!.Value.Y, frame);
            }
        }
        // An unknown anchor or sprite name gives null rather than an exception.
        Assert.Null(lib.Anchor("zombie_1", "no_such_anchor"));
        Assert.Null(lib.Anchor("no_such_sprite", "center"));
    }

    [Fact]
    public void Bosses_are_about_twice_a_walkers_height()
    {
        var lib = Headless.Value;
        var walker = lib.Sprite("zombie_1")!.WorldSize.Y;
        foreach (var boss in new[] { "boss_mug", "boss_soldier", "boss_frog" })
        {
            var ratio = lib.Sprite(boss)!.WorldSize.Y / walker;
            // With a walker 2 units tall, a boss may be from 3 to 5.2 units tall.
            Assert.InRange(ratio, 1.5f, 2.6f);
            Assert.NotNull(lib.Anchor(boss, "muzzle"));
            Assert.NotNull(lib.Animation($"{boss}.idle"));
        }
    }

    [Fact]
    public void Guns_face_right_with_grip_and_muzzle_and_the_soldier_holds_them_ahead()
    {
        var lib = Headless.Value;
        foreach (var g in Guns)
        {
            var grip = lib.Anchor($"gun.{g}", "grip");
            var muzzle = lib.Anchor($"gun.{g}", "muzzle");
            // Anchors are measured from the pivot, so a grip at zero means that the gun's pivot is
            // its grip, and a positive muzzle x puts the barrel to the right of it.
            Assert.Equal(Vector2.Zero, grip);
            Assert.True(muzzle!.Value.X > 0.3f, $"{g} muzzle at {muzzle}");
        }
        Assert.True(lib.Anchor("soldier", "hand")!.Value.X > 0.2f);
        Assert.NotNull(lib.Anchor("soldier", "throw"));
        Assert.NotNull(lib.Anchor("soldier.throw_arm", "item"));
    }

    [Fact]
    public void Locked_icons_are_grey_and_darker_than_the_coloured_ones()
    {
        var lib = Painted.Value;
        foreach (var g in Guns)
        {
            var (colour, colourful) = MeanLuminance(lib.Sprite($"gun_icon.{g}")!);
            var (grey, greyColourful) = MeanLuminance(lib.Sprite($"gun_icon_gray.{g}")!);
            Assert.True(grey < colour, $"{g}: grey icon {grey} not darker than {colour}");
            // Not one visible pixel of the locked icon may show colour, while the normal icon
            // needs at least one that does.
            Assert.Equal(0, greyColourful);
            Assert.True(colourful > 0, $"{g}: colour icon has no colour");
        }
    }

    [Fact]
    public void Atlas_padding_repeats_each_sprites_edge_pixels()
    {
        var catalog = new ArtCatalog();
        // Only the left three of six columns are painted, so the left and right edges differ and
        // padding copied from the wrong side would show.
        catalog.Add("red_left", 6, 5, new Vector2(3, 5), c => c.Fill(Shape.Rect(0, 0, 3, 5), new Color(1, 0, 0)));
        catalog.Add("blue", 4, 4, new Vector2(2, 2), c => c.Fill(Shape.Rect(0, 0, 4, 4), new Color(0, 0, 1)));
        var lib = ArtLibrary.Build(catalog, paintPixels: true);
        foreach (var name in new[] { "red_left", "blue" })
        {
            var s = lib.Sprite(name)!;
            // XMax and YMax lie just past the sprite, so 1 is taken off to reach its last column
            // and row.
            var (x0, y0, x1, y1) = ((int)s.Rect.X, (int)s.Rect.Y, (int)s.Rect.XMax - 1, (int)s.Rect.YMax - 1);
            // Each ring of padding is checked beside an edge, above one, and diagonally off two
            // corners, where the corner pixel must repeat.
            for (var k = 1; k <= AtlasPacker.DefaultPadding; k++)
            {
                Assert.Equal(Pixel(s.Texture, x0, y0), Pixel(s.Texture, x0 - k, y0));
                Assert.Equal(Pixel(s.Texture, x0, y0), Pixel(s.Texture, x0 - k, y0 - k));
                Assert.Equal(Pixel(s.Texture, x1, y1), Pixel(s.Texture, x1 + k, y1 + k));
                Assert.Equal(Pixel(s.Texture, x1, y0), Pixel(s.Texture, x1, y0 - k));
            }
        }
        // The checks above only compare pixels with each other and would pass on a blank atlas;
        // this one pins the padding to opaque red.
        Assert.Equal((255, 0, 0, 255), Pixel(lib.Sprite("red_left")!.Texture, (int)lib.Sprite("red_left")!.Rect.X - 1, (int)lib.Sprite("red_left")!.Rect.Y));
    }

    [Fact]
    public void Catalog_mistakes_are_refused_with_the_name_at_fault()
    {
        var c = new ArtCatalog();
        c.Add("a", 4, 4, Vector2.Zero, _ => { });
        Assert.Contains("'a'", Assert.Throws<ArgumentException>(() => c.Add("a", 4, 4, Vector2.Zero, _ => { })).Message);
        // An alias must point to a name that is already in the catalog.
        Assert.Contains("'ghost'", Assert.Throws<ArgumentException>(() => c.Alias("b", "ghost")).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => c.Add("flat", 0, 4, Vector2.Zero, _ => { }));
        // A missing frame is not refused here but when the library is built, so the exception is
        // expected from Build.
        c.Animation("walk", ["a", "missing"], 8, true);
        var e = Assert.Throws<InvalidOperationException>(() => ArtLibrary.Build(c, paintPixels: false));
        Assert.Contains("'missing'", e.Message);
        var broken = new ArtCatalog();
        broken.Add("boom", 4, 4, Vector2.Zero, _ => throw new InvalidOperationException("no paint"));
        // A failure while painting arrives inside an AggregateException, and the inner message
        // must name the sprite whose painter threw.
        Assert.Contains("'boom'", Assert.Throws<AggregateException>(() => ArtLibrary.Build(broken, paintPixels: true)).InnerExceptions[0].Message);
    }

    [Fact]
    public void Gallery_groups_cover_every_sprite_once()
    {
        var lib = Headless.Value;
        var grouped = lib.Groups.SelectMany(g => g.names).ToList();
        // Sorting both sides makes a sprite missing from the groups, or listed in two of them,
        // break the match.
        Assert.Equal(lib.SpriteNames.Order(), grouped.Order());
        Assert.Contains(lib.Groups, g => g.group == "zombies" && g.names.Contains("boss_frog"));
    }

    [Fact]
    public void A_dry_canvas_follows_transforms_without_painting()
    {
        var dry = Canvas.Dry(50, 50);
        dry.Translate(10, 5);
        dry.Fill(Shape.Circle(0, 0, 10), Color.White);
        // The point (3, 4) moved by (10, 5) lands on (13, 9). The circle's centre lands on (10,
        // 5), where the pixel must still be clear.
        Assert.Equal(new Vector2(13, 9), dry.ToDevice(new Vector2(3, 4)));
        Assert.Equal(Color.Clear, dry.GetPixel(10, 5));
    }

    private static void AssertInsideSprite(ArtLibrary lib, string name, Vector2 anchor)
    {
        var s = lib.Sprite(name)!;
        var size = s.WorldSize;
        // The pivot is a fraction of the sprite's size, and anchors are world-unit offsets from
        // it. A pivot of (0.5, 0) on a 2 by 3 sprite allows x from -1 to 1 and y from 0 to 3,
        // edges included.
        var left = -s.Pivot.X * size.X;
        var bottom = -s.Pivot.Y * size.Y;
        Assert.True(anchor.X >= left && anchor.X <= left + size.X && anchor.Y >= bottom && anchor.Y <= bottom + size.Y,
            $"{name}: anchor {anchor} outside the sprite");
    }

    private static (int r, int g, int b, int a) Pixel(Texture2D t, int x, int y)
    {
        // Textures hold four bytes a pixel in rows of the full atlas width, so x and y are atlas
        // positions, not positions within a sprite. Needs a painted texture.
        var i = (y * t.Width + x) * 4;
        return (t.Pixels![i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]);
    }

    private static int OpaquePixels(Sprite s)
    {
        var n = 0;
        for (var y = (int)s.Rect.Y; y < (int)s.Rect.YMax; y++)
        {
            for (var x = (int)s.Rect.X; x < (int)s.Rect.XMax; x++)
            {
                if (Pixel(s.Texture, x, y).a > 128)
                {
                    n++;
                }
            }
        }
        return n;
    }

    /// <summary>Mean luminance of the visible pixels, and how many of them have any colour.</summary>
    private static (double luminance, int colourful) MeanLuminance(Sprite s)
    {
        double sum = 0;
        var count = 0;
        var colourful = 0;
        for (var y = (int)s.Rect.Y; y < (int)s.Rect.YMax; y++)
        {
            for (var x = (int)s.Rect.X; x < (int)s.Rect.XMax; x++)
            {
                var (r, g, b, a) = Pixel(s.Texture, x, y);
                // Faint and half-transparent pixels, such as soft edges, are left out of both the
                // mean and the colour count.
                if (a < 200)
                {
                    continue;
                }
                // Weights the channels by how bright they look: pure red gives 0.299 * 255, about
                // 76, while a grey of 100 gives 100.
                sum += 0.299 * r + 0.587 * g + 0.114 * b;
                count++;
                // A pixel has colour when its strongest and weakest channels differ by more than
                // 2, so (100, 101, 102) still counts as grey.
                if (Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 2)
                {
                    colourful++;
                }
            }
        }
        // With no visible pixel the divisor becomes 1 and the mean is 0 instead of NaN.
        return (sum / Math.Max(1, count), colourful);
    }
}
