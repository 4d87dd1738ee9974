using System.Runtime.Serialization;

namespace Runedeep.Game.Level;

/// <summary>How a box is entered or left; the generator chains boxes whose transitions match.</summary>
public enum TransitionType
{
    LevelEnter = 0,
    /// <summary>Box maps spell it as they were first authored.</summary>
    [EnumMember(Value = "HorizontalCoridor")]
    HorizontalCorridor = 1,
    VerticalWell = 2,
    LevelExit = 3,
}
