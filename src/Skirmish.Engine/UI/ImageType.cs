/*
 * Selects whether Image.FilledPart may cut the rectangle by FillAmount or returns it whole.
 */
namespace Skirmish.Engine.UI;

public enum ImageType
{
    Simple,
    Filled,
}
