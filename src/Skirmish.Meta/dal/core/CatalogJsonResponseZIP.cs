/*
 * Carries JSON text together with a hash string, beside the inherited error code; the one-argument
 * constructor leaves CurrentHash empty.
 */
using Tavrin.Core;

namespace Tavrin.Catalogs;

public class CatalogJsonResponseZIP : Response
{
    public CatalogJsonResponseZIP()
    {
    }

    public CatalogJsonResponseZIP(string json)
    {
        Json = json;
        error = ErrorCode.NOT_ERROR;
    }

    public string Json { get; set; } = "";

    public string CurrentHash { get; set; } = "";
}
