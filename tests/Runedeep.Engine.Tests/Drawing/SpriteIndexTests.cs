/*
 * Checks that a JSON sprite index loads into strips with correctly cut frames, and that bad input
 * is refused with a message a content author can act on. Index writes a small index next to
 * generated PNG files, and SpriteIndex.Load then reads both, with image paths taken relative to
 * the index. Two further tests inspect the game's own index and return early when it is absent.
 * Dispose removes the temporary folder.
 */
using System.Numerics;
using Runedeep.Engine.Drawing;

namespace Runedeep.Engine.Tests.Drawing;

public sealed class SpriteIndexTests : IDisposable
{
    private readonly TestImages images = new();

    public void Dispose() => images.Dispose();

    /// <summary>
    /// The entries are pasted in as raw JSON, so a caller can pass broken ones. The doubled dollar
    /// sign makes single braces literal and doubled braces insertions.
    /// </summary>
    private string Index(string strips, string ppu = "16") =>
        images.File("sprites.json", $$"""{ "pixelsPerUnit": {{ppu}}, "strips": { {{strips}} } }""");

    [Fact]
    public void Loads_strips_with_frames_pivot_and_timing()
    {
        // This sheet has four cells for three frames, so the last cell stays unused and the frame
        // count cannot be taken from the image size.
        images.Png("character/idle.png", 32, 48); // two columns, two rows of 16 x 24
        var index = SpriteIndex.Load(Index("""
            "Character.Idle": { "file": "character/idle.png", "frameWidth": 16, "frameHeight": 24,
                                "frames": 3, "fps": 6, "loop": false, "pivotX": 0.5, "pivotY": 0.25 }
            """));

        var strip = index["Character.Idle"];
        Assert.Equal(3, strip.frameCount);
        Assert.Equal(6, strip.fps);
        Assert.False(strip.loop);
        // Three frames at 6 per second last 3 / 6 = 0.5 s.
        Assert.Equal(0.5f, strip.duration, 4);
        // The state name is the part after the dot, which is how "Character.Idle" becomes "Idle".
        Assert.Equal("Idle", strip.stateName);
        Assert.Equal(new RectInt(16, 0, 16, 24), strip.frames[1].source);
        // Frames are cut row by row: frames 0 and 1 fill the 32-pixel width, so frame 2 starts the
        // second row at y = 24.
        Assert.Equal(new RectInt(0, 24, 16, 24), strip.frames[2].source);
        Assert.Equal(new Vector2(0.5f, 0.25f), strip.frames[0].pivot);
        // The size in units is the pixel size over pixelsPerUnit: 16 / 16 = 1 and 24 / 16 = 1.5.
        Assert.Equal(new Vector2(1f, 1.5f), strip.frames[0].worldSize);
        // Find answers an unknown name with null, so callers can test for a strip without catching
        // anything.
        Assert.Null(index.Find("Character.Walk"));
    }

    /// <summary>
    /// Each entry breaks a single rule. With a.png at 64 x 16, five frames of 16 need 80 pixels, a
    /// region from x = 56 with width 16 ends at 72, and a region 32 wide holds two frames, not
    /// three.
    /// </summary>
    [Theory]
    [InlineData("""{ "file": "missing.png", "frameWidth": 16, "frameHeight": 16 }""", "cannot read the image")]
    [InlineData("""{ "file": "a.png", "frameWidth": 16, "frameHeight": 16, "frames": 5 }""", "too small for 5 frames")]
    [InlineData("""{ "file": "a.png", "frameHeight": 16 }""", "\"frameWidth\" is missing")]
    [InlineData("""{ "file": "a.png", "frameWidth": 0, "frameHeight": 16 }""", "\"frameWidth\" must be a whole number of at least 1")]
    [InlineData("""{ "file": "a.png", "frameWidth": 16, "frameHeight": 16, "fps": 0 }""", "\"fps\" must be above 0")]
    [InlineData("""{ "file": "a.png", "frameWidth": 16, "frameHeight": 16, "loop": "yes" }""", "\"loop\" must be true or false")]
    [InlineData("""{ "file": "../outside.png", "frameWidth": 16, "frameHeight": 16 }""", "must stay inside")]
    [InlineData("""{ "file": "not-png.png", "frameWidth": 16, "frameHeight": 16 }""", "not a PNG image")]
    [InlineData("""{ "frameWidth": 16, "frameHeight": 16 }""", "\"file\" must name an image")]
    [InlineData("""{ "file": "a.png", "frameWidth": 16, "frameHeight": 16, "x": 56, "width": 16 }""", "does not fit in a.png")]
    [InlineData("""{ "file": "a.png", "frameWidth": 16, "frameHeight": 16, "y": -1 }""", "\"y\" must be a whole number of at least 0")]
    [InlineData("""{ "file": "a.png", "frameWidth": 16, "frameHeight": 16, "frames": 3, "x": 16, "width": 32 }""", "too small for 3 frames")]
    public void Bad_entry_names_the_file_the_entry_and_the_fault(string entry, string fault)
    {
        // Both images exist in every case, so an entry fails for its listed fault and not for a
        // file the test forgot to make.
        images.Png("a.png", 64, 16);
        images.File("not-png.png", "plain text that is long enough to have a header");
        string path = Index($"\"Broken.Strip\": {entry}");

        var error = Assert.Throws<InvalidDataException>(() => SpriteIndex.Load(path));
        // The message must lead to the place to edit: the index path, the strip's name and the
        // fault itself.
        Assert.Contains(path, error.Message);
        Assert.Contains("'Broken.Strip'", error.Message);
        Assert.Contains(fault, error.Message);
    }

