/*
 * Tells drawing code whether an item is a picture or text.
 */
namespace Skirmish.Engine.UI;

public enum UiDrawKind
{
    Image,
    Text,
}
