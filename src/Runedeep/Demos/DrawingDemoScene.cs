/*
 * Build lays the scene out once from a DemoArt, which carries the tile set, tile ids and character
 * strips together, so the layout is the same for loaded and painted art. After that the nested
 * behaviours run it: DemoCamera refreshes the view scale each late frame, Walker moves the
 * character and times its footsteps by the animator's frame, and Caption submits its panel and
 * text while it is enabled. They share no state with one another; Walker looks up its components
 * on its own object. A missing sound file only leaves its audio source out.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Audio;
using Runedeep.Engine.Drawing;

namespace Runedeep.Demos;

/// <summary>
/// The drawing pieces together: a tiled floor and back wall, the character walking back and forth,
/// torch sparks, a chain line and interface text in Latin and Cyrillic, over the level music. Uses
/// the game's sprites when they are there, else pictures made on the spot.
/// </summary>
public sealed class DrawingDemoScene : IDemoScene
{
    public const string TITLE = "Runedeep — Рунные глубины";

    public string sceneName => "DrawingDemo";

    public void Build()
    {
        var art = DemoArt.Load();

        new SceneObject("Camera").Add<DemoCamera>();

        var back = new SceneObject("BackWall");
        back.transform.position = new Vector2(-20, 0);
        var backMap = back.Add<Tilemap>(m => m.Resize(40, 12));
        // Scatters the second tile without a visible grid: 7 and 11 share no factor, so each row
        // gets it once in eleven columns, shifted from row to row. Row 0 has it at x = 0, 11, 22
        // and 33, row 1 at x = 9, 20 and 31.
        for (int y = 0; y < 12; y++)
            for (int x = 0; x < 40; x++)
                backMap.SetTile(x, y, (x * 7 + y * 3) % 11 == 0 ? art.backAltTile : art.backTile);
        back.Add<TilemapRenderer>(r => { r.tileSet = art.tiles; r.sortingLayer = SortingLayers.Background; });

        var floor = new SceneObject("Floor");
        // With one-unit cells, nine rows starting at -9 end at y = 0, where the back wall starts.
        // Row 8 is therefore the surface the character walks on.
        floor.transform.position = new Vector2(-20, -9);
        var map = floor.Add<Tilemap>(m => m.Resize(40, 9));
        for (int x = 0; x < 40; x++)
        {
            map.SetTile(x, 8, art.groundTile);
            for (int y = 0; y < 8; y++) map.SetTile(x, y, art.innerTile);
        }
        floor.Add<TilemapRenderer>(r => r.tileSet = art.tiles);

        var walker = new SceneObject("Character");
        // A 24-pixel figure at 16 pixels to the unit is 1.5 units tall, so a centre at 0.75 puts
        // its feet on the floor's top edge at y = 0.
        walker.transform.position = new Vector2(0, 0.75f);
        // The sorting orders work together: chain 4, character 5, sparks 6.
        walker.Add<SpriteRenderer>(r => r.sortingOrder = 5);
        walker.Add<Animator>(a => a.Use(art.characterStrips));
        walker.Add<Walker>();
        string step = Path.Combine(Application.contentPath, "sounds", "CharacterStep1.wav");
        if (File.Exists(step))
            walker.Add<AudioSource>(s => { s.clip = AudioClip.Load(step); s.spatialBlend = 1; s.rolloffMode = AudioRolloff.Linear; s.maxDistance = 12; });

        var torch = new SceneObject("Sparks");
        torch.transform.position = new Vector2(-5, 1.5f);
        // At 45 sparks a second, each living 0.9 seconds on average, about 40 are in the air at
        // once. The end colour has zero alpha, so they fade out instead of vanishing.
        torch.Add<ParticleEmitter>(e =>
        {
            e.rate = 45;
            e.burst = 10;
            e.lifetimeMin = 0.6f;
            e.lifetimeMax = 1.2f;
            e.speedMin = 1f;
            e.speedMax = 2.5f;
            e.spread = 50;
            e.gravity = new Vector2(0, -1.5f);
            e.startColor = new Color(1f, 0.8f, 0.3f);
            e.endColor = new Color(0.9f, 0.2f, 0.1f, 0f);
            e.startSize = 0.25f;
            e.endSize = 0.125f;
            e.sortingOrder = 6;
        });

        var chain = new SceneObject("Chain");
        chain.Add<LineRenderer>(l =>
        {
            l.SetPositions([new(-9, 5), new(-6, 3.5f), new(-3, 4.5f), new(0, 3f), new(3, 4.5f), new(6, 3.5f), new(9, 5)]);
            l.width = 0.125f;
            l.color = new Color(0.55f, 0.75f, 1f);
            l.sortingOrder = 4;
        });

        new SceneObject("Caption").Add<Caption>();

        string music = Path.Combine(Application.contentPath, "music", "Level.ogg");
        if (File.Exists(music))
        {
            // The settings go in through the callback, which runs before the component is created;
            // playOnCreate would come too late if set afterwards.
            new SceneObject("Music").Add<AudioSource>(s =>
            {
                s.clip = AudioClip.Load(music);
                s.loop = true;
                s.volume = 0.6f;
                s.ignoreListenerPause = true;
                s.playOnCreate = true;
            });
        }
    }

    /// <summary>Keeps the game's view density for the window's width.</summary>
    private sealed class DemoCamera : Behaviour
    {
        private Camera2D camera = null!;

        protected override void OnCreate()
        {
            camera = sceneObject.Add<Camera2D>();
            sceneObject.Add<AudioListener>();
        }

        /// <summary>
        /// Worked out again every late frame, so the scale follows a window whose width changes
        /// while the demo runs.
        /// </summary>
        protected override void OnLateFrame()
        {
            var backend = GameLoop.current?.backend;
            if (backend is not null) camera.pixelsPerUnit = Camera2D.PixelsPerUnitFor(0f, backend.screenWidth);
        }
    }

    /// <summary>Walks between two points, turning at each end.</summary>
    private sealed class Walker : Behaviour
    {
        private const float SPEED = 2.5f, REACH = 6f;
        private float direction = 1;
        private SpriteRenderer? sprite;
        private Animator? animator;
        private AudioSource? steps;
        /// <summary>
        /// No real frame index is -1, so the first frame seen counts as a change and can sound a
        /// step.
        /// </summary>
        private int lastFrame = -1;

        /// <summary>
        /// The lookups wait for the start because Build adds the AudioSource after this behaviour.
        /// Without the step sound file, steps stays null and the walk is silent.
        /// </summary>
        protected override void OnStart()
        {
            sprite = GetComponent<SpriteRenderer>();
            animator = GetComponent<Animator>();
            steps = GetComponent<AudioSource>();
            animator?.Play("Walk");
        }

        protected override void OnFrame()
        {
            var p = transform.position;
            p.X += direction * SPEED * GameTime.deltaTime;
            // The overshoot is cut back to the limit before turning: 6.04 becomes 6, and the next
            // move leads inward. Left outside, a shorter next frame might not bring the character
            // back within reach, and the direction would flip again on the spot.
            if (MathF.Abs(p.X) > REACH)
            {
                p.X = MathF.CopySign(REACH, p.X);
                direction = -direction;
            }
            transform.position = p;
            if (sprite is not null) sprite.flipX = direction < 0;
            // A step on every other frame of the walk, quieter the further from the camera.
            if (animator is not null && animator.frameIndex != lastFrame)
            {
                // An animation frame lasts over several game frames; remembering its index keeps
                // one step from sounding repeatedly.
                lastFrame = animator.frameIndex;
                if (lastFrame % 2 == 0) steps?.Play();
            }
        }
    }

    /// <summary>Interface text over the world: a panel, the title in both faces, a size ladder.</summary>
    private sealed class Caption : Behaviour, IDrawSource
    {
        public int drawPriority => 100;

        protected override void OnEnabled() => GameLoop.current?.AddDrawSource(this);

        protected override void OnDisabled() => GameLoop.current?.RemoveDrawSource(this);

        public void Submit(DrawList list)
        {
            var font = FontLibrary.regular;
            var size = font.Measure(TITLE, 28);
            // The panel command is filled in completely before Text adds more commands, so this
            // reference is not used across a later AddScreen. Being added first, it also precedes
            // the text in the list.
            ref var panel = ref list.AddScreen();
            panel.kind = DrawKind.Rect;
            panel.position = new Vector2(16, 16);
            // The title starts 16 pixels inside the panel, so 32 extra leaves the same margin on
            // both sides: a title 400 wide gives a panel from 16 to 448 with text from 32 to 432.
            // Only the title is measured, so a longer second line would not widen it.
            panel.size = new Vector2(size.X + 32, 96);
            panel.color = new Color(0, 0, 0, 0.6f);

            Text(list, font, TITLE, new Vector2(32, 26), 28, Color.White);
            Text(list, FontLibrary.bold, "Жирный шрифт · Bold «text»", new Vector2(32, 62), 28, new Color(1f, 0.85f, 0.4f));
        }

        private static void Text(DrawList list, Font font, string text, Vector2 at, float size, Color color)
        {
            ref var c = ref list.AddScreen();
            c.kind = DrawKind.Text;
            c.font = font;
            c.text = text;
            c.textLength = text.Length;
            c.fontSize = size;
            c.position = at;
            c.color = color;
        }
    }

    /// <summary>
    /// The pictures the drawing demo needs: the game's own (the sprite index and the dungeon tiles) when
    /// they are there, else plain ones painted into a temporary folder.
    /// </summary>
    private sealed class DemoArt
    {
        public required TileSet tiles;
        public required List<SpriteStrip> characterStrips;
        /// <summary>
        /// These ids are only valid for the tile set in the same object; change them together.
        /// </summary>
        public int groundTile, innerTile, backTile, backAltTile;

        /// <summary>
        /// Both the character strips and the tile picture must be present; if either is missing,
        /// Painted takes over without a warning. InvalidDataException leads there too, with a
        /// warning, while other exceptions reach Build.
        /// </summary>
        public static DemoArt Load()
        {
            try
            {
                var index = SpriteIndex.main;
                var strips = index.WithPrefix("Character");
                var tileImage = Path.Combine(Application.contentPath, "sprites", "tiles", "dungeon.png");
                if (strips.Count > 0 && File.Exists(tileImage))
                {
                    // Tile ids as the dungeon tile set numbers them (first id 1).
                    return new DemoArt
                    {
                        tiles = new TileSet(TextureCache.Get(tileImage)),
                        characterStrips = strips,
                        groundTile = 2, innerTile = 10, backTile = 33, backAltTile = 36,
                    };
                }
            }
            catch (InvalidDataException e)
            {
                Log.Warning($"[Demo] The game's sprites cannot be used ({e.Message}); painting plain ones.");
            }
            return Painted();
        }

        private static DemoArt Painted()
        {
            string folder = Path.Combine(Path.GetTempPath(), "runedeep-demo-art");
            Directory.CreateDirectory(folder);

            // Four tiles of 16 x 16: ground, inner rock, back wall, back wall with a window.
            string tilePath = Path.Combine(folder, "tiles.png");
            var tilePixels = new uint[64 * 16];
            uint[] fills = [0x5A4A3CFF, 0x3A2F28FF, 0x23202BFF, 0x1A1822FF];
            for (int t = 0; t < 4; t++)
                for (int y = 0; y < 16; y++)
                    for (int x = 0; x < 16; x++)
                    {
                        bool edge = x == 0 || y == 0 || x == 15 || y == 15;
                        // The four tiles lie side by side in a picture 64 wide, so tile 2 at x =
                        // 3, y = 1 is pixel 64 + 32 + 3 = 99. The dark border wins over the green
                        // strip, which leaves green in rows 1 and 2 of the first tile.
                        tilePixels[y * 64 + t * 16 + x] = edge ? 0x111015FF : (t == 0 && y < 3 ? 0x6E8B3DFFu : fills[t]);
                    }
            PngWriter.Write(tilePath, 64, 16, tilePixels);
            // The path is the same on every build, so a picture cached from an earlier one has to
            // go before Get is called for the newly written file.
            TextureCache.Forget(tilePath);

            // A four-frame walk of a 16 x 24 figure whose legs swing.
            string walkPath = Path.Combine(folder, "walk.png");
            var walk = new uint[64 * 24];
            for (int f = 0; f < 4; f++)
                for (int y = 0; y < 24; y++)
                    for (int x = 0; x < 16; x++)
                    {
                        // Pixels outside the figure stay 0, which is fully transparent.
                        uint c = 0;
                        if (y >= 2 && y < 8 && x >= 5 && x < 11) c = 0xE8C39EFF;             // head
                        else if (y >= 8 && y < 17 && x >= 4 && x < 12) c = 0x3B5BA5FF;        // body
                        else if (y >= 17 && y < 24)
                        {
                            // Even frames put the legs together at x = 7 and 8, odd frames apart
                            // at x = 5 and 10, so the four frames alternate between two poses.
                            int swing = f % 2 == 0 ? 1 : -1;
                            if (x == 6 + swing || x == 9 - swing) c = 0x2B2B2BFF;           // legs
                        }
                        walk[y * 64 + f * 16 + x] = c;
                    }
            PngWriter.Write(walkPath, 64, 24, walk);
            TextureCache.Forget(walkPath);
            // The frame size and count must match the picture painted above: four frames of 16
            // fill its width of 64. The name's "Walk" part goes with the animation that Walker
            // plays.
            var strip = SpriteStrip.Cut("Character.Walk", TextureCache.Get(walkPath), 16, 24, 4, 8, true, new(0.5f, 0.5f), 16);
            return new DemoArt
            {
                tiles = new TileSet(TextureCache.Get(tilePath)),
                characterStrips = [strip],
                groundTile = 1, innerTile = 2, backTile = 3, backAltTile = 4,
            };
        }
    }
}
