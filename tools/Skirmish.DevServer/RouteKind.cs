namespace Skirmish.DevServer;

/// <summary>What a route serves; the malformed and wrong-type faults differ by it.</summary>
public enum RouteKind
{
    Other,
    Config,
    NewsList,
    Catalog,
    Value,
    Picture,
}
