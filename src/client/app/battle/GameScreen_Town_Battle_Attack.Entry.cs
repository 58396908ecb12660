/*
 * Leads every kind of raid except single-player missions from the player's tap to the request that
 * loads the battle. Each entry point chains its checks by passing the next step on as a callback,
 * so a raid goes ahead only if each question or server answer calls the step after it. The checks
 * cover the player's own shield, the target's shield and the size of the army, in an order that
 * differs by entry point. All paths end in Load, which sets the static display flags and hands the
 * request to the loading screen.
 */
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;

namespace Varnholt.Client.app.battle;

// Every way into a raid: the questions that come first, then the request that loads it.
internal partial class GameScreen_Town_Battle_Attack
{
    /// <summary>
    /// Negative ids mean that no town was named: GoTo then skips the question about the target's
    /// shield, and the -1 is still sent as the request's targetId.
    /// </summary>
    private const int AnyTarget = -1;
    private const int NoChallenge = -1;
    /// <summary>
    /// Inclusive limit: armies of up to 3 units bring up the small army question, and 4 go without
    /// it.
    /// </summary>
    private const int SmallRaidingParty = 3;
    private const int SmallGang = 10;
    private const int TipSize = 70;

    /// <summary>Whether the coming raid offers to skip to another town.</summary>
    public static bool displayNextButton { get; protected set; }

    /// <summary>Whether the coming raid is fought for something other than skulls.</summary>
    public static bool removeHonourIndicator { get; private set; }

    /// <summary>
    /// GoTo sets this before its first question, so it holds the last raid asked for through GoTo,
    /// even one that the player then called off.
    /// </summary>
    public static bool wasLastAttackShowdownRaid { get; private set; }

    private static int HomeTownId => Preferences.GetInt("HomeTownID");

    /// <summary>Whether a town can pay for a raid and has somebody to send; if not, the player is told why.</summary>
    public static bool AttackValidationWithMessages(DEGameState? gameState)
    {
        // A null town passes this test but counts as an army of 0 below, so the result is still
        // false, with the message about the army.
        if (gameState != null && !gameState.HasCurrencyForAttack())
        {
            UserMessages.Report(UIText.Get("you_need_currency_to_attack", gameState.raidCost.ToUIString()));
            return false;
        }

        if (ArmySize(gameState) == 0)
        {
            UserMessages.ReportId("you_need_an_army");
            return false;
        }

        return true;
    }

    /// <summary>Raids a given town, in revenge for a given battle, or else one that the server picks.</summary>
    public static void GoTo(
        int targetId = AnyTarget, int revengeBattleId = NoBattle, string? targetPlayerName = null, bool showdownRaid = false)
    {
        wasLastAttackShowdownRaid = showdownRaid;
        PromptForShieldRemovalIfNecessary(showdownRaid, CheckTarget);

        void CheckTarget()
        {
            // Only a named town is checked with the server for a shield; with AnyTarget the chain
            // goes straight to the army.
            if (targetId >= 0)
            {
                ProceedWithActionIfGameStateUnshielded(targetId, targetPlayerName, CheckArmy, showdownRaid);
            }
            else
            {
                CheckArmy();
            }
        }

        // The size of the army is questioned only from the home screen. A raid begun on another
        // screen, such as a skip to the next town, goes on without asking.
        void CheckArmy() => ConfirmIfArmyIsSmall(
            Game.currentScreen is GameScreen_Town_Home && ArmySize(Game.lastKnownHomeTown) <= SmallRaidingParty,
            () => StartAttack(targetId, revengeBattleId, showdownRaid));
    }

    /// <summary>
    /// Uses the stricter check of the home town, which refuses an army of 0 and asks up to 10
    /// units, but puts no question about the player's shield.
    /// </summary>
    public static void StartVerudOvizMatch(int warId, int matchId) => DoAttackActionWithGangSizeVerificationAndWarnings(() =>
        Load(new DEServerRequest("battle_mafia_wars_match").With("warId", warId).With("matchId", matchId), forSkulls: false));

