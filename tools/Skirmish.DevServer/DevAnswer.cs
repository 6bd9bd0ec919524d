/*
 * Holds a complete answer in memory, together with the route kind by which a fault picks a fitting
 * wrong body, and encodes text bodies as UTF-8.
 */
using System.Text;

namespace Skirmish.DevServer;

/// <summary>One answer before any fault is applied to it.</summary>
public sealed record DevAnswer(int Status, string ContentType, byte[] Body, RouteKind Kind)
{
    public const string Json = "application/json; charset=utf-8";

    public static DevAnswer FromJson(string json, RouteKind kind, int status = 200) => new(status, Json, Encoding.UTF8.GetBytes(json), kind);

    public static DevAnswer NotFound(string what) =>
        new(404, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes(what + " is not here\n"), RouteKind.Other);
}
