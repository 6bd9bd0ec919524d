namespace Tavrin.Core;

/// <summary>Which common fields a request adds to its form.</summary>
[Flags]
public enum Param
{
    None = 0,
    Token = ParamConstans.Token,
    UserId = ParamConstans.UserId,
    Data = ParamConstans.Data,
    Store = ParamConstans.Store,
}
