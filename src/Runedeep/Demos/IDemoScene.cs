namespace Runedeep.Demos;

/// <summary>
/// A scene that shows engine pieces on their own (drawing, widgets), opened with --scene NAME.
/// Every class of this assembly that implements it is registered at start.
/// </summary>
public interface IDemoScene
{
    string sceneName { get; }

    void Build();
}
