namespace Runedeep.Game.Core.Links;

/// <summary>A screen or panel whose visibility can stop the game.</summary>
public interface IGameScreen
{
    bool isVisible { get; }

    void SetVisible(bool visible);
}
