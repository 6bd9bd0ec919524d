/*
 * Carries a list beside the inherited error code; a field missing from the answer leaves Items
 * empty, not null.
 */
namespace Tavrin.Core;

public class ListItemResponse<T> : Response
{
    public List<T> Items { get; set; } = [];
}
