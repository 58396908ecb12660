using Varnholt.Engine.platform;
using Varnholt.Framework.records;

namespace Varnholt.Net.platform;

/// <summary>The device as the server knows it, which the boot sends with a new game and the game shell answers with.</summary>
public static class DeviceIds
{
    public static string GetDeviceIdentifier() =>
        Machine.Model is { Length: > 0 } model ? $"{GetIDFA()}_{DEJenkinsHash.ComputeHash(model):x}" : GetIDFA();

    /// <summary>A desktop has no advertising identifier, so the installation's own stands in.</summary>
    public static string GetIDFA() => Machine.Identifier;
}
