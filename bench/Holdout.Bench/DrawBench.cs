using System.Diagnostics;
using System.Numerics;
using Holdout.Engine;
using RL = Raylib_cs;

namespace Holdout.Bench;

/// <summary>
/// Our drawing against raw Raylib-cs, side by side in one window: 2,000 turned 48-pixel sprites
/// over a camera's background, once through the engine (draw list built, then played by the
/// backend) and once as a plain loop of raylib calls over the very same rectangles. Rounds of each
/// alternate so a busy host slows both alike; the ratio of the medians is the figure (goal 1.15x).
/// </summary>
public static class DrawBench
{
    public const double Goal = 1.15;

    private const int SpriteCount = 2000;
    private const int SpritePixels = 48;
    private const int Rounds = 7;
    private const int FramesPerRound = 120;

    public static DrawResult? Run()
    {
        if (BenchWindow.Open("draw") is not { } window)
        {
            return null;
        }
        ProcessState.Reset();
        var dataDir = Path.Combine(Path.GetTempPath(), "holdout-draw-bench-" + Environment.ProcessId);
        try
        {
            var world = new World(new WorldOptions { DataPath = dataDir, Seed = 1 });
            var background = Color.FromHex(0x10141C);
            var texture = BuildScene(world, background);
            var frame = world.Rendering.Build();
            var raw = RawScene.From(frame, texture, background);

            var ours = new List<double>();
            var plain = new List<double>();
            for (var round = 0; round <= Rounds; round++)
            {
                var a = Time(() => window.Render(world.Rendering.Build()));
                var b = Time(raw.Draw);
                // The first round warms both up.
                if (round > 0)
                {
                    ours.Add(a);
                    plain.Add(b);
                }
            }
            raw.Dispose();
            world.Shutdown();
            ours.Sort();
            plain.Sort();
            var result = new DrawResult(ours[ours.Count / 2], plain[plain.Count / 2]);
            Console.WriteLine($"draw: {SpriteCount} turned {SpritePixels}-px sprites, {Rounds} rounds of {FramesPerRound} frames each way, medians");
            Console.WriteLine(FormattableString.Invariant($"draw: ours {result.OursMs:0.00} ms a frame, raw Raylib-cs {result.RawMs:0.00} ms: {result.Ratio:0.00}x (goal {Goal:0.00}x) {(result.Ratio <= Goal ? "OK" : "OVER")}"));
            return result;
        }
        finally
        {
            ProcessState.Reset();
            if (Directory.Exists(dataDir))
            {
                Directory.Delete(dataDir, recursive: true);
            }
        }
    }

    private static double Time(Action frame)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < FramesPerRound; i++)
        {
            frame();
        }
        return clock.Elapsed.TotalMilliseconds / FramesPerRound;
    }

    private static Texture2D BuildScene(World world, Color background)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>().BackgroundColor = background;
        var texture = new Texture2D("bench-disc", SpritePixels, SpritePixels, PaintDisc());
        // 720 pixels show 12 world units, so 60 pixels per unit draws the sprite at its own size.
        var sprite = new Sprite("bench-disc", texture, new Rect(0, 0, SpritePixels, SpritePixels), new Vector2(0.5f, 0.5f), 60f);
        var random = new Random(7);
        for (var i = 0; i < SpriteCount; i++)
        {
            var obj = new GameObject("Disc");
            obj.Transform.LocalPosition = new Vector3(random.NextSingle() * 20f - 10f, random.NextSingle() * 11f - 5.5f, 0f);
            obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, random.NextSingle() * 360f);
            obj.AddComponent<SpriteRenderer>().Sprite = sprite;
        }
        world.Step();
        return texture;
    }

    /// <summary>A disc with a soft edge and a notch, so a turned sprite is visibly turned.</summary>
    private static byte[] PaintDisc()
    {
        var pixels = new byte[SpritePixels * SpritePixels * 4];
        var r = SpritePixels / 2f;
        for (var y = 0; y < SpritePixels; y++)
        {
            for (var x = 0; x < SpritePixels; x++)
            {
                var dx = x + 0.5f - r;
                var dy = y + 0.5f - r;
                var alpha = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                var i = (y * SpritePixels + x) * 4;
                var notch = dx > 0 && MathF.Abs(dy) < 4f;
                pixels[i] = (byte)(notch ? 40 : 200);
                pixels[i + 1] = (byte)(notch ? 40 : 90 + y * 3);
                pixels[i + 2] = 60;
                pixels[i + 3] = (byte)(alpha * 255f);
            }
        }
        return pixels;
    }

    /// <summary>The same picture as a plain raylib program would draw it: its own texture and arrays of rectangles.</summary>
    private sealed unsafe class RawScene : IDisposable
    {
        private readonly RL.Texture2D _texture;
        private readonly RL.Rectangle[] _source;
        private readonly RL.Rectangle[] _dest;
        private readonly Vector2[] _origin;
        private readonly float[] _rotation;
        private readonly RL.Color _background;

        private RawScene(RL.Texture2D texture, List<DrawCommand> sprites, RL.Color background)
        {
            _texture = texture;
            _background = background;
            _source = [.. sprites.Select(c => new RL.Rectangle(c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height))];
            _dest = [.. sprites.Select(c => new RL.Rectangle(c.Dest.X, c.Dest.Y, c.Dest.Width, c.Dest.Height))];
            _origin = [.. sprites.Select(c => c.Origin)];
            _rotation = [.. sprites.Select(c => c.Rotation)];
        }

        public static RawScene From(RenderFrame frame, Texture2D texture, Color background)
        {
            RL.Texture2D gpu;
            fixed (byte* p = texture.Pixels)
            {
                var image = new RL.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
                gpu = RL.Raylib.LoadTextureFromImage(image);
            }
            RL.Raylib.SetTextureFilter(gpu, RL.TextureFilter.Bilinear);
            var sprites = frame.Commands.Where(c => c.Kind == DrawKind.Sprite).ToList();
            var bg = new RL.Color((byte)(background.R * 255f + 0.5f), (byte)(background.G * 255f + 0.5f), (byte)(background.B * 255f + 0.5f), (byte)255);
            return new RawScene(gpu, sprites, bg);
        }

        public void Draw()
        {
            RL.Raylib.BeginDrawing();
            RL.Raylib.ClearBackground(_background);
            var white = new RL.Color(255, 255, 255, 255);
            for (var i = 0; i < _dest.Length; i++)
            {
                RL.Raylib.DrawTexturePro(_texture, _source[i], _dest[i], _origin[i], _rotation[i], white);
            }
            RL.Raylib.EndDrawing();
        }

        public void Dispose() => RL.Raylib.UnloadTexture(_texture);
    }
}

/// <summary>Milliseconds a frame for our drawing and for raw Raylib-cs on the same sprites.</summary>
public sealed record DrawResult(double OursMs, double RawMs)
{
    public double Ratio => OursMs / RawMs;
}
