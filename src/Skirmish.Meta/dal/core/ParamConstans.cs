/*
 * Bit values behind the Param flags; distinct powers of two, so Token with Data is 1 | 4 = 5.
 */
namespace Tavrin.Core;

public static class ParamConstans
{
    public const int Token = 1;
    public const int UserId = 2;
    public const int Data = 4;
    public const int Store = 8;
}
