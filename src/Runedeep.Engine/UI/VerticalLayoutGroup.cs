namespace Runedeep.Engine.UI;

/// <summary>Children stacked from the top down, in hierarchy order.</summary>
public sealed class VerticalLayoutGroup : StackLayoutGroup
{
    protected override bool vertical => true;
}
