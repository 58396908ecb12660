using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;

namespace Varnholt.Tests.Net;

public sealed class ServerRequestTests
{
    // A recorded request is replayed as it stands: the request holds the record's own values, so that whatever is set on
    // one, of any kind, the other holds too.
    [Fact]
    public void A_request_made_from_a_record_shares_its_values_with_it()
    {
        var recorded = new DEObjectData().With("action", "edit_action");
        var request = DEServerRequest.FromData(recorded);
        request.SetInt("worldId", 7);
        request.SetString("playerKey", "key");
        recorded.SetString("action", "battle_commands");

        Assert.Equal((7, "key"), (recorded.GetInt("worldId"), recorded.GetString("playerKey")));
        Assert.Equal("battle_commands", request.GetString("action"));
        Assert.Null(request.responseCallback);
    }
}
