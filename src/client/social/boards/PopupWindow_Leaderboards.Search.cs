/*
 * Builds the search tab and runs a search for players or mafias by name. The tab nests the search
 * form in an inner container inside an outer one, and the outer one is the page returned. A click
 * on the button passes the chosen kind to Search, which checks the term, shows a waiting message
 * in place of the form and sends the request. The answer then replaces everything in the outer
 * container with a player or mafia list.
 */
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.groups.handlers.text;
using Varnholt.Client.popups;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.players;

namespace Varnholt.Client.social.boards;

internal static partial class PopupWindow_Leaderboards
{
    public static UIControl_Container? SearchTabDelegate()
    {
        lastLeaderboardTab = LeaderboardTab.Search;
        var outer = UISystem.Require<UIControl_Container>("empty_container");
        // Only the form is held to the top half; the results go straight into the outer container
        // and so have the whole page.
        var inner = UISystem.Require<UIControl_Container>("empty_container");
        var innerInfo = inner.MakeInfoUnique();
        (innerInfo.size, innerInfo.align) = ("100%,50%", "top");
        var page = UISystem.Require<UIControl_Container>("searchInputPage");
        inner.Add(page, false);
        outer.Add(inner, false);

        var kinds = page.Require<UIControl_Container>("search_kinds").FindHandler<UIHandler_ComboBox>();
        var button = page.Require<UIControl_Container>("createButton");
        button.SetTextInChildLabels(UIText.Get("search"));
        page.Require<UIControl_Container>("search_field").FindHandler<UIHandler_TextInput>()?.BringUpKeyboard();
        // The kind is read at the click, so it is the one selected then and not the one set when
        // the page was built.
        button.AfterClick(() => Search(outer, inner, kinds?.selectedOption));
        return outer;
    }

    private static void Search(UIControl_Container outer, UIControl_Container inner, UIControl_Container? kind)
    {
        // Without a selected kind or an input field the click does nothing.
        if (kind == null || inner.FindControl<UIControl_Label>("input") is not { } input)
        {
            return;
        }

        // The term goes as it was typed; the server makes what it will of blanks around it.
        var term = input.text;
        if (term.Length == 0)
        {
            UserMessages.ReportId("type_an_alliance_name");
            return;
        }

        inner.RemoveAll();
        inner.Add(PopupWindows.CreateMessageControl(UIText.Get("searching")));
        // Any kind other than "player_search" is sent as a mafia search.
        var action = kind.id == "player_search" ? "player_search" : "group_search";
        new DEServerRequest(action, answer =>
        {
            outer.RemoveAll();
            // The flag in the answer, not the action sent, decides which list is built.
            outer.Add(answer.GetBool("isPlayerList")
                ? CreateLeaderboardControls(DataItemList<PlayerSummary>.FromData(answer), showdownScore: false)
                : CreateTopMafiaControls(answer, showTrophies: false, "mafia_list_item", null));
        }).With("searchTerm", term).Send();
    }
}
