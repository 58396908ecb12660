using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Rules.model.town;

namespace Varnholt.Net;

/// <summary>
/// What the connection and the services behind it read of the game above them: its roots, its edition and the screen on show.
/// This layer holds none of them. The game installs itself here as it starts (<c>Game.HostBelow</c>); until then there is no
/// connection, no town and no screen, the edition is the plain release, and the configuration is read from its file.
/// </summary>
public interface INetHost
{
    /// <summary>The one queue of requests to the game server.</summary>
    DEServerConnection connection { get; }

    /// <summary>The configuration file "Config/Config", as parsed once for the run.</summary>
    ConfigFileContents config { get; }

    /// <summary>The player's town as last loaded, readable after the home screen has been left; null before the first.</summary>
    DEGameState? homeTown { get; }

    NetScreen screen { get; }

    /// <summary>The home town while its screen is on, with the way to edit it; null on any other screen or before it has one.</summary>
    NetHome? homeOnScreen { get; }

    NetEdition edition { get; }

    /// <summary>Whether a control with this id is on the screen.</summary>
    bool IsShowing(string controlId);

    /// <summary>Boots the game afresh, as after a lost session or a town changed under the player.</summary>
    void Reboot();

    /// <summary>Goes to watch a raid on the home town as it happens.</summary>
    void WatchLiveRaid(int battleId);
}

/// <summary>The screens that the connection treats apart: it keeps quiet while booting and in a raid, and acts at home.</summary>
public enum NetScreen
{
    Other,
    Boot,
    Home,
    Attack,
}

/// <summary>The town on the home screen, and its send: whether the town took a message, which then goes to the server too.</summary>
public sealed record NetHome(DEGameState town, Func<DEObjectData, bool> send);

/// <summary>The build: its store edition, each marked by a file among the content, and whether it is a release.</summary>
public readonly record struct NetEdition(bool amazonStore, bool cafeBazaar, bool blueStacks, bool oltharin, bool release);

public static class NetHost
{
    /// <summary>The game above; a silent stand-in until it installs itself.</summary>
    public static INetHost game { get; set; } = new Unhosted();

    /// <summary>Whether the player is in a mafia.</summary>
    public static bool InMafia => game.homeTown?.groupId >= 0;

    private sealed class Unhosted : INetHost
    {
        public DEServerConnection connection => throw new InvalidOperationException("The game has not started yet.");

        public ConfigFileContents config => field ??= ConfigFileParser.ParseTextResource("Config/Config");

        public DEGameState? homeTown => null;

        public NetScreen screen => NetScreen.Other;

        public NetHome? homeOnScreen => null;

        public NetEdition edition => new(false, false, false, false, release: true);

        public bool IsShowing(string controlId) => false;

        public void Reboot()
        {
        }

        public void WatchLiveRaid(int battleId)
        {
        }
    }
}
