namespace Skirmish.Engine.Web;

/// <summary>The rules a request follows redirects by; the transport itself never follows one.</summary>
internal static class WebRedirect
{
    public static bool IsRedirect(int status) => status is 301 or 302 or 303 or 307 or 308;

    /// <summary>
    /// The address a Location header leads to from <paramref name="from"/>. Only http and https are followed, and
    /// never from https down to http; anything else gives the reason it was refused.
    /// </summary>
    public static bool TryResolve(Uri from, string location, out Uri next, out string refusal)
    {
        next = null!;
        refusal = "";
        var shown = WebHeaders.Printable(location);
        if (!Uri.TryCreate(from, location, out var target) || !target.IsAbsoluteUri)
        {
            refusal = $"Redirect to an invalid address: '{shown}'";
            return false;
        }
        if ((target.Scheme != Uri.UriSchemeHttp && target.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(target.Host))
        {
            refusal = $"Redirect to '{shown}' refused: only http and https addresses are followed";
            return false;
        }
        if (from.Scheme == Uri.UriSchemeHttps && target.Scheme == Uri.UriSchemeHttp)
        {
            refusal = $"Redirect from https down to http refused: '{shown}'";
            return false;
        }
        next = target;
        return true;
    }

    /// <summary>Same scheme, host and port.</summary>
    public static bool SameOrigin(Uri a, Uri b) =>
        Uri.Compare(a, b, UriComponents.SchemeAndServer, UriFormat.UriEscaped, StringComparison.OrdinalIgnoreCase) == 0;

    /// <summary>A 303 is always fetched with GET; a 301 or 302 turns a POST into a GET, as browsers do. 307 and 308 keep the method and form.</summary>
    public static bool BecomesGet(int status, HttpMethod method) =>
        (status == 303 && method != HttpMethod.Head) || (status is 301 or 302 && method == HttpMethod.Post);
}
