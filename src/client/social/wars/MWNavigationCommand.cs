using Varnholt.Client.app.shell;
using Varnholt.Client.social.wars.handlers;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.social.wars;

/// <summary>
/// A page of the mafia wars window. Running it empties the page, marks its button and makes the request whose answer fills
/// the page; the window sends it, and may run the page again later with the same ids.
/// </summary>
internal partial class MWNavigationCommand
{
    private const string PageGridId = "list";

    protected static DEGameState? Home => Game.lastKnownHomeTown;

    protected static bool InAMafia => Home?.groupId > 0;

    /// <returns>The request, not yet sent; none for a page that cannot be shown.</returns>
    public virtual DEServerRequest? Execute(UIControl_Container window) => null;

    public static void ResetPopUp(int warId, UIControl_Container window)
    {
        PageGrid(window).RemoveAll();
        window.Realign();
    }

    public static void AddSpacer(UIControl_Container window) => Append(window, UISystem.Require<UIControl>("verudoviz_spacer"));

    public static void AddJoinMafiaBarIfNecessary(UIControl_Container window)
    {
        AddSpacer(window);
        if (!InAMafia)
        {
            Append(window, UISystem.Require<UIControl>("verudOviz_MafiaPlayer_Join_Mafia"));
        }
    }

    protected static UIControl_Grid PageGrid(UIControl_Container window) => window.Require<UIControl_Grid>(PageGridId);

    protected static T Append<T>(UIControl_Container window, T control)
        where T : UIControl
    {
        PageGrid(window).Add(control, false);
        return control;
    }

    /// <summary>The common start of a page: empty it, mark its button, and have the answer build it between the status and a realign.</summary>
    protected static DEServerRequest Prepare(UIControl_Container window, string buttonId, DEServerRequest request, Action<DEObjectData> fill)
    {
        ResetPopUp(-1, window);
        UIHandler_VerudOvizButtonColor.SetSelected(window, buttonId);
        request.SetResponseCallback(answer =>
        {
            AddStatusInfo(window, answer);
            fill(answer);
            PageGrid(window).Realign();
            window.Realign();
        });
        return request;
    }

    protected static string TextOf(DEObjectData answer, string key) => answer.GetString(key) ?? "";
}
