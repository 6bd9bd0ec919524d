/*
 * Selects POST or GET in HttpRequest; Picture also GETs, then parses the body.
 */
namespace Skirmish.Engine.Web;

public enum HttpRequestKind
{
    Get,
    Post,
    Picture,
}
