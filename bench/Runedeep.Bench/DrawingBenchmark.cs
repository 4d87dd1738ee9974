using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Raylib;
using RL = Raylib_cs;

namespace Runedeep.Bench;

/// <summary>
/// 2,000 animated sprites and a full 40 x 40 tile box drawn every frame in a real window (run it
/// under Xvfb on a machine without a display), beside the window library drawing the same quads
/// into the same kind of image with no engine in between.
/// </summary>
public sealed class DrawingBenchmark : IBenchmark
{
    private const int SPRITES = 2000, BOX = 40, FRAMES = 600, WARMUP = 120;
    private const int FRAME_SIZE = 16, FRAME_COUNT = 4;

    public string name => "drawing";

    public void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "runedeep-bench-art");
        Directory.CreateDirectory(folder);
        string stripPath = Paint(Path.Combine(folder, "walk.png"), FRAME_SIZE * FRAME_COUNT, FRAME_SIZE);
        string tilePath = Paint(Path.Combine(folder, "tiles.png"), 64, 64);

        // The engine's own share: animators, culling, commands and sorting, with nothing drawn.
        using (var headless = new GameHost(new HeadlessBackend(1280, 720)))
        {
            BuildScene(stripPath, tilePath);
            var stats = DrawingFrameStats.Measure(WARMUP, FRAMES, () => headless.Step());
            Console.WriteLine($"engine, headless ({headless.loop.drawList.worldCount} quads listed): {stats}");
        }
        if (DisplayCheck.Problem() is not null)
        {
            Console.WriteLine("window part skipped: no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }

        var backend = new RaylibBackend(new WindowOptions { vsync = false, audio = false, title = "Runedeep bench" });
        DrawingFrameStats engine, direct;
        using (var host = new GameHost(backend))
        {
            GameTime.targetFrameRate = -1;
            var positions = BuildScene(stripPath, tilePath);
            host.Step();
            engine = DrawingFrameStats.Measure(WARMUP, FRAMES, () =>
            {
                host.loop.RunFrame(1f / 60f);
                backend.FinishFrame();
            });
            Console.WriteLine($"engine ({WorldDrawSource.submittedCount} renderers, {host.loop.drawList.worldCount} quads): {engine}");
            direct = MeasureDirect(stripPath, tilePath, positions, host.loop.drawList.worldView);
            Console.WriteLine($"raylib directly (same quads): {direct}");
        }
        Console.WriteLine($"engine / direct median frame time: {engine.medianMs / direct.medianMs:F2}");
    }

    private static Vector2[] BuildScene(string stripPath, string tilePath)
    {
        // 16 art pixels per unit at scale 1: a 1280 x 720 window shows 80 x 45 units, the whole box.
        new SceneObject("Camera").Add<Camera2D>(c => c.orthographicSize = 22.5f);
        var strip = SpriteStrip.Cut("Bench.Walk", TextureCache.Get(stripPath), FRAME_SIZE, FRAME_SIZE, FRAME_COUNT, 8, true, new(0.5f, 0f), 16);
        var tiles = new TileSet(TextureCache.Get(tilePath));

        var box = new SceneObject("Box") { transform = { position = new Vector2(-BOX / 2, -BOX / 2) } };
        var map = box.Add<Tilemap>(m => m.Resize(BOX, BOX));
        for (int y = 0; y < BOX; y++)
            for (int x = 0; x < BOX; x++) map.SetTile(x, y, 1 + (x + y) % tiles.tileCount);
        box.Add<TilemapRenderer>(r => { r.tileSet = tiles; r.sortingLayer = SortingLayers.Background; });

        var positions = new Vector2[SPRITES];
        for (int i = 0; i < SPRITES; i++)
        {
            positions[i] = new Vector2(Rng.Range(-38f, 38f), Rng.Range(-21f, 21f));
            var obj = new SceneObject("Walker") { transform = { position = positions[i] } };
            obj.Add<SpriteRenderer>(r => r.sortingOrder = i % 8);
            obj.Add<Animator>(a => a.AddState("Walk", strip));
            obj.GetComponent<Animator>()!.Advance(i * 0.01f);
        }
        return positions;
    }

    private static DrawingFrameStats MeasureDirect(string stripPath, string tilePath, Vector2[] positions, WorldView view)
    {
        var strip = RL.Raylib.LoadTexture(stripPath);
        var tiles = RL.Raylib.LoadTexture(tilePath);
        var image = RL.Raylib.LoadRenderTexture(view.imageWidth, view.imageHeight);
        float ppu = view.pixelsPerUnit;
        var origin = new Vector2(FRAME_SIZE * 0.5f, FRAME_SIZE);
        int frameCount = 0;
        var stats = DrawingFrameStats.Measure(WARMUP, FRAMES, () =>
        {
            frameCount++;
            RL.Raylib.BeginDrawing();
            RL.Raylib.ClearBackground(RL.Color.Black);
            RL.Raylib.BeginTextureMode(image);
            RL.Raylib.ClearBackground(RL.Color.DarkGray);
            for (int y = 0; y < BOX; y++)
                for (int x = 0; x < BOX; x++)
                {
                    int t = (x + y) % 16;
                    var at = view.WorldToImage(new Vector2(x - BOX / 2, y + 1 - BOX / 2));
                    RL.Raylib.DrawTexturePro(tiles, new RL.Rectangle(t % 4 * 16, t / 4 * 16, 16, 16),
                                             new RL.Rectangle(at.X, at.Y, 16, 16), Vector2.Zero, 0, RL.Color.White);
                }
            for (int i = 0; i < positions.Length; i++)
            {
                int f = (frameCount * 8 / 60 + i) % FRAME_COUNT;
                var at = view.WorldToImage(positions[i]);
                RL.Raylib.DrawTexturePro(strip, new RL.Rectangle(f * FRAME_SIZE, 0, FRAME_SIZE, FRAME_SIZE),
                                         new RL.Rectangle(at.X, at.Y, FRAME_SIZE * ppu / 16, FRAME_SIZE * ppu / 16), origin, 0, RL.Color.White);
            }
            RL.Raylib.EndTextureMode();
            RL.Raylib.DrawTexturePro(image.Texture, new RL.Rectangle(0, 0, view.imageWidth, -view.imageHeight),
                                     new RL.Rectangle(view.offsetX, view.offsetY, view.imageWidth * view.scale, view.imageHeight * view.scale),
                                     Vector2.Zero, 0, RL.Color.White);
            RL.Raylib.EndDrawing();
        });
        RL.Raylib.UnloadRenderTexture(image);
        RL.Raylib.UnloadTexture(strip);
        RL.Raylib.UnloadTexture(tiles);
        return stats;
    }

    private static string Paint(string path, int width, int height)
    {
        var pixels = new uint[width * height];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (uint)(0x40000000 + i * 2654435761u % 0xBFFFFF) << 8 | 0xFF;
        PngWriter.Write(path, width, height, pixels);
        TextureCache.Forget(path);
        return path;
    }
}
