namespace Runedeep.Game.Level;

/// <summary>The place of a box in a level's row; its value names the box type's stored level path.</summary>
public enum LevelBoxType
{
    Start = 0,
    Middle = 1,
    End = 2,
}
