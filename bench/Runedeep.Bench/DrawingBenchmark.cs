/*
 * Paints its pictures into a temporary folder, builds a scene for each host and prints up to three
 * results: the engine headless, eight pictures against one, and the engine against raylib. The
 * headless part comes first and needs no display; without one, Run ends there. BuildScene makes
 * two sets of walkers at the same positions, and Show leaves one of them active for a measurement.
 * DirectDrawing takes over those positions and the engine's world view, so a change to the layout
 * in BuildScene has to be repeated there.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Raylib;
using RL = Raylib_cs;

namespace Runedeep.Bench;

/// <summary>
/// 2,000 animated sprites and a full 40 x 40 tile box drawn every frame in a real window (run it
/// under Xvfb on a machine without a display). Two comparisons, each in alternating blocks of
/// frames: the sprites' eight strips as eight pictures against the same strips packed in one, and
/// the engine against the window library drawing the same quads with no engine in between.
/// </summary>
public sealed class DrawingBenchmark : IBenchmark
{
    private const int SPRITES = 2000, BOX = 40, FRAMES = 600, WARMUP = 120;
    private const int FRAME_SIZE = 16, FRAME_COUNT = 4, STRIPS = 8;

    public string name => "drawing";

    /// <summary>
    /// The positions are kept beside the two walker roots so that DirectDrawing can put its sprites
    /// in the same places.
    /// </summary>
    private sealed record Scene(Vector2[] positions, SceneObject separate, SceneObject packed);

    public void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "runedeep-bench-art");
        Directory.CreateDirectory(folder);
        var stripPaths = new string[STRIPS];
        for (int s = 0; s < STRIPS; s++) stripPaths[s] = Paint(Path.Combine(folder, $"walk{s}.png"), FRAME_SIZE * FRAME_COUNT, FRAME_SIZE, s);
        string packedPath = Paint(Path.Combine(folder, "walk-packed.png"), FRAME_SIZE * FRAME_COUNT, FRAME_SIZE * STRIPS, 0);
        string tilePath = Paint(Path.Combine(folder, "tiles.png"), 64, 64, 0);

        // The engine's own share: animators, culling, commands and sorting, with nothing drawn.
        using (var headless = new GameHost(new HeadlessBackend(1280, 720)))
        {
            var scene = BuildScene(stripPaths, packedPath, tilePath);
            Show(scene.packed, scene.separate);
            var stats = FrameStats.Run(WARMUP, FRAMES, () => headless.Step());
            Console.WriteLine($"engine, headless ({headless.loop.drawList.worldCount} quads listed): {stats}");
        }
        if (DisplayCheck.Problem() is not null)
        {
            Console.WriteLine("window part skipped: no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }

        // Vsync is off because waiting for the display's refresh would hide the difference between
        // the two sides.
        var backend = new RaylibBackend(new WindowOptions { vsync = false, audio = false, title = "Runedeep bench" });
        using var host = new GameHost(backend);
        GameTime.targetFrameRate = -1;
        var world = BuildScene(stripPaths, packedPath, tilePath);
        host.Step();
        void EngineFrame()
        {
            // The fixed step moves the animations on equally per frame, however long a frame
            // really takes.
            host.loop.RunFrame(1f / 60f);
            backend.FinishFrame();
        }

        // Both sides run the same EngineFrame; only the untimed switch before each block differs.
        // The ratio is first over second, so 1.20 means eight pictures take 20 % longer than one.
        var textures = BlockComparison.Run(EngineFrame, EngineFrame, WARMUP,
                                           () => Show(world.separate, world.packed), () => Show(world.packed, world.separate));
        Console.WriteLine($"{SPRITES} sprites from {STRIPS} pictures / from one: {textures}");

        Show(world.packed, world.separate);
        // Steps once with the packed walkers shown, so the counts and the world view read below
        // belong to that scene.
        host.Step();
        Console.WriteLine($"engine draws {WorldDrawSource.submittedCount} renderers, {host.loop.drawList.worldCount} quads");
        // Declared after the host, so it is disposed before it and its textures are unloaded
        // first.
        using var direct = new DirectDrawing(packedPath, tilePath, world.positions, host.loop.drawList.worldView);
        var engineToDirect = BlockComparison.Run(EngineFrame, direct.Frame, WARMUP);
        Console.WriteLine($"engine / raylib directly (same quads, one picture): {engineToDirect}");
    }

    /// <summary>
    /// Hides before it shows, so the two sets are not both active in between.
    /// </summary>
    private static void Show(SceneObject shown, SceneObject hidden)
    {
        hidden.SetActive(false);
        shown.SetActive(true);
    }

    /// <summary>Which of the eight strips sprite <paramref name="i"/> walks with; not in step with its sorting order.</summary>
    private static int StripOf(int i) => i / 3 % STRIPS;

    /// <summary>
    /// Builds the camera, the tile box and both walker sets in the host now running. It hides
    /// neither set; the caller picks one with Show.
    /// </summary>
    private static Scene BuildScene(string[] stripPaths, string packedPath, string tilePath)
    {
        // 16 art pixels per unit at scale 1: a 1280 x 720 window shows 80 x 45 units, the whole box.
        new SceneObject("Camera").Add<Camera2D>(c => c.orthographicSize = 22.5f);
        var pivot = new Vector2(0.5f, 0f);
        var separate = new SpriteStrip[STRIPS];
        var packed = new SpriteStrip[STRIPS];
        var packedTexture = TextureCache.Get(packedPath);
        for (int s = 0; s < STRIPS; s++)
        {
            // Both versions of a strip share frame size, count, rate, pivot and scale, so only the
            // picture behind them differs. In the packed picture strip s is row s: frame 2 of
            // strip 3 starts at pixel (32, 48).
            separate[s] = SpriteStrip.Cut($"Bench.Walk{s}", TextureCache.Get(stripPaths[s]), FRAME_SIZE, FRAME_SIZE, FRAME_COUNT, 8, true, pivot, 16);
            var frames = new Sprite[FRAME_COUNT];
            for (int f = 0; f < FRAME_COUNT; f++)
                frames[f] = new Sprite(packedTexture, new RectInt(f * FRAME_SIZE, s * FRAME_SIZE, FRAME_SIZE, FRAME_SIZE), pivot, 16);
            packed[s] = new SpriteStrip($"Bench.Packed{s}", frames, 8, true);
        }
        var tiles = new TileSet(TextureCache.Get(tilePath));

        // Shifted by half its size, the box covers -20 to 20 on both axes.
        var box = new SceneObject("Box") { transform = { position = new Vector2(-BOX / 2, -BOX / 2) } };
        var map = box.Add<Tilemap>(m => m.Resize(BOX, BOX));
        for (int y = 0; y < BOX; y++)
            for (int x = 0; x < BOX; x++) map.SetTile(x, y, 1 + (x + y) % tiles.tileCount);
        box.Add<TilemapRenderer>(r => { r.tileSet = tiles; r.sortingLayer = SortingLayers.Background; });

        var positions = new Vector2[SPRITES];
        // The view reaches 40 units sideways and 22.5 up and down, so these ranges keep each
        // one-unit sprite wholly inside it.
        for (int i = 0; i < SPRITES; i++) positions[i] = new Vector2(Rng.Range(-38f, 38f), Rng.Range(-21f, 21f));
        return new Scene(positions, Walkers("Separate", separate, positions), Walkers("Packed", packed, positions));
    }

    private static SceneObject Walkers(string name, SpriteStrip[] strips, Vector2[] positions)
    {
        var root = new SceneObject(name);
        for (int i = 0; i < positions.Length; i++)
        {
            // A copy for each turn, because lambdas that capture the loop variable of a for share
            // that one variable.
            int index = i;
            var obj = new SceneObject("Walker", root.transform) { transform = { position = positions[i] } };
            // Sprites of one sorting order come from different strips: 2 and 10 both have order 2,
            // but strips 0 and 3.
            obj.Add<SpriteRenderer>(r => r.sortingOrder = index % 8);
            obj.Add<Animator>(a => a.AddState("Walk", strips[StripOf(index)]));
            // Staggers the walk by a hundredth of a second per sprite, so they don't all change
            // frame together.
            obj.GetComponent<Animator>()!.Advance(i * 0.01f);
        }
        return root;
    }

    /// <summary>The same quads drawn with the window library alone: the tile box, then every sprite.</summary>
    private sealed class DirectDrawing : IDisposable
    {
        private readonly RL.Texture2D strips, tiles;
        private readonly RL.RenderTexture2D image;
        private readonly Vector2[] positions;
        private readonly WorldView view;
        private int frameCount;

        /// <summary>
        /// Needs the window open, since raylib loads textures into its graphics context. The view
        /// is taken once, so the camera must stay still afterwards.
        /// </summary>
        public DirectDrawing(string packedPath, string tilePath, Vector2[] positions, WorldView view)
        {
            strips = RL.Raylib.LoadTexture(packedPath);
            tiles = RL.Raylib.LoadTexture(tilePath);
            image = RL.Raylib.LoadRenderTexture(view.imageWidth, view.imageHeight);
            this.positions = positions;
            this.view = view;
        }

        public void Frame()
        {
            frameCount++;
            float ppu = view.pixelsPerUnit;
            // The bottom middle of a 16-pixel sprite, matching the pivot (0.5, 0) in BuildScene.
            var origin = new Vector2(FRAME_SIZE * 0.5f, FRAME_SIZE);
            RL.Raylib.BeginDrawing();
            RL.Raylib.ClearBackground(RL.Color.Black);
            RL.Raylib.BeginTextureMode(image);
            RL.Raylib.ClearBackground(RL.Color.DarkGray);
            for (int y = 0; y < BOX; y++)
                for (int x = 0; x < BOX; x++)
                {
                    // The tile picture holds four tiles to a row: cell (7, 6) gives 13, which is
                    // column 1, row 3, at pixel (16, 48).
                    int t = (x + y) % 16;
                    // Drawing starts at a tile's top left corner, and world y grows upward, hence
                    // y + 1.
                    var at = view.WorldToImage(new Vector2(x - BOX / 2, y + 1 - BOX / 2));
                    RL.Raylib.DrawTexturePro(tiles, new RL.Rectangle(t % 4 * 16, t / 4 * 16, 16, 16),
                                             new RL.Rectangle(at.X, at.Y, 16, 16), Vector2.Zero, 0, RL.Color.White);
                }
            for (int i = 0; i < positions.Length; i++)
            {
                // Eight walk frames per 60 drawn frames, offset by the sprite's index: at frame
                // 30, sprite 3 shows (4 + 3) % 4 = 3.
                int f = (frameCount * 8 / 60 + i) % FRAME_COUNT;
                var at = view.WorldToImage(positions[i]);
                RL.Raylib.DrawTexturePro(strips, new RL.Rectangle(f * FRAME_SIZE, StripOf(i) * FRAME_SIZE, FRAME_SIZE, FRAME_SIZE),
                                         new RL.Rectangle(at.X, at.Y, FRAME_SIZE * ppu / 16, FRAME_SIZE * ppu / 16), origin, 0, RL.Color.White);
            }
            RL.Raylib.EndTextureMode();
            // The negative height flips the picture, because raylib's render textures are stored
            // bottom row first.
            RL.Raylib.DrawTexturePro(image.Texture, new RL.Rectangle(0, 0, view.imageWidth, -view.imageHeight),
                                     new RL.Rectangle(view.offsetX, view.offsetY, view.imageWidth * view.scale, view.imageHeight * view.scale),
                                     Vector2.Zero, 0, RL.Color.White);
            RL.Raylib.EndDrawing();
        }

        public void Dispose()
        {
            RL.Raylib.UnloadRenderTexture(image);
            RL.Raylib.UnloadTexture(strips);
            RL.Raylib.UnloadTexture(tiles);
        }
    }

    private static string Paint(string path, int width, int height, int seed)
    {
        var pixels = new uint[width * height];
        // The pattern depends only on pixel index and seed, so runs paint the same pictures.
        // Multiplying int by uint gives a long, so the product doesn't wrap at 32 bits.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (uint)(0x40000000 + (i + seed * 7919) * 2654435761u % 0xBFFFFF) << 8 | 0xFF;
        PngWriter.Write(path, width, height, pixels);
        // The file has just been rewritten, so a texture cached under this path must not be used
        // again.
        TextureCache.Forget(path);
        return path;
    }
}
