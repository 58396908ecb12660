using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.settings;
using Varnholt.Net.boot;

namespace Varnholt.Client.social.boards;

/// <summary>
/// The tabbed window of the best players of the world and of one's country, the best mafias, the showdown board and a
/// search by name. Each tab asks the server afresh whenever it is selected.
/// </summary>
internal static partial class PopupWindow_Leaderboards
{
    /// <summary>The tabs, in their order; the one last built is selected at the next opening.</summary>
    public enum LeaderboardTab
    {
        Global,
        Local,
        Mafias,
        Showdown,
        Search,
    }

    private const string FlagServiceSetting = "flag_image_url";
    private const string LocalTabId = "localtab";

    public static LeaderboardTab lastLeaderboardTab { get; private set; } = LeaderboardTab.Global;

    /// <summary>The player's country as the server gave it at boot; empty when it gave none.</summary>
    private static string? localCountryCode => DEBootProcess.localCountryCode;

    /// <summary>The showdown page that board answers fill: that of the newest showdown tab.</summary>
    public static UIControl_Container? ShowdownLeaderboardRequestCallback_cont { get; set; }

    /// <summary>The global or local page that the next answer fills.</summary>
    public static UIControl_Container? LeaderboardRequestCallback_cont { get; set; }

    private static int HomeId => Game.lastKnownHomeTown?.worldId ?? Preferences.GetInt("HomeTownID", -1);

    public static void Display()
    {
        var showdown = DEABTestManager.GetBoolValue(HomeId, "showdown_enabled", true);
        var selected = !showdown && lastLeaderboardTab == LeaderboardTab.Showdown ? LeaderboardTab.Global : lastLeaderboardTab;
        PopUpTabI?[] tabs =
        [
            Tab(showdown ? "global" : "top_players", GlobalTabDelegate, LeaderboardTab.Global),
            Tab(LocalTitle(), LocalTabDelegate, LeaderboardTab.Local, LocalTabId),
            Tab("top_mafias", TopGroupsTabDelegate, LeaderboardTab.Mafias),
            showdown ? Tab("showdown", ShowdownTabDelegate, LeaderboardTab.Showdown, size: "25%ss,100%") : null,
            Tab("search", SearchTabDelegate, LeaderboardTab.Search, size: "15%ss,100%"),
        ];
        tabs = [.. tabs.OfType<PopUpTabI>()];

        var window = PopupWindow_Tabbed.Display(UIText.Get("leaderboards"), topAligned: true, tabs);
        AddFlag(window);
        PopupWindows.BindPopupToVariable(window, () => UIGroupState.leaderboardWindow, open => UIGroupState.leaderboardWindow = open);

        PopUpTab? Tab(string title, PopUpTab.CreateContentsFunc create, LeaderboardTab tab, string? id = null, string size = "20%ss, 100%") =>
            PopUpTab.Create(id == LocalTabId ? title : UIText.Get(title), create, size, selected == tab, id);
    }

    /// <summary>Empties the page and says that its list is on its way.</summary>
    public static void AddLoadingMessage(UIControl_Container? container)
    {
        if (container == null)
        {
            return;
        }

        container.RemoveAll();
        var message = PopupWindows.CreateMessageControl(UIText.Get("loading"));
        message.MakeInfoUnique().offset = "0, -14%ss";
        container.Add(message, realign: container.GetTopmostParent() is UI);
    }

    // Four dots that cannot be seen keep room for the flag. A line of Arabic script is printed without its colour codes,
    // which would show the dots, so there blanks before the word keep the same room on its right.
    public static string LocalTitle() =>
        UIText.Get("local") is var local && UIArabicSupport.HasArabicText(local) ? "    " + local : local + "#00000000....";


    /// <summary>
    /// The flag comes from a service that the configuration names, and none is named by default, so that the game asks
    /// no outside host by itself. The country code comes from the wire: only two letters go into the address.
    /// </summary>
    private static void AddFlag(UIControl_Container window)
    {
        var service = Game.configFileContents.GetString(FlagServiceSetting, "");
        if (!IsCountryCode(localCountryCode) || !Uri.TryCreate(service, UriKind.Absolute, out var address)
            || address.Scheme is not ("http" or "https") || window.FindControl<UIControl_Button>(LocalTabId) is not { } tab)
        {
            return;
        }

        var flag = UISystem.Require<UIControl_DrawCall>("www_image");
        var info = flag.MakeInfoUnique();
        (info.url, info.height, info.width, info.offset, info.align) = (service + localCountryCode + ".png", "65%", "65%h", "-10%h,0", "right");
        info.zOffset = -0.001f;
        tab.Add(flag);
    }

    public static bool IsCountryCode(string? code) => code is { Length: 2 } && code.All(char.IsAsciiLetter);
}
