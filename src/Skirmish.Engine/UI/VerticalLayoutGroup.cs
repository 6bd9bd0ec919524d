/*
 * Supplies only the axis choice, Vertical as true, to its base class.
 */
namespace Skirmish.Engine.UI;

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override bool Vertical => true;
}
