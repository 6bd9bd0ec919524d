/*
 * Selects per axis whether a fitter keeps SizeDelta, the default, or overwrites it.
 */
namespace Skirmish.Engine.UI;

public enum FitMode
{
    Unconstrained,
    PreferredSize,
}
