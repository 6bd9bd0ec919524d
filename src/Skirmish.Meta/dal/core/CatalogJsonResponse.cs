/*
 * Carries catalogue JSON as plain text for a later parse, beside the inherited error code. The
 * parameterless constructor serves JSON reading and the new() constraint.
 */
using Tavrin.Core;

namespace Tavrin.Catalogs;

public class CatalogJsonResponse : Response
{
    public CatalogJsonResponse()
    {
    }

    public CatalogJsonResponse(string json)
    {
        Json = json;
        error = ErrorCode.NOT_ERROR;
    }

    public string Json { get; set; } = "";

    public string Description { get; set; } = "";
}
