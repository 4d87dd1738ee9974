namespace Runedeep.Engine.UI;

/// <summary>Children side by side from the left, in hierarchy order.</summary>
public sealed class HorizontalLayoutGroup : StackLayoutGroup
{
    protected override bool vertical => false;
}
