namespace Runedeep.Game.Core.Links;

/// <summary>The player's sound and music switches of the sound manager.</summary>
public interface ISoundSwitches
{
    void SetSwitches(bool isSound, bool isMusic);
}
