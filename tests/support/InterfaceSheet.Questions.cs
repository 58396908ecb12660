/*
 * Builds the pages that show the game's tips, confirm dialogs, season-end notices and
 * linked-account questions, each as a window name, a state and a function that opens it.
 * QuestionPages walks its tables of states and openers, then passes on the pages of
 * SeasonOverPages and LinkedAccountPages, so that one call feeds them all to the list of Pages.
 * Walking the tables opens nothing: texts and card names are looked up when a page's function
 * runs, in whatever texts are installed by then. A step that needs a later frame is left in the
 * shared _then, which Update runs, and what must be put back goes into the shared _undo, which
 * Clear runs.
 */
using Varnholt.Client.app.battle;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.hud.actions;
using Varnholt.Client.popups.cards;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social;
using Varnholt.Framework.records;
using Varnholt.Framework.settings;
using Varnholt.Net.platform;
using Varnholt.Protocol.wire;
using Varnholt.Rules.generation;
using Varnholt.Rules.presentation;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;

namespace Varnholt.Tests;

public static partial class InterfaceSheet
{
    // The longest wait that a text of time may spell out: days, hours, minutes and seconds all in it.
    private static readonly TimeSpan LongestWait = new(6, 23, 59, 59);

    /// <summary>
    /// The tips, questions and notices that buttons and answers put up across the game, each with its own title, text and
    /// size, as its place asks it, and with the longest names and figures that it may carry.
    /// </summary>
    private static IEnumerable<Page> QuestionPages()
    {
        (string State, Action Open)[] tips =
        [
            ("throwing a party", () => ActionDialogs.Tip(Untipped("throw_party"), "party_tip", width: 80, height: 70, () => { })),
            ("cloaking a defence", () => ActionDialogs.Tip(Untipped("cloak"), "cloak_tip", width: 81, height: 81, () => { })),
            ("a henchman shared with the players whose backs are watched", () =>
                ActionDialogs.Tip(Untipped("tip_henchmen_sharing"), "hint_35", width: 70, height: 70, () => { })),
            ("watching a member's back", () => PopupWindows.DisplayDismissableTipPopUp(
                Untipped("watch_back"), UIText.Get("tip"), UIText.Get("watch_back_tip"), () => { }, 80, 65)),
            ("raiding a challenger", () => PopupWindows.DisplayDismissableTipPopUp(
                Untipped("challenge_tip"), UIText.Get("tip"), UIText.Get("challenge_tip"), () => { }, 70, 70, "okay_exclamation")),
            ("joining a mafia war", () => PopupWindows.DisplayDismissableTipPopUp(
                Untipped("join_mafia_war"), UIText.Get("tip"), UIText.Get("mafia_wars_join_tip"), () => { }, 70, 70)),
            ("the rules of a showdown", () => PopupWindows.DisplayDismissableTipPopUp(
                Untipped("showdown_rules"), UIText.Get("the_rules"), UIText.Get("showdown_rules"), () => { }, 90, 90, "okay_exclamation")),
        ];
        // Each pass has its own state and open, so the function that a page keeps still opens its
        // own tip long after the loop has ended. In every row Untipped stands as an argument, and
        // arguments are worked out before the call, so the tip's preference is already back at 0
        // when the tip is asked for.
        foreach (var (state, open) in tips)
        {
            // Opened runs the action and then answers NewestWindow, the last control under the
            // safe area with the pop-up window's id. The opener therefore need not return its
            // window, but it must put it up within the call: one that came a frame later would not
            // be found here.
            yield return new("tip", state, () => Opened(open));
        }

        (string State, Action Open)[] questions =
        [
            ("what protection does", () =>
                PopupWindows.DisplayConfirmPopUp(UIText.Get("protection_menu"), UIText.Get("protection_description"), null, 80, 80)),
            ("a club needed to join a mafia", () => PopupWindows.DisplayConfirmPopUp(UIText.Get("info"), UIText.Get("build_club_message"))),
            ("the safes locked below the high command's level", () => PopupWindows.DisplayConfirmPopUp(
                UIText.Get("info"), UIText.Get("mansion_required_for_crews", $"{GameScreen_Town_Home.CardSystemLevel}"))),
            ("the party's price out of reach, visiting", () => ActionDialogs.Tell("info", UIText.Get("party_you_need_more_moolah"))),
            ("a visited high command without a henchman, longest name", () =>
                ActionDialogs.Tell("info", UIText.Get("henchmen_none_hired", LongestPlayerName))),
            ("backup asked for again at once, for the most gold", () => ActionDialogs.Tell(
                "request_troops_nobreak", UIText.Get("request_troops_confirmnow", UIText.FormatNumber(9_999_999)))),
            ("snitching on a player, longest names", () => SocialDialogs.Confirm("snitch", UIText.Get(
                "snitch_on_player_confirm", LongestPlayerName, LongestMafiaName, $"{(int)(DE.settings.snitchComissionPercent * 100)}"), () => { }, size: 70)),
            ("snitched on already, longest name and wait", () => SocialDialogs.Inform(
                "snitch", UIText.Get("snitch_already_snitched_on_player", LongestPlayerName, SocialDialogs.Duration(LongestWait)))),
            ("watching a member's back, longest name", () => SocialDialogs.Ask(
                "watch_ones_back", UIText.Get("watch_back_confirm", "999", LongestPlayerName), () => { }, size: 65)),
            ("a blocked player's chat, longest name", () =>
                SocialDialogs.Inform("info", UIText.Get("you_have_blocked_this_player", LongestPlayerName), size: 70)),
            ("a challenge taken up from another player, longest name", () =>
                SocialDialogs.Ask("confirm", UIText.Get("challenge_not_original_player", LongestPlayerName), () => { })),
            ("a friend's reward to collect, longest name", () => SocialDialogs.Ask(
                "confirm", UIText.Get("confirm_collect_referral_reward", LongestPlayerName, "15"), () => { })),
            ("moving to another hood of the showdown", () => PopupWindows.DisplayConfirmPopUpWithTwoOptions(
                UIText.Get("confirm"), UIText.Get("bigheist_switch_hoods_confirm"), () => { }, 60, 60)),
            ("raiding with a small crew", () => RaidDialogs.Ask("warning", UIText.Get("your_army_is_small_confirm_attack"), () => { })),
            ("raiding without a crew", () => RaidDialogs.Tell("warning", UIText.Get("you_need_an_army"))),
            ("a protected rival, longest name and time", () => RaidDialogs.Tell("info", UIText.Get(
                "player_protected", LongestPlayerName, TimeText.TimeSpanToUserFriendlyString(LongestWait, includeSeconds: true)))),
            ("calling the crew back from a raid", () =>
                RaidDialogs.Tell("confirm", UIText.Get("confirm_retreat"), () => { }, innerId: "confirmRetreat")),
        ];
        // Where a row passes a callback it is an empty one, so a page shows the question without
        // anything happening to a town when it is confirmed. Rows with LongestWait spell out 6
        // days, 23 hours, 59 minutes and 59 seconds, a second short of a week, so that no unit of
        // the time is zero.
        foreach (var (state, open) in questions)
        {
            // The state has to be unique among all the pages named "confirm dialog", here and in
            // DialogPages and OfferPages, because window and state together make the picture's
            // name. "raiding without a crew" becomes confirm-dialog--raiding-without-a-crew. Case
            // and punctuation are lost on the way, so two states that differ only in a comma would
            // share one name.
            yield return new("confirm dialog", state, () => Opened(open));
        }

        // About a card, with the longest name that a card has; about people, with the longest names that players and mafias may
        // have; about the town's work, with the highest prices that it may ask.
        var most = DECurrencyAmount.Gold(99_999);
        (string State, Action Open)[] more =
        [
            ("using a card, the longest name", () => CardMessages.Confirm(UIText.Get("are_you_sure_youd_like_to_use_item", LongestCardName()), () => { })),
            ("using every card of a kind, the longest name", () => CardMessages.Confirm(UIText.Get("confirm_use_all_items", LongestCardName()), () => { })),
            ("buying a card, the longest name", () => CardMessages.Confirm(UIText.Get("confirm_buy_item", LongestCardName()), () => { })),
            ("buying ten keys, the longest name", () => CardMessages.Confirm(UIText.Get("purchase_n_card_type", "10", LongestCardName()), () => { })),
            ("forging a card, the longest name", () => CardMessages.Confirm(UIText.Get("confirm_forge", LongestCardName()), () => { })),
            ("selling the only card of its kind, the longest name and price", () => CardMessages.Confirm(UIText.Get(
                "confirm_sell_item", "#00FFFFFF" + LongestCardName(), $"{most.currencyColorString}{UIText.FormatNumber(9_999_999)} {most.currencyName}"), () => { })),
            ("selling every card of a kind, the longest name and price", () => CardMessages.Confirm(UIText.Get(
                "confirm_sell_all_items", "#00FFFFFF" + LongestCardName(), $"{most.currencyColorString}{UIText.FormatNumber(9_999_999)} {most.currencyName}"), () => { })),
            ("sending a card to a player, longest names", () => PopupWindows.DisplayConfirmPopUpWithTwoOptions(
                UIText.Get("confirm"), UIText.Get("send_item_confirm", LongestCardName(), LongestPlayerName), () => { })),
            ("the gold key's timer locked below a high command's level", () => PopupWindows.DisplayConfirmPopUp(
                UIText.Get("info"), UIText.Get("unlocks_at_mansion_level_n", $"{DE.settings.minMansionLevelForGoldTimer}"))),
            ("finishing an upgrade now, the highest price", () => ActionDialogs.Ask("confirm", UIText.Get("finish_upgrade_confirm", most.ToUIString()), () => { })),
            ("every builder busy, the cheapest work finished for gold", () => PopupWindows.DisplayConfirmPopUp(
                UIText.Get("info"), UIText.Get("building_co_all_busy_free", $"{most.amount}"), () => { })),
            ("another builder's hut for sale", () => PopupWindows.DisplayConfirmPopUp(
                UIText.Get("info"), UIText.Get("building_co_purchase_more", most.ToUIString()), () => { })),
            ("throwing a party, the highest price", () => ActionDialogs.Ask("party", UIText.Get("party_confirm", most.ToUIString()), () => { })),
            ("collecting what a club's vault holds", () => ActionDialogs.Ask("confirm", UIText.Get("collect_vault_contents"), () => { })),
            ("clearing the training queue", () => PopupWindows.DisplayConfirmPopUp(UIText.Get("confirm"), UIText.Get("confirm_clear_training_queue"), () => { })),
            ("finishing the training now, the highest price", () => PopupWindows.DisplayConfirmPopUpWithTwoOptions(
                UIText.Get("confirm"), UIText.Get("rush_bail_confirm", "99999"), () => { })),
            ("firing a henchman, the longest name", () => PopupWindows.DisplayConfirmPopUp(UIText.Get("confirm"), UIText.Get(
                "henchman_fire_confirm", DEHenchmen.henchmen.Select(henchman => UIText.Get(henchman.nameTextId)).MaxBy(name => name.Length)), () => { })),
            ("an objective's reward with too little room for it", () => PopupWindows.DisplayConfirmPopUp(UIText.Get("info"), UIText.Get(
                "objective_collect_warning", DECurrencyAmount.BadBlue(9_999_999).ToUIString(), DECurrencyAmount.BadBlue(9_999_998).ToUIString()), () => { })),
            ("filling a storage for gold, the highest amounts", () => PopupWindows.DisplayConfirmPopUpWithTwoOptions(UIText.Get("confirm"), UIText.Get(
                "top_up_currency_reserves_amount", PopupWindows.ColoredName(DECurrencyType.BadBlue), UIText.FormatNumber(99_999), UIText.FormatNumber(9_999_999)), () => { })),
            ("blocking a player, longest name", () => SocialDialogs.Ask("block_verb", UIText.Get("block_player_confirm", LongestPlayerName), () => { })),
            ("unblocking a player, longest name", () => SocialDialogs.Ask("confirm", UIText.Get("unblock_player_confirm", LongestPlayerName), () => { })),
            ("reporting a player, longest name", () => SocialDialogs.Confirm("report", UIText.Get("report_confirm", LongestPlayerName), () => { })),
            ("a moderator's ban, longest name", () => SocialDialogs.Ask("moderator_ban_title", UIText.Get("moderator_ban", LongestPlayerName, "30"), () => { })),
            ("no longer watching a member's back, longest name", () => SocialDialogs.Confirm(
                "confirm", UIText.Get("watch_back_stop_protecting_confirm", LongestPlayerName), () => { }, size: 70)),
            ("sending away the member who watches one's back, longest name", () => SocialDialogs.Ask(
                "confirm", UIText.Get("unprotect_player_confirm", LongestPlayerName), () => { }, size: 65)),
            ("leaving the mafia, longest name", () => PopupWindows.DisplayConfirmPopUp(
                UIText.Get("leave_alliance"), UIText.Get("are_you_sure_leave_alliance", LongestMafiaName), () => { }, confirmTextId: "yes")),
            ("a request to join sent, longest name", () => SocialDialogs.Inform("info", UIText.Get("join_request_already_sent", LongestMafiaName))),
            ("a layout to be used", () => ActionDialogs.Ask("confirm", UIText.Get("confirm_use_layout"), () => { })),
            ("a layout to be copied over another", () => ActionDialogs.Ask("confirm", UIText.Get("confirm_copy_over"), () => { })),
            ("an empty layout offered the town as it stands", () => ActionDialogs.Ask("info", UIText.Get("import_layout_offer"), () => { })),
            ("everything removed from a layout", () => ActionDialogs.Ask("confirm", UIText.Get("remove_all_confirm"), () => { })),
            ("a row of walls upgraded at once", () => ActionDialogs.Ask("confirm", UIText.Get("upgrade_all_confirm"), () => { })),
            ("skipping the introduction", () => RaidDialogs.Ask("confirm", UIText.Get("skip_intro_confirm"), () => { }, "skipIntroConfirm")),
            ("ending the raid at once once the crew retreats", () => RaidDialogs.Tell("confirm", UIText.Get("confirm_end_battle_now"), () => { })),
            ("raiding gives up the town's protection", () => RaidDialogs.Ask("info", UIText.Get("protection_removal_confirm"), () => { })),
            ("a showdown rival protected, longest name and time", () => RaidDialogs.Tell("info", UIText.Get(
                "showdown_player_protected", LongestPlayerName, TimeText.TimeSpanToUserFriendlyString(LongestWait, includeSeconds: true)))),
        ];
        // LongestCardName is called inside the openers, not once before the table, because the
        // tables that make the cards are read only once pages are opened, and this loop runs while
        // the list of pages is still being made. The amount in most can be shared by the rows,
        // here and in the next table, since they only read it.
        foreach (var (state, open) in more)
        {
            // The longest henchman's name is chosen by its count of letters, not by its drawn
            // width, and afresh at each opening, so a change of the installed texts may change
            // which henchman is named.
            yield return new("confirm dialog", state, () => Opened(open));
        }

        // Mafias, wars and showdowns, the shop's secret and the window's mode: the rest that the social windows and the shop ask.
        (string State, Action Open)[] social =
        [
            ("letting a player into the mafia, longest name", () => SocialDialogs.Confirm("confirm", UIText.Get("join_player_confirm_approval", LongestPlayerName), () => { })),
            ("turning a player away from the mafia, longest name", () => SocialDialogs.Confirm("confirm", UIText.Get("join_player_confirm_disaproval", LongestPlayerName), () => { })),
            ("a decision on a request left to the higher ranks", () => SocialDialogs.Inform("info", UIText.Get("you_are_not_high_enough_hierarchy"))),
            ("watching another member's back instead, longest name", () => SocialDialogs.Confirm(
                "watch_ones_back", UIText.Get("watch_back_already", LongestPlayerName), () => { }, size: 70)),
            ("snitching too soon after the last time, the longest wait", () => SocialDialogs.Inform("snitch", UIText.Get("snitch_wait_hours", SocialDialogs.Duration(LongestWait)))),
            ("a lesson being taught already, longest names", () => SocialDialogs.Inform(
                "snitch", UIText.Get("snitch_lesson_being_taught", LongestPlayerName, LongestPlayerName))),
            ("a mafia war entered only by its leaders", () => PopupWindows.DisplayConfirmPopUp(UIText.Get("info"), UIText.Get("mafia_wars_not_high_enough_to_join"))),
            ("a mafia too small for a war", () => PopupWindows.DisplayConfirmPopUp(
                UIText.Get("info"), UIText.Get("mafia_wars_failed_min_players", $"{DE.maxMembersPerGroup}"))),
            ("a mafia entered into the next war", () => PopupWindows.DisplayConfirmPopUp(UIText.Get("info"), UIText.Get("mafia_wars_you_have_joined"), () => { })),
            ("joining the showdown for its fee", () => PopupWindows.DisplayConfirmPopUpWithTwoOptions(
                UIText.Get("confirm"), UIText.Get("showdown_join_for", most.ToUIString()), () => { }, 60, 60)),
            ("buying the protection with the longest name", () => PopupWindows.DisplayConfirmPopUp(UIText.Get("confirm"), UIText.Get(
                "protection_buy_confirm", Enumerable.Range(0, DEProtectionTypes.count).Select(index => UIText.Get(DEProtectionTypes.Get(index).textId)).MaxBy(name => name.Length)!.ToLowerInvariant(), "99999"), () => { })),
            ("the shop's secret, the first knock", () => PopupWindows.DisplayConfirmPopUp(UIText.Get("info"), UIText.Get("gold_secret_step_0"), () => { })),
            ("the shop's secret, the second knock", () => PopupWindows.DisplayConfirmPopUp(UIText.Get("info"), UIText.Get("gold_secret_step_1"), () => { })),
            ("the shop's secret, the gift", () => PopupWindows.DisplayConfirmPopUp(UIText.Get("info"), UIText.Get("gold_secret_step_2"), () => { })),
            ("switching to the full screen", () => PopupWindows.DisplayConfirmPopUpWithTwoOptions(UIText.Get("confirm"), UIText.Get("switch_to_full_screen"), () => { })),
            ("switching back to a window", () => PopupWindows.DisplayConfirmPopUpWithTwoOptions(UIText.Get("confirm"), UIText.Get("switch_to_windowed"), () => { })),
            ("a builder freed for gold", () => PopupWindows.DisplayConfirmPopUp(UIText.Get("info"), UIText.Get("building_co_free", $"{most.amount}"), () => { })),
            ("raiding with a bully card", () => RaidDialogs.Ask("confirm", UIText.Get("are_you_sure_youd_like_to_use_item", new DEItem_Bully().titleText), () => { })),
        ];
        // The protection row gathers the name of every protection type from 0 to count - 1 and
        // keeps the one with the most letters, in lower case as it stands inside a sentence. It
        // relies on there being at least one type: with none, MaxBy gives null and the call on it
        // throws when the page is opened.
        foreach (var (state, open) in social)
        {
            yield return new("confirm dialog", state, () => Opened(open));
        }

        // This window has a name of its own, which DialogPages uses too for the case where the
        // server found no town. Only the state tells the two pictures apart.
        yield return new("no raid target", "the game to be updated first", () =>
            Opened(() => RaidDialogs.Tell("no_target_title", UIText.Get("no_target_message_update"))));
        // An iterator cannot hand over another sequence whole, so the pages are passed on one by
        // one, the season notices before the linked accounts. The list of Pages names only
        // QuestionPages: a further group made here is drawn and measured only if it is joined to
        // this chain or named in that list.
        foreach (var page in SeasonOverPages().Concat(LinkedAccountPages()))
        {
            yield return page;
        }
    }