    public static void GoTo_BullyAttack(DEGameState? attackingWorld, int targetId, string? targetPlayerName)
    {
        // The order is the card, the player's own shield, the raiding party and last, inside
        // StartDirectBattle, the target's shield.
        RaidDialogs.Ask(
            "confirm",
            UIText.Get("are_you_sure_youd_like_to_use_item", new DEItem_Bully().titleText),
            () => PromptForShieldRemovalIfNecessary(showdownRaid: false, () => CheckRaidingParty(attackingWorld, Start)));

        void Start() => StartDirectBattle(
            attackingWorld, targetId, targetPlayerName, useBullyCard: true, challengeId: NoChallenge, isBullySpecific: false);
    }

    /// <summary>Takes up a challenge from the chat. The opponent's power comes with the message; the server weighs the raid.</summary>
    public static void GoTo_Challenge(
        DEGameState? attackingWorld, int targetId, int targetsPower, string? targetPlayerName, int challengeId)
    {
        PopupWindows.DisplayDismissableTipPopUp(
            "challenge_tip", UIText.Get("tip"), UIText.Get("challenge_tip"), () => CheckRaidingParty(attackingWorld, Start),
            TipSize, TipSize, "okay_exclamation");

        // With a challenge id of 0 or more, StartDirectBattle does not ask the server about the
        // target's shield.
        void Start() => StartDirectBattle(
            attackingWorld, targetId, targetPlayerName, useBullyCard: false, challengeId, isBullySpecific: false);
    }

    /// <summary>
    /// The given town serves only to check the army; the request carries nothing but the revenge
    /// key.
    /// </summary>
    public static void GoTo_TeachLesson(DEGameState? attackingWorld, string? revengeKey) =>
        CheckRaidingParty(attackingWorld, () => StartTeachLessonBattle(revengeKey));

    /// <summary>
    /// Attacks one town without matchmaking, which takes a bully card or a challenge. The attacker is the home town that the
    /// server knows by its id, whichever town the caller raids from.
    /// </summary>
    public static void StartDirectBattle(
        DEGameState? attackingWorld, int targetId, string? targetPlayerName, bool useBullyCard, int challengeId, bool isBullySpecific)
    {
        // Without a card or a challenge there is no ground for a direct raid: the error is logged
        // and nothing loads.
        if (challengeId < 0 && !useBullyCard)
        {
            DEDebug.LogError("StartDirectBattle - !useBullyCard && challengeId < 0");
        }
        else if (challengeId >= 0 || isBullySpecific)
        {
            Start();
        }
        else
        {
            // Reached only with a card, no challenge and isBullySpecific false; here a shield on
            // the target stops the raid.
            ProceedWithActionIfGameStateUnshielded(targetId, targetPlayerName, Start);
        }

        void Start() => Load(new DEServerRequest("battle_direct")
            .With("attackerId", HomeTownId)
            .With("targetId", targetId)
            .With("useBullyCard", useBullyCard)
            .With("challengeId", challengeId)
            .With("isBullySpecific", isBullySpecific));
    }

    /// <summary>
    /// Asks the server whether a town is shielded and calls next only once an answer says that it
    /// is not. Otherwise the player reads how long the shield lasts and the chain ends there.
    /// </summary>
    public static void ProceedWithActionIfGameStateUnshielded(int gameStateId, string? playerName, Action next, bool showdownRaid = false)
    {
        var request = new DEServerRequest("gamestate_has_active_shield", answer =>
        {
            if (!answer.GetBool("hasShield"))
            {
                next();
                return;
            }

            string timeLeft = TimeText.TimeSpanToUserFriendlyString(answer.GetTimeSpan("shieldLeft"), includeSeconds: true);
            RaidDialogs.Tell("info", UIText.Get(showdownRaid ? "showdown_player_protected" : "player_protected", playerName, timeLeft));
        });
        Game.serverConnection.Enqueue(request.With("gameStateId", gameStateId).With("showdownRaid", showdownRaid));
    }

