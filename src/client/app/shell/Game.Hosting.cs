/*
 * Lets the connection layer and the interface groups read the game through two interfaces, both
 * served by one shared Host. Host keeps no state: each property reads the game's statics when
 * asked. HostBelow can therefore run before the connection or any screen exists, and need not run
 * again when they change.
 */
using Varnholt.Client.app.battle;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.view;
using Varnholt.Client.groups;
using Varnholt.Net;
using Varnholt.Net.connection;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.app.shell;

public sealed partial class Game
{
    /// <summary>
    /// Hands the connection and its services, and the groups and handlers, what they read of the game: they hold none of its
    /// roots themselves.
    /// </summary>
    internal static void HostBelow() => (NetHost.game, GroupsHost.game) = (Host.Instance, Host.Instance);

    private sealed class Host : INetHost, IGroupsHost
    {
        public static readonly Host Instance = new();

        public DEServerConnection connection => serverConnection;

        public ConfigFileContents config => configFileContents;

        public DEGameState? homeTown => lastKnownHomeTown;

        /// <summary>
        /// Type patterns match derived classes too; no screen at all gives Other.
        /// </summary>
        public NetScreen screen => currentScreen switch
        {
            GameScreen_Boot => NetScreen.Boot,
            GameScreen_Town_Home => NetScreen.Home,
            GameScreen_Town_Battle_Attack => NetScreen.Attack,
            _ => NetScreen.Other,
        };

        /// <summary>
        /// Null away from home. Messages sent through it play no sound and do not force the queue
        /// out.
        /// </summary>
        public NetHome? homeOnScreen =>
            (currentScreen as GameScreen_Town_Home)?.home is { } home ? new NetHome(home.town, message => home.Send(message)) : null;

        public NetEdition edition =>
            new(isAmazonStoreVersion, isCafeBazaarVersion, isBlueStacksVersion, isOltharinVersion, releaseBuild);

        /// <summary>
        /// The class name is needed: unqualified, the call would reach this method again without
        /// end.
        /// </summary>
        public bool IsShowing(string controlId) => Game.IsShowing(controlId);

        public void Reboot() => GameScreen_Boot.GoTo();

        public void WatchLiveRaid(int battleId) => GameScreen_Town_Battle_Replay.GoTo_InstantAttack(battleId);

        public UIControl_DrawCall safeArea => uiSafeArea;

        /// <summary>
        /// Implemented explicitly, so that the plain name currentScreen inside Host still means the
        /// game's property.
        /// </summary>
        object? IGroupsHost.currentScreen => currentScreen;

        public UIControl_DrawCall? mapRoot => MapView.mapRoot;
    }
}
