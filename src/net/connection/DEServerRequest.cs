using Varnholt.Framework.records;

namespace Varnholt.Net.connection;

/// <summary>A record with an "action" for the server, and what to do with its answer.</summary>
public sealed class DEServerRequest : DEObjectData
{
    public DEServerRequest()
    {
    }

    public DEServerRequest(string action, Action<DEObjectData>? callback = null)
    {
        SetString("action", action);
        responseCallback = callback;
    }

    /// <summary>Runs on the main thread, and not at all when the exchange fails.</summary>
    public Action<DEObjectData>? responseCallback { get; private set; }

    public void SetResponseCallback(Action<DEObjectData>? callback) => responseCallback = callback;

    /// <summary>A recorded request, to be sent again as it stands: it holds the record's own values, not a copy of them.</summary>
    public static DEServerRequest FromData(DEObjectData data)
    {
        var request = new DEServerRequest();
        request.ShareValuesOf(data);
        return request;
    }
}