    /// <summary>Refuses to go without an army, and asks before going with a small one.</summary>
    public static void DoAttackActionWithGangSizeVerificationAndWarnings(Action next)
    {
        // Measures the last known home town: 0 units are refused, 1 to 10 bring up the question,
        // and 11 or more go straight on.
        int size = ArmySize(Game.lastKnownHomeTown);
        if (size == 0)
        {
            RaidDialogs.Tell("warning", UIText.Get("you_need_an_army"));
        }
        else
        {
            ConfirmIfArmyIsSmall(size <= SmallGang, next);
        }
    }

    public static void PromptForShieldRemovalIfNecessary(bool showdownRaid, Action next)
    {
        // Either tutorial arrow on show suppresses the question about the shield, so the step
        // after it runs at once.
        bool tutorialIsPointing = Game.IsShowing("tutorialArrow_Down")
            || Game.IsShowing("tutorialArrow_Left");
        // With no known home town the comparison with null is false, so next runs without a
        // question.
        if (!showdownRaid && !tutorialIsPointing && Game.lastKnownHomeTown?.shieldTimeLeft > TimeSpan.Zero)
        {
            RaidDialogs.Ask("info", UIText.Get("protection_removal_confirm"), next);
        }
        else
        {
            next();
        }
    }

    /// <summary>
    /// A null town counts as having no units, which lets callers test for 0 without a null check of
    /// their own.
    /// </summary>
    private static int ArmySize(DEGameState? town) => town?.ListAvailableUnits(true).Count ?? 0;

    private static void CheckRaidingParty(DEGameState? attackingWorld, Action next)
    {
        int size = ArmySize(attackingWorld);
        // Tested before the size, because a null town also measures 0 and would otherwise be
        // reported to the player as a missing army.
        if (attackingWorld == null)
        {
            DEDebug.LogError("attackingWorld is null");
        }
        else if (size == 0)
        {
            UserMessages.ReportId("you_need_an_army");
        }
        else
        {
            ConfirmIfArmyIsSmall(size <= SmallRaidingParty, next);
        }
    }

    private static void ConfirmIfArmyIsSmall(bool isSmall, Action next)
    {
        if (isSmall)
        {
            RaidDialogs.Ask("warning", UIText.Get("your_army_is_small_confirm_attack"), next);
        }
        else
        {
            next();
        }
    }

    /// <summary>
    /// Revenge takes precedence over a showdown in choosing the action. The battleId field is sent
    /// in either case, as -1 when there is no battle to avenge, and only a raid without one offers
    /// the skip to another town.
    /// </summary>
    private static void StartAttack(int targetId, int revengeBattleId, bool showdownRaid)
    {
        // The names are older than showdowns: an everyday raid is the "big heist".
        string action = revengeBattleId != NoBattle ? "battle_revenge" : showdownRaid ? "new_multiplayer_raid" : "new_bigheist_raid";
        var request = new DEServerRequest(action).With("attackerId", HomeTownId).With("targetId", targetId).With("battleId", revengeBattleId);
        Load(request, canSkip: revengeBattleId < 0);
    }

    private static void StartTeachLessonBattle(string? revengeKey) =>
        Load(new DEServerRequest("battle_teachlesson").With("revenge_key", revengeKey), forSkulls: false);

    /// <summary>
    /// Sets both flags on every call, so that nothing carries over from the raid before. The
    /// defaults describe a raid for skulls without a skip; GameScreen_Town_Battle_Attack reads
    /// displayNextButton when it adds its panels, so the flags must be set before the screen
    /// changes.
    /// </summary>
    private static void Load(DEServerRequest request, bool canSkip = false, bool forSkulls = true)
    {
        displayNextButton = canSkip;
        removeHonourIndicator = !forSkulls;
        GameScreen_Load.Go(GameScreenId.Town_Battle, request);
    }
}
