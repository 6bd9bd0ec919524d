/*
 * Carries one value, already converted from JSON to T, beside the inherited error code.
 */
namespace Tavrin.Core;

public class AloneValueResponse<T> : Response
{
    public T? Value { get; set; }
}
