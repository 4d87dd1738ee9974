namespace Runedeep.Engine.Drawing;

/// <summary>One animation state's pictures: frames of equal size cut from one image, with their timing.</summary>
public sealed class SpriteStrip
{
    public SpriteStrip(string name, Sprite[] frames, float fps, bool loop)
    {
        if (frames.Length == 0) throw new ArgumentException($"strip '{name}' has no frames");
        this.name = name;
        this.frames = frames;
        this.fps = fps > 0 ? fps : 1;
        this.loop = loop;
    }

    /// <summary>Index name, e.g. "Character.Idle".</summary>
    public string name { get; }
    public Sprite[] frames { get; }
    public float fps { get; }
    public bool loop { get; }
    public int frameCount => frames.Length;

    /// <summary>Seconds one pass through the frames takes.</summary>
    public float duration => frames.Length / fps;

    /// <summary>The part after the last dot: the animation state it plays ("Idle").</summary>
    public string stateName
    {
        get
        {
            int dot = name.LastIndexOf('.');
            return dot < 0 ? name : name[(dot + 1)..];
        }
    }

    /// <summary>Cuts frames left to right, then top to bottom, from a texture.</summary>
    public static SpriteStrip Cut(string name, Texture texture, int frameWidth, int frameHeight, int frameCount,
                                  float fps, bool loop, System.Numerics.Vector2 pivot, float pixelsPerUnit) =>
        Cut(name, texture, new RectInt(0, 0, texture.width, texture.height), frameWidth, frameHeight, frameCount, fps, loop, pivot, pixelsPerUnit);

    /// <summary>Cuts frames left to right, then top to bottom, from one rectangle of a texture (a strip packed with others).</summary>
    public static SpriteStrip Cut(string name, Texture texture, RectInt area, int frameWidth, int frameHeight, int frameCount,
                                  float fps, bool loop, System.Numerics.Vector2 pivot, float pixelsPerUnit)
    {
        int columns = Math.Max(1, area.width / frameWidth);
        var frames = new Sprite[frameCount];
        for (int i = 0; i < frameCount; i++)
        {
            var rect = new RectInt(area.x + i % columns * frameWidth, area.y + i / columns * frameHeight, frameWidth, frameHeight);
            frames[i] = new Sprite(texture, rect, pivot, pixelsPerUnit) { name = $"{name}[{i}]" };
        }
        return new SpriteStrip(name, frames, fps, loop);
    }

    public override string ToString() => name;
}
