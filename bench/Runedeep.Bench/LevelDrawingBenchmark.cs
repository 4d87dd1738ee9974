/*
 * Compares the cost of the engine's own redraw with bare raylib calls for one frozen frame. Run
 * lets a bot play the level, redraws once without stepping so the draw list holds that frame, and
 * has DirectQuads turn the list into ready quads and loaded textures. BlockComparison then
 * receives two functions that each draw and present a whole frame. The order matters: loading
 * textures needs an open window, and building the quads needs a list that has already been filled.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Raylib;
using Runedeep.Game.Bot;
using RL = Raylib_cs;

namespace Runedeep.Bench;

/// <summary>
/// The drawing of a full generated level in a real window (run it under Xvfb on a machine without
/// a display): the bot plays a while, then the scene holds still and two ways of drawing the same
/// frame alternate in blocks: the engine listing, sorting and drawing it, against the window
/// library drawing the very quads the engine drew, worked out beforehand, with nothing in between.
/// </summary>
public sealed class LevelDrawingBenchmark : IBenchmark
{
    private const int PLAY_FRAMES = 900, WARMUP = 120;

    public string name => "level-drawing";

    public void Run()
    {
        if (DisplayCheck.Problem() is not null)
        {
            Console.WriteLine("skipped: no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        // Waiting for the display's refresh would hide the difference between the two sides, so
        // vertical sync is off.
        var backend = new RaylibBackend(new WindowOptions { vsync = false, audio = false, title = "Runedeep bench" });
        using var host = new GameHost(backend, seed: 24);
        GameTime.targetFrameRate = -1;
        LevelRig.EnterGame(host);
        // The bot acts before each step and is disposed before the timing, so it takes no part in
        // the measured frames.
        using (var bot = new PlayerBot(24, int.MaxValue))
            for (int i = 0; i < PLAY_FRAMES; i++)
            {
                bot.BeforeFrame(host.frameSeconds);
                host.Step();
            }
        // Redraws and presents without host.Step, so the game does not advance and the scene stays
        // the one the quads were taken from.
        void EngineFrame()
        {
            host.loop.Redraw();
            backend.FinishFrame();
        }
        EngineFrame();
        // Declared after host, so it is disposed first and its textures are released before the
        // host is torn down.
        using var direct = new DirectQuads(host.loop.drawList);
        Console.WriteLine($"  {LevelRig.Describe(Game.Level.LevelGenerator.currentLevel!)}: {direct.description}");
        var result = BlockComparison.Run(EngineFrame, direct.Frame, WARMUP);
        Console.WriteLine($"engine / raylib directly (same quads): {result}");
    }

    /// <summary>A frame's quads as the window library takes them: picture, source, destination, origin, turn and tint.</summary>
    private sealed class DirectQuads : IDisposable
    {
        private readonly record struct Quad(RL.Texture2D texture, RL.Rectangle source, RL.Rectangle dest, Vector2 origin, float rotation, RL.Color tint);

        /// <summary>
        /// Keyed by path, so sprites that share a picture share one texture, which Dispose then
        /// unloads once.
        /// </summary>
        private readonly Dictionary<string, RL.Texture2D> loaded = new();
        private readonly Quad[] world, screen;
        private readonly RL.RenderTexture2D image;
        private readonly WorldView view;
        private readonly RL.Color background;
        private int skipped;

        public DirectQuads(DrawList list)
        {
            view = list.worldView;
            background = new RL.Color(view.background.r, view.background.g, view.background.b, view.background.a);
            image = RL.Raylib.LoadRenderTexture(view.imageWidth, view.imageHeight);
            RL.Raylib.SetTextureFilter(image.Texture, RL.TextureFilter.Point);
            var quads = new List<Quad>();
            // Read in sorted order because Frame draws the array from front to back, and later
            // quads cover earlier ones.
            for (int i = 0; i < list.worldCount; i++) AddWorld(in list.WorldSorted(i), quads);
            world = quads.ToArray();
            quads.Clear();
            for (int i = 0; i < list.screenCount; i++) AddScreen(in list.Screen(i), quads);
            screen = quads.ToArray();
        }

        public string description => $"{world.Length} world quads, {screen.Length} screen quads, {loaded.Count} pictures ({skipped} lines, texts and clips, which the raw side leaves out)";

        /// <summary>
        /// The world is drawn into the off-screen image, the image is stretched into the window,
        /// and the screen quads go on top, outside the world's scaling.
        /// </summary>
        public void Frame()
        {
            RL.Raylib.BeginDrawing();
            RL.Raylib.ClearBackground(RL.Color.Black);
            RL.Raylib.BeginTextureMode(image);
            RL.Raylib.ClearBackground(background);
            for (int i = 0; i < world.Length; i++) Draw(in world[i]);
            RL.Raylib.EndTextureMode();
            // The negative source height flips the picture, since a render texture is stored
            // bottom row first. For a 320 × 180 image at scale 4 the source is 320 × -180 and the
            // target 1280 × 720, moved by the view's offset.
            RL.Raylib.DrawTexturePro(image.Texture, new RL.Rectangle(0, 0, view.imageWidth, -view.imageHeight),
                                     new RL.Rectangle(view.offsetX, view.offsetY, view.imageWidth * view.scale, view.imageHeight * view.scale),
                                     Vector2.Zero, 0, RL.Color.White);
            for (int i = 0; i < screen.Length; i++) Draw(in screen[i]);
            RL.Raylib.EndDrawing();
        }

        private static void Draw(in Quad q) => RL.Raylib.DrawTexturePro(q.texture, q.source, q.dest, q.origin, q.rotation, q.tint);

        // Placed as the engine's window drawing places them, once, before the timing starts.
        private void AddWorld(in DrawCommand c, List<Quad> quads)
        {
            // A sprite whose picture file does not exist is counted as skipped too, just like a
            // command of another kind.
            if (c.kind != DrawKind.Sprite || c.texture is null || !TryLoad(c.texture, out var texture)) { skipped++; return; }
            RaylibPlacement.World(in c, in view, out var dest, out var origin);
            // The turn changes sign because world y grows upwards and window y downwards;
            // AddScreen keeps the sign, being in window directions already.
            quads.Add(new Quad(texture, RaylibPlacement.Source(in c, c.texture.width, c.texture.height), dest, origin, -c.rotation, Tint(c.color)));
        }

        private void AddScreen(in DrawCommand c, List<Quad> quads)
        {
            if (c.kind != DrawKind.Sprite || c.texture is null || !TryLoad(c.texture, out var texture)) { skipped++; return; }
            RaylibPlacement.Screen(in c, out var dest, out var origin);
            quads.Add(new Quad(texture, RaylibPlacement.Source(in c, c.texture.width, c.texture.height), dest, origin, c.rotation, Tint(c.color)));
        }

        private static RL.Color Tint(Color c) => new(c.r, c.g, c.b, c.a);

        /// <summary>
        /// Looks in the cache first and reads the file only on a miss. A missing file is not
        /// remembered, so it is looked up again for the next sprite that uses it.
        /// </summary>
        private bool TryLoad(Texture texture, out RL.Texture2D loadedTexture)
        {
            if (loaded.TryGetValue(texture.path, out loadedTexture)) return true;
            if (!File.Exists(texture.path)) return false;
            loadedTexture = RL.Raylib.LoadTexture(texture.path);
            loaded[texture.path] = loadedTexture;
            return true;
        }

        public void Dispose()
        {
            RL.Raylib.UnloadRenderTexture(image);
            foreach (var t in loaded.Values) RL.Raylib.UnloadTexture(t);
        }
    }
}
