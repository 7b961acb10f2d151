using System.Numerics;

namespace Holdout.Engine.Tests;

/// <summary>Backdrops are copied without blending, so a sprite may only say it is opaque when every pixel of its own region is.</summary>
public sealed class OpaqueSpriteTests
{
    private const int Size = 8;

    /// <summary>An 8x8 texture, opaque everywhere except the pixels listed with their alpha.</summary>
    private static Texture2D Texture(params (int x, int y, byte alpha)[] holes)
    {
        var pixels = new byte[Size * Size * 4];
        for (var i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
        }
        foreach (var (x, y, alpha) in holes)
        {
            pixels[((y * Size) + x) * 4 + 3] = alpha;
        }
        return new Texture2D("t", Size, Size, pixels);
    }

    /// <summary>One pixel of the texture at (7, 7) has the given alpha; the region is x, y, width, height.</summary>
    [Theory]
    [InlineData(255, 0, 0, 8, 8, true)]
    [InlineData(254, 0, 0, 8, 8, false)]
    [InlineData(0, 6, 6, 2, 2, false)]
    [InlineData(0, 7, 7, 1, 1, false)]
    [InlineData(0, 0, 0, 7, 8, true)]
    [InlineData(0, 0, 0, 8, 7, true)]
    [InlineData(255, 4, 4, 8, 8, false)]
    public void A_sprite_is_opaque_only_when_its_own_region_has_no_translucent_pixel(byte cornerAlpha, int x, int y, int w, int h, bool opaque)
    {
        var sprite = new Sprite("s", Texture((7, 7, cornerAlpha)), new Rect(x, y, w, h), new Vector2(0.5f, 0.5f), 100f);

        Assert.Equal(opaque, sprite.IsOpaque);
    }

    [Fact]
    public void A_texture_without_pixels_is_never_opaque_and_is_looked_at_again_once_painted()
    {
        var texture = new Texture2D("late", Size, Size, null);
        var sprite = new Sprite("s", texture, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f), 100f);
        Assert.False(sprite.IsOpaque);

        texture.Pixels = Texture().Pixels;
        Assert.True(sprite.IsOpaque);
    }

    [Fact]
    public void The_draw_list_marks_an_opaque_world_sprite_and_leaves_a_translucent_one_blended()
    {
        using var t = new TestWorld();
        var cam = t.Make("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>();
        var solid = new Sprite("solid", Texture(), new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f), 8f);
        var holed = new Sprite("holed", Texture((3, 3, 128)), new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f), 8f);
        t.Make("a").AddComponent<SpriteRenderer>().Sprite = solid;
        t.Make("b").AddComponent<SpriteRenderer>().Sprite = holed;

        var sprites = t.World.Rendering.Build().Commands.Where(c => c.Kind == DrawKind.Sprite).ToList();

        Assert.Equal([true, false], sprites.Select(c => c.Opaque));
    }
}
