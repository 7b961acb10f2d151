using Holdout.Assets;
using Holdout.Game.Tests.Battle;

namespace Holdout.Game.Tests.Assets;

/// <summary>The first frame waits only for the title's own atlas pages, so the title must draw from nothing else.</summary>
public class TitleScreenArtTests
{
    [Fact]
    public void The_title_draws_only_from_its_own_atlas_pages_from_the_splash_to_the_play_button()
    {
        using var f = BattleFixture.Start(scene: "Menu");
        var art = GameAssets.Art(paintPixels: false);
        var own = art.FirstScreenTextures.ToHashSet();
        var names = new Dictionary<(int, float, float), string>();
        foreach (var name in art.SpriteNames)
        {
            var s = art.Sprite(name)!;
            names.TryAdd((s.Texture.Id, s.Rect.X, s.Rect.Y), name);
        }
        var drawn = new HashSet<string>();
        var elsewhere = new SortedSet<string>();
        // Past the splash bar to the title with its play button, which waits for a press.
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            f.World.Step();
            foreach (var c in f.World.Rendering.Build().Commands)
            {
                if (c.Texture is not { } t)
                {
                    continue;
                }
                var name = names.GetValueOrDefault((t.Id, c.Source.X, c.Source.Y), $"{t.Name} at {c.Source.X},{c.Source.Y}");
                drawn.Add(name);
                if (!own.Contains(t))
                {
                    elsewhere.Add(name);
                }
            }
        }

        Assert.True(elsewhere.Count == 0, $"the title draws {string.Join(", ", elsewhere)} from pages it does not wait for; add them to {nameof(TitleScreenArt)}");
        Assert.Contains("bg.street", drawn);
        Assert.Contains("ui.icon_play", drawn);
    }
}
