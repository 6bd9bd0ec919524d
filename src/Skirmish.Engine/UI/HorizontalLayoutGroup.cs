/*
 * Runs the shared row-or-column layout along x by returning false from Vertical.
 */
namespace Skirmish.Engine.UI;

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override bool Vertical => false;
}
