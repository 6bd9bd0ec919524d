/*
 * Wraps each catalogue route in a SimpleRequest and passes it to BaseServerApi, where the response
 * type argument settles how the caller receives the answer.
 */
using Dal.Core;
using Tavrin.Catalogs;
using Tavrin.Core;

namespace Dal.Api;

// Kept for the backend's catalogue routes; nothing in this game calls them.
public static class CatalogApi
{
    public static IResponseHandler<CatalogResponse> GetDictonaryCatalogs() =>
        BaseServerApi.CallServerAsync<SimpleRequest, CatalogResponse>(new SimpleRequest(RoutePath.CatalogsDictonary));

    /// <summary>
    /// Uses the same route as GetDictonaryCatalogs; only the response type differs, so a change to
    /// that route affects both.
    /// </summary>
    public static IResponseHandler<CatalogJsonResponse> GetJsonCatalogs() =>
        BaseServerApi.CallServerAsync<SimpleRequest, CatalogJsonResponse>(new SimpleRequest(RoutePath.CatalogsDictonary));

    public static IResponseHandler<CatalogJsonResponseZIP> GetJsonCatalogsZip() =>
        BaseServerApi.CallServerAsync<SimpleRequest, CatalogJsonResponseZIP>(new SimpleRequest(RoutePath.CatalogsDictonaryZip));

    public static IResponseHandler<AloneValueResponse<string>> GetJsonCatalogsHash() =>
        BaseServerApi.CallServerAsync<SimpleRequest, AloneValueResponse<string>>(new SimpleRequest(RoutePath.CatalogsDictonaryZipHash));

    public static IResponseHandler<ListItemResponse<T>> GetAloneCatalog<T>(string name)
    {
        var request = new SimpleRequest(RoutePath.CatalogAlone);
        // The catalogue's name travels as a custom value, with null sent as an empty text. T is
        // the caller's choice of item type and is not checked against the name.
        request.CustomValues["nameCatalog"] = name ?? "";
        return BaseServerApi.CallServerAsync<SimpleRequest, ListItemResponse<T>>(request);
    }
}
