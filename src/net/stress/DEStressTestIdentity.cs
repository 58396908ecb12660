using Varnholt.Net.boot;
using Varnholt.Net.connection;

namespace Varnholt.Net.stress;

/// <summary>A connection that signs its requests as a simulated device and not as this machine's player.</summary>
internal sealed class DEStressTestServerConnection(ClientSession session, DEStressTestClient stressTestClient) : DEServerConnection(session)
{
    internal override int GetPlayersGameStateId() => stressTestClient.gameStateId;

    internal override string GetPlayerKey() => stressTestClient.playerKey;
}

/// <summary>A boot that keeps its identity in a simulated device, and loads nothing that only a screen needs.</summary>
internal sealed class DEStressTestBootProcess(DEServerConnection connection, DEStressTestClient stressTestClient) : DEBootProcess(connection)
{
    protected override string GetDeviceIdentifier() => stressTestClient.deviceIdentifier;

    protected override void SetGameStateId(int id) => stressTestClient.gameStateId = id;

    protected override void SetPlayerKey(string key) => stressTestClient.playerKey = key;

    protected override string GetPlayerKey() => stressTestClient.playerKey;

    protected override int GetGameStateId() => stressTestClient.gameStateId;
}
