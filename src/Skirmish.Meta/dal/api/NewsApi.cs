using System.Globalization;
using Dal.Core;
using Tavrin.Core;

namespace Dal.Api;

/// <summary>The news calls. The item type is the news record of the news screens.</summary>
public static class NewsApi
{
    /// <summary>The news of this store, language and game ("game" travels as its low 8 bits, as the server reads it).</summary>
    public static IResponseHandler<ListItemResponse<TNews>> GetNews<TNews>()
    {
        var request = new SimpleRequest(RoutePath.News.Info);
        try
        {
            request.CustomValues["store"] = ((int)Settings.MyStore).ToString(CultureInfo.InvariantCulture);
            request.CustomValues["lang"] = ((int)Settings.MyLanguage).ToString(CultureInfo.InvariantCulture);
            request.CustomValues["game"] = ((byte)(short)Settings.MyGameType).ToString(CultureInfo.InvariantCulture);
        }
        catch (NullReferenceException e)
        {
            return new ResponseHandler<ListItemResponse<TNews>> { Exception = e };
        }
        return BaseServerApi.CallServerAsync<SimpleRequest, ListItemResponse<TNews>>(request);
    }

    public static IResponseHandler<ListItemResponse<TNews>> GetChannels<TNews>()
    {
        var request = new SimpleRequest(RoutePath.News.InfoChannel);
        try
        {
            request.CustomValues[ParamNamesWeb.CapItemId] = ((int)Settings.MyLanguage).ToString(CultureInfo.InvariantCulture);
        }
        catch (NullReferenceException e)
        {
            return new ResponseHandler<ListItemResponse<TNews>> { Exception = e };
        }
        return BaseServerApi.CallServerAsync<SimpleRequest, ListItemResponse<TNews>>(request);
    }
}
