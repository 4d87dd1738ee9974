using Runedeep.Engine.Drawing;

namespace Runedeep.Game.Tests.Effects;

/// <summary>Named pictures without files, enough for animators that only swap references.</summary>
public static class Pictures
{
    private static readonly Texture sheet = new("pictures", 256, 16);

    public static Sprite[] Make(string name, int count)
    {
        var sprites = new Sprite[count];
        for (int i = 0; i < count; i++)
            sprites[i] = new Sprite(sheet, new RectInt(i * 16, 0, 16, 16), new(0.5f, 0f)) { name = $"{name}[{i}]" };
        return sprites;
    }
}
