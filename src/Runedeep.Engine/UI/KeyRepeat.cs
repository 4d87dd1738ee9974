namespace Runedeep.Engine.UI;

/// <summary>Repeats a held editing key (backspace, arrows) after a delay, on unscaled time.</summary>
internal struct KeyRepeat
{
    public const float DELAY = 0.45f, INTERVAL = 0.04f;

    private Key held;
    private float nextAt;

    /// <summary>True on the press and on every repeat while the key stays held.</summary>
    public bool Fires(Key key)
    {
        if (Input.GetKeyDown(key))
        {
            held = key;
            nextAt = GameTime.unscaledTime + DELAY;
            return true;
        }
        if (held != key) return false;
        if (!Input.GetKey(key)) { held = Key.None; return false; }
        if (GameTime.unscaledTime < nextAt) return false;
        nextAt += INTERVAL;
        if (nextAt < GameTime.unscaledTime) nextAt = GameTime.unscaledTime + INTERVAL;
        return true;
    }
}