    [Fact]
    public void Strips_packed_in_one_image_share_its_texture_and_cut_their_own_rectangles()
    {
        images.Png("atlas.png", 64, 40);
        var index = SpriteIndex.Load(Index("""
            "Door.Open": { "file": "atlas.png", "x": 0, "y": 0, "width": 64, "height": 24, "frameWidth": 16, "frameHeight": 24, "frames": 4 },
            "Orb.Spin": { "file": "atlas.png", "x": 17, "y": 25, "width": 30, "height": 15, "frameWidth": 10, "frameHeight": 15, "frames": 3 }
            """));

        var door = index["Door.Open"];
        var orb = index["Orb.Spin"];
        // Sharing one texture object matters for drawing, because the draw list groups submitters
        // by texture.
        Assert.Same(door.frames[0].texture, orb.frames[0].texture);
        Assert.Equal(new RectInt(48, 0, 16, 24), door.frames[3].source);
        // Frame rectangles are in whole-image coordinates: the region starts at x = 17 and each
        // frame adds 10, giving 17, 27 and 37.
        Assert.Equal([new RectInt(17, 25, 10, 15), new RectInt(27, 25, 10, 15), new RectInt(37, 25, 10, 15)],
                     orb.frames.Select(f => f.source));
    }

    /// <summary>
    /// These faults concern the index as a whole, so no strip name is expected in the message.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("""{ "pixelsPerUnit": 16 }""", "\"strips\" must be an object")]
    [InlineData("""{ "pixelsPerUnit": -1, "strips": {} }""", "\"pixelsPerUnit\" must be a number above 0")]
    public void Bad_index_names_the_file(string text, string fault)
    {
        string path = images.File("sprites.json", text);
        var error = Assert.Throws<InvalidDataException>(() => SpriteIndex.Load(path));
        Assert.Contains(path, error.Message);
        Assert.Contains(fault, error.Message);
    }

    [Fact]
    public void Game_index_loads_when_present()
    {
        string path = Path.Combine(Application.FindContentPath(), "sprites", SpriteIndex.FILE_NAME);
        if (!File.Exists(path)) return; // the art is not in every checkout
        var index = SpriteIndex.Load(path);
        Assert.True(index.count > 0);
    }

    [Fact]
    public void Game_strips_sharing_a_picture_never_overlap()
    {
        string path = Path.Combine(Application.FindContentPath(), "sprites", SpriteIndex.FILE_NAME);
        if (!File.Exists(path)) return;
        var index = SpriteIndex.Load(path);
        var frames = index.names.SelectMany(name => index[name].frames).ToList();
        // The division is on whole numbers: 40 strips must use fewer than 10 textures.
        Assert.True(frames.Select(f => f.texture).Distinct().Count() < index.count / 4, "the strips are packed into few pictures");
        // Overlaps are collected before asserting, so one failure lists them all.
        var faults = new List<string>();
        for (int i = 0; i < frames.Count; i++)
            for (int j = i + 1; j < frames.Count; j++)
            {
                RectInt a = frames[i].source, b = frames[j].source;
                // Two rectangles overlap when they cross on both axes. The strict comparisons let
                // neighbours touch: one ending at x = 16 and one starting there do not count.
                // Frames on different textures can never clash.
                if (frames[i].texture == frames[j].texture && a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height)
                    faults.Add($"{frames[i].name} overlaps {frames[j].name}");
            }
        Assert.Empty(faults);
    }

    [Fact]
    public void Png_size_comes_from_the_header()
    {
        // Unequal sides would expose a swapped width and height.
        string path = images.Png("size.png", 37, 5);
        Assert.Equal((37, 5), PngInfo.ReadSize(path));
    }
}