    /// <summary>
    /// The notices that the town gives when the server says a season is over: its place, and what it won, at the last place
    /// that a board lists and the largest prizes.
    /// </summary>
    private static IEnumerable<Page> SeasonOverPages()
    {
        (string State, DEObjectData Message)[] ends =
        [
            ("a mafia tournament over, a place without a prize", Said(TownMessages.TournamentPrize).With("season", 98).With("place", 4_999)),
            ("a mafia tournament over, a prize won", Said(TownMessages.TournamentPrize).With("season", 98).With("place", 0).With("prize", "99999 G")),
            ("a showdown over, a place without a prize", Said(TownMessages.ShowdownPrize).With("season", 98).With("place", 24)),
            ("a showdown over, a prize won", Said(TownMessages.ShowdownPrize).With("season", 98).With("place", 0).With("prize", "99999 G")),
            ("a mafia war over, every kind of prize won", Said(TownMessages.MafiaWarPrize).With("place", 49)
                .With("leagueName", "mafia_wars_league_capital").With("amount", "9999999 C, 9999999 B, 99999 G")),
        ];
        // Places count from 0, so 0 is the winner and 24 the last of a showdown hood of 25. A
        // tournament or showdown message without a "prize" is the case of a place that won
        // nothing. The war's message carries its winnings under "amount" instead, several in one
        // text parted by commas, such as "9999999 C, 9999999 B, 99999 G".
        foreach (var (state, message) in ends)
        {
            // The message was made when the table was walked and is the same record at every
            // opening of the page, while the town is built anew each time, so no page sees a town
            // that has already been told of its prize.
            yield return new("season over notice", state, () => Opened(() =>
            {
                // The notice goes through the game's presentation, which the town on screen has put up; the town is in a mafia, as
                // the tournaments and the wars of mafias ask.
                var town = TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15));
                (town.groupId, town.groupName) = (1, LongestMafiaName);
                // The mafia has to be set before this call, which turns the town into data for the
                // screen to load. From here on the variable holds the screen's own copy, and the
                // message must go to that one: the town built above is not the one on show.
                town = OnScreen(town);
                // The town answers false to a message that it does not take. Without this check
                // the page would go on to answer whatever window happens to be newest, or none,
                // and the picture would lack the notice with no word of why.
                if (!town.ProcessMessage(message))
                {
                    throw new InvalidOperationException($"the town refused {message.GetString("id")}");
                }
            }));
        }

        // Starts a fresh record for each row, so that the season, place and prize added to one
        // never turn up in another. The id says which kind of message it is, and is also what the
        // exception above names.
        static DEObjectData Said(string id) => new DEObjectData().With("id", id);
    }

    /// <summary>The questions when a login names a town other than this one: whether to play it, and, declined, whether to link here.</summary>
    private static IEnumerable<Page> LinkedAccountPages()
    {
        // These pages answer the whole safe area and name the window's id instead, because the
        // window on show changes while the page runs. Unseen would report a first question that
        // has given way as closed, whereas the id is met by whichever question or notice stands
        // there when the picture is taken.
        yield return new("linked account", "a login that names another town", () => LinkedElsewhere(decline: false), PopupWindows.WindowId);
        yield return new("linked account", "that town declined, whether to link the account here", () => LinkedElsewhere(decline: true), PopupWindows.WindowId);
        yield return new("linked account", "linking the account here, which the server refused", () =>
        {
            // The answer has to be in place before the questions are opened, since the request
            // follows from the press on the second one. Update lets the server answer before it
            // runs the page's step, so what that press asks for is answered a frame later at the
            // earliest.
            Answering("fb_reassign", new DEObjectData().With("status", "refused"));
            return LinkedElsewhere(decline: true, linkHere: true);
        }, PopupWindows.WindowId);
    }

    /// <summary>
    /// Opens the first question and goes as far as the flags say. With neither it stays there; with
    /// decline it presses cancel, which leads to the second question; with linkHere as well it
    /// confirms that one once it is up. Use linkHere only together with decline, because the step
    /// that confirms waits for a window other than the first.
    /// </summary>
    private static UIControl LinkedElsewhere(bool decline, bool linkHere = false)
    {
        // Looks the newest window up at the moment of the press, so the same helper serves the
        // first and the second question, and does nothing when there is no window. The handlers
        // are copied to a list before they are called, since a click may close the window or
        // change its handlers while they are being walked.
        static void Press(string button) => (NewestWindow() as UIControl_Container)?.Require<UIControl_Container>(button)
            .FirstInBranch<UIControl_Button>()!.handlers.ToList().ForEach(handler => handler.OnClick());

        // Calls the login's callback directly with a made-up answer, so no real login takes place.
        // The town's id is the home town's plus one, which makes it differ from this device's
        // whatever that is: a home town 41 gives 42. The same id would not be a login that names
        // another town.
        FBManager.LoginCallBack(new DEObjectData().With("gameStateId", Preferences.GetInt("HomeTownID") + 1).With("playerKey", "key").With("fbId", "1"));
        // Remembered before anything is pressed, so that the later step can tell the second
        // question from the first.
        var first = NewestWindow();
        if (decline)
        {
            Press("cancel_button");
        }

        // The second question comes once the first has given way, a frame after its button.
        if (linkHere)
        {
            // Update calls this once a frame until it answers true and then drops it; Clear drops
            // it too if the page is taken down first. There is room for one such step, so setting
            // it replaces any that was still waiting.
            _then = () =>
            {
                // No window at all, or still the first one, means that the second question has not
                // come yet. Pressing now would reach the wrong window or none, so the step answers
                // false and is tried again at the next frame.
                if (NewestWindow() is not { } second || second == first)
                {
                    return false;
                }

                Press("confirm_button");
                // Ends the step after one press. Answering false here would press confirm again at
                // the next frame, on whatever window had followed.
                return true;
            };
        }

        return Game.uiSafeArea;
    }

    /// <summary>The longest name that a card has, in the texts in use.</summary>
    private static string LongestCardName() => DEItem.CreateOneOfEachType().Select(card => card.titleText).MaxBy(name => name.Length) ?? "";

    /// <summary>The id of a tip that the player has not turned off yet, which it stays once the page is taken down.</summary>
    private static string Untipped(string tipId)
    {
        // The key is the fixed prefix and the tip's id, so "cloak" gives
        // DisplayDismissableTipPopUp_cloak. GuidePages writes out a key of the same form for the
        // referral tip. A change to the prefix has to be made in both places and match the one
        // that the tip's window reads.
        var key = "DisplayDismissableTipPopUp_" + tipId;
        // The old value must be read before the 0 is written, or the undo would put back the 0.
        // Call this once for a tip on a page: undo steps run in the order they were added, so with
        // an old value of 1 a second call would note 0, and the undo would write 1 and then 0.
        var seen = Preferences.GetInt(key);
        _undo += () => Preferences.SetInt(key, seen);
        Preferences.SetInt(key, 0);
        // Hands the id back unchanged, so that the call can stand where the tip's id is expected
        // and no opener needs a separate step to reset the preference.
        return tipId;
    }
}
