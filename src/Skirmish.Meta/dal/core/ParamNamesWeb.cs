namespace Tavrin.Core;

/// <summary>The form field names the server reads.</summary>
public static class ParamNamesWeb
{
    public const string CapToken = "token";
    public const string CapUserId = "userId";
    public const string CapStoreId = "storeId";
    public const string CapItemId = "itemId";
    public const string CapData = "data";
}
