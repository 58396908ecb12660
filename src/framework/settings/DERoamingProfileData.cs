using System.Diagnostics.CodeAnalysis;

namespace Varnholt.Framework.settings;

/// <summary>
/// Where a player identity that follows the player between devices would be kept. This build keeps none: loading
/// finds nothing, so a device without an identity asks the server for a new town, and saving does nothing.
/// </summary>
public static class DERoamingProfileData
{
    /// <summary>The identity kept for the player, if any: false with -1 and null when there is none.</summary>
    public static bool TryLoad(out int gameStateId, [NotNullWhen(true)] out string? playerKey)
    {
        gameStateId = -1;
        playerKey = null;
        return false;
    }

    /// <summary>Keeps the identity for the player's other devices; there is no such store here.</summary>
    public static void Save(int gameStateId, string playerKey)
    {
    }
}
