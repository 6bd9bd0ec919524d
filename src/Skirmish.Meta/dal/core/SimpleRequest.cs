/*
 * A request that adds only a path, which must not be null.
 */
namespace Tavrin.Core;

public class SimpleRequest : MyRequest
{
    public SimpleRequest(string path)
    {
        ActionPath = path ?? throw new ArgumentNullException(nameof(path));
    }
}
