using System.Numerics;
using System.Runtime.CompilerServices;

namespace Runedeep.Engine.Replays;

/// <summary>The bits of the held keys, one per <see cref="Key"/>.</summary>
[InlineArray(KEY_WORDS)]
public struct KeyBits
{
    public const int KEY_WORDS = ((int)Key.Count + 63) / 64;
    private ulong word;
}

/// <summary>
/// Everything a frame reads from the player's side: the held keys, gamepad and pointer, the
/// controls pressed by a script, typed characters, the focus, the window's size and the frame's
/// length. Recorded before the devices are merged into controls, so feeding it back merges the same.
/// </summary>
public struct FrameInput
{
    public KeyBits keys;
    public uint controls;
    public ushort padButtons;
    public bool padConnected, pointerHeld, focused;
    public Vector2 stick, pointer;
    public float scroll, frameSeconds;
    public ushort screenWidth, screenHeight;
    /// <summary>Characters typed this frame; the shared empty string on almost every frame.</summary>
    public string typed;

    public static bool KeyHeld(in KeyBits bits, int key) => (bits[key >> 6] & (1UL << (key & 63))) != 0;

    public static void SetKey(ref KeyBits bits, int key, bool held)
    {
        if (held) bits[key >> 6] |= 1UL << (key & 63);
        else bits[key >> 6] &= ~(1UL << (key & 63));
    }

    public readonly bool SameAs(in FrameInput other)
    {
        for (int i = 0; i < KeyBits.KEY_WORDS; i++)
            if (keys[i] != other.keys[i]) return false;
        return controls == other.controls && padButtons == other.padButtons && padConnected == other.padConnected
            && pointerHeld == other.pointerHeld && focused == other.focused && stick == other.stick
            && pointer == other.pointer && scroll == other.scroll && frameSeconds == other.frameSeconds
            && screenWidth == other.screenWidth && screenHeight == other.screenHeight
            && string.Equals(typed, other.typed, StringComparison.Ordinal);
    }

    public readonly void Write(BinaryWriter w)
    {
        for (int i = 0; i < KeyBits.KEY_WORDS; i++) w.Write(keys[i]);
        w.Write(controls);
        w.Write(padButtons);
        w.Write((byte)((padConnected ? 1 : 0) | (pointerHeld ? 2 : 0) | (focused ? 4 : 0)));
        w.Write(stick.X); w.Write(stick.Y);
        w.Write(pointer.X); w.Write(pointer.Y);
        w.Write(scroll);
        w.Write(frameSeconds);
        w.Write(screenWidth); w.Write(screenHeight);
        w.Write(typed ?? "");
    }

    public static FrameInput Read(BinaryReader r)
    {
        var f = new FrameInput();
        for (int i = 0; i < KeyBits.KEY_WORDS; i++) f.keys[i] = r.ReadUInt64();
        f.controls = r.ReadUInt32();
        f.padButtons = r.ReadUInt16();
        byte flags = r.ReadByte();
        f.padConnected = (flags & 1) != 0;
        f.pointerHeld = (flags & 2) != 0;
        f.focused = (flags & 4) != 0;
        f.stick = new Vector2(r.ReadSingle(), r.ReadSingle());
        f.pointer = new Vector2(r.ReadSingle(), r.ReadSingle());
        f.scroll = r.ReadSingle();
        f.frameSeconds = r.ReadSingle();
        f.screenWidth = r.ReadUInt16();
        f.screenHeight = r.ReadUInt16();
        f.typed = r.ReadString();
        if (f.typed.Length == 0) f.typed = "";
        if (!float.IsFinite(f.frameSeconds) || f.frameSeconds < 0 || !float.IsFinite(f.stick.X) || !float.IsFinite(f.stick.Y)
            || !float.IsFinite(f.pointer.X) || !float.IsFinite(f.pointer.Y) || !float.IsFinite(f.scroll))
            throw new InvalidDataException("a frame holds a number that is not finite");
        return f;
    }
}
