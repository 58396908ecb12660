using Varnholt.Client;
using Varnholt.Client.app.battle;
using Varnholt.Client.app.input;
using Varnholt.Client.app.planner;
using Varnholt.Client.app.presentation;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.audio;
using Varnholt.Client.groups;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.groups.handlers.text;
using Varnholt.Client.hud.actions;
using Varnholt.Client.hud.battle.missions;
using Varnholt.Client.hud.messages;
using Varnholt.Client.hud.rewards;
using Varnholt.Client.intro;
using Varnholt.Client.intro.steps;
using Varnholt.Client.popups.army;
using Varnholt.Client.popups.cards;
using Varnholt.Client.popups.shop;
using Varnholt.Client.popups.windows;
using Varnholt.Client.render.core;
using Varnholt.Client.render.handlers.motion;
using Varnholt.Client.social;
using Varnholt.Client.social.account.devices;
using Varnholt.Client.social.account.options;
using Varnholt.Client.social.account.referrals;
using Varnholt.Client.social.account.small;
using Varnholt.Client.social.account.stats;
using Varnholt.Client.social.boards;
using Varnholt.Client.social.chat;
using Varnholt.Client.social.icons;
using Varnholt.Client.social.mafia;
using Varnholt.Client.social.news;
using Varnholt.Client.social.wars;
using Varnholt.Client.tutorial;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework.records;
using Varnholt.Framework.serializer;
using Varnholt.Framework.settings;
using Varnholt.Framework.tables;
using Varnholt.Framework.text;
using Varnholt.Framework.values;
using Varnholt.Net.chat;
using Varnholt.Net.connection;
using Varnholt.Net.platform;
using Varnholt.Protocol.records;
using Varnholt.Protocol.records.wars;
using Varnholt.Protocol.wire;
using Varnholt.Rules.generation;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.items.cards.heroes;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.icons;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.structures.training;
using Varnholt.Rules.structures.traps;
using Varnholt.Rules.units.battle;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Tests;

/// <summary>
/// The interface's windows, panels and bars in the states that a player can bring them to, from the emptiest to the fullest
/// that the tables allow. The gallery draws them and the layout check measures them, both from this one list.
/// </summary>
public static partial class InterfaceSheet
{
    /// <summary>The longest name that a player may choose, in the widest letter there is.</summary>
    public static readonly string LongestPlayerName = new('W', DEGameState.MaxNameLength);

    /// <summary>The same for a mafia.</summary>
    public static readonly string LongestMafiaName = new('W', DEGroupState.MaxNameLength);

    /// <summary>The screens that every page is drawn on: wide, the least window the game allows, and upright.</summary>
    public static readonly (int Width, int Height)[] Screens = [(1280, 720), (800, 450), (720, 1280)];

    /// <summary>
    /// The pages in order. Each opens its window on an empty safe area and answers the control that holds it; what it needs
    /// of a town it builds itself.
    /// </summary>
    public static IReadOnlyList<Page> Pages { get; } =
    [
        .. InformationPages(),
        .. DialogPages(),
        .. CardPages(),
        .. AccountPages(),
        .. MafiaPages(),
        .. BoardPages(),
        .. WarPages(),
        .. ChatPages(),
        .. PlacingPages(),
        .. SafePages(),
        .. MissionPages(),
        .. HeadsUpPages(),
        .. GuidePages(),
        .. HomeScreenPages(),
        .. ReplayPages(),
        .. PlannerPages(),
        .. RaidResultPages(),
        .. OfferPages(),
        .. QuestionPages(),
        .. LockedUnitPages(),
        .. MenuPages(),
        .. BootPages(),
        .. ConnectionPages(),
        .. TransitionPages(),
    ];

    private static (bool Toasts, bool Sounds) _switches;

    private const System.Reflection.BindingFlags AnyStatic =
        System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static;

    private static readonly System.Reflection.PropertyInfo Connection = typeof(Game).GetProperty(nameof(Game.serverConnection), AnyStatic)!;

    private static Server? _server;

    // What a page does once what it put up is shown, as a player's tap would: true once done.
    private static Func<bool>? _then;

    // What a page changed beyond its window and puts back once taken down.
    private static Action? _undo;

    /// <summary>The heads-up groups that the pages put up; whoever draws or measures them updates them every frame.</summary>
    internal static UIGroupManager Groups { get; } = new();

    /// <summary>
    /// Gives every text the longest of its versions in all the languages, so that each label holds the most that any
    /// player may read in it. Answers what to call to put the texts back.
    /// </summary>
    public static Action UseLongestTexts()
    {
        LoadObjectiveTexts();
        var installed = UIText.installed;
        if (installed.Text is not { } table)
        {
            return () => { };
        }

        var column = installed.Language?.Invoke() ?? UISupportedLanguages.English;
        var languages = UISupportedLanguages.All.Select(language => language.languageId).ToHashSet();
        var rows = new Dictionary<string, Dictionary<string, string>>();
        foreach (var id in table.RowTitles)
        {
            // Only the languages' columns: a table of texts may carry other columns beside them.
            var versions = table.ColumnTitles(id).ToDictionary(title => title, title => table.GetString(id, title) ?? "");
            var longest = languages.Where(versions.ContainsKey).Select(language => versions[language]).MaxBy(text => text.Length);
            if (longest != null)
            {
                versions[column] = longest;
            }
            rows[id] = versions;
        }

        UIText.Init(new Spreadsheet(rows), installed.Language);
        return () => UIText.Init(installed.Text, installed.Language);
    }

    /// <summary>Adds the objectives' texts to the game's, as the boot does once the tables have come.</summary>
    private static void LoadObjectiveTexts()
    {
        if (!UIText.HasText("objective_0_t"))
        {
            UIText.LoadAdditionalText(SpreadsheetCache.GetByName("Text_Objectives"));
        }
    }

    /// <summary>The popup window opened last, which stands in front of the others.</summary>
    public static UIControl? NewestWindow() =>
        Game.uiSafeArea.FindControls<UIControl>().LastOrDefault(control => control.id == "popUpWindow");

    /// <summary>Lets the heads-up groups of the pages and of the town on screen follow the frame, and the server answer.</summary>
    public static void Update()
    {
        (ServerTime.Clock as FrameClock)?.Tick();
        _server?.Update();
        if (_then?.Invoke() == true)
        {
            _then = null;
        }

        Groups.Update();
        if (Game.currentScreen is GameScreen_Town or GameScreen_CityPlannerSelector)
        {
            // The screen's own frame, as the game runs it.
            Game.currentScreen.Update();
            Game.currentScreen.LateUpdate();
        }
    }

    /// <summary>
    /// What the picture of a page, taken once it has had its frames, lacks of what the page is named for: the window that it
    /// answered, or each control that it names where it answered the whole safe area. A control is in the picture while it
    /// hangs from the safe area, is shown and lies at least half on the screen, so that a window that has closed, a panel
    /// that has slid away or a bar held back is named.
    /// </summary>
    public static IEnumerable<string> Unseen(Page page, UIControl shown)
    {
        if (shown != Game.uiSafeArea)
        {
            return Absence(shown) is { } absent ? [$"{shown.id} {absent}"] : [];
        }

        if (page.Shows.Length == 0)
        {
            return ["the page answers the whole screen and names none of what it shows"];
        }

        var controls = Game.uiSafeArea.FindControls<UIControl>();
        return page.Shows.Where(id => !controls.Any(control => control.id == id && Absence(control) == null))
            .Select(id => controls.FirstOrDefault(control => control.id == id) is { } found ? $"{id} {Absence(found)}" : $"{id} is not on the screen");
    }

    private static string? Absence(UIControl control)
    {
        if (control.GetTopmostParent() != Game.uiSafeArea.GetTopmostParent())
        {
            return "has closed";
        }
        else if (!control.BranchVisible())
        {
            return "is hidden";
        }

        // What it draws, not its box, which may stand on the screen while all it holds has slid away. A list counts as far as
        // its scroll pane shows it.
        var drawn = (control is UIControl_Container container ? container.FindControls<UIControl_Drawable>() : [])
            .Append(control as UIControl_Drawable)
            .OfType<UIControl_Drawable>()
            .Where(part => part.BranchVisible())
            .Select(Seen)
            .Where(rect => rect.Width >= 1f && rect.Height >= 1f)
            .ToList();
        if (drawn.Count == 0)
        {
            return "draws nothing";
        }

        var extent = drawn.Aggregate((all, rect) => all.GrowToFit(rect));
        return drawn.Any(rect => rect.Overlaps(new Rect(0f, 0f, Display.Width, Display.Height)))
            ? null
            : $"draws only off the screen, at {extent.X:0},{extent.Y:0} {extent.Width:0}x{extent.Height:0}";
    }

    private static Rect Seen(UIControl part)
    {
        var rect = part.ComputeScreenRect();
        return part.ComputeClippingRect(out var clip)
            ? Rect.FromEdges(Math.Max(rect.X, clip.X), Math.Max(rect.Y, clip.Y), Math.Min(rect.XMax, clip.XMax), Math.Min(rect.YMax, clip.YMax))
            : rect;
    }

    /// <summary>Takes down what the pages put up and left behind, the town on screen included.</summary>
    public static void Clear()
    {
        Groups.Shutdown();
        DEChatClientManager.Reset();
        if (Game.currentScreen is GameScreen_Town or GameScreen_CityPlannerSelector)
        {
            // The loading screen without a request does nothing, and puts nothing up. The town's screen silenced toasts and
            // sounds while it arrived; they go back to what they were.
            Game.InitAndAddScreen(GameScreenId.Load, new GameScreen_Load());
            Game.ActivateScreen(GameScreenId.Load);
            (UserMessages.enabled, AudioManager.enabled) = _switches;
        }

        Game.uiSafeArea.RemoveAll();
        Game.lastKnownHomeTown = null;

        // The windows go without being closed, so what they raise stays up: a shop's or the henchmen's flag would hold the next
        // page's chat shut, a notice's would keep its objective hidden. Nothing is open now, as in a fresh start, which is where
        // the layout check measures every page.
        UIGroupState.Reset();

        // The panel of guards lowers its flag only once it sees something else selected, and the flag outlasts the screen, so
        // the next page's selection would find the panel open and the structure's action bar held back behind it.
        UIGroupState.populateBuildingPanelOpen = false;
        _then = null;
        _undo?.Invoke();
        _undo = null;
        if (_server != null)
        {
            Connection.SetValue(null, _server.Before);
            _server = null;
        }
    }

    private static IEnumerable<Page> InformationPages()
    {
        foreach (var level in new[] { 1, 5, 7, 10, 15 })
        {
            yield return new("structure information", $"high command level {level}, empty slots", () => Information(HighCommand(level, false)));
        }

        yield return new("structure information", "high command level 15, every slot full", () => Information(HighCommand(15, true)));
        yield return new("structure information", "house, no slots", () => Information(InHome(Made<DEObject_Structure>("house", 1))));
        yield return new("structure information", "law office, top level", () =>
            Information(InHome(Made<DEObject_Structure>("lawOffice", TopLevel("lawOffice")))));
        // Each kind that reports rows of its own: what it holds, stores, trains, researches or fires.
        foreach (var kind in new[] { "club", "bank", "bunker", "prison", "missile_silo" })
        {
            yield return new("structure information", $"{kind} at the top level", () => Information(InHome(Made<DEObject_Structure>(kind, TopLevel(kind)))));
        }

        foreach (var unit in new[] { "thief", "derHammer", "chopper" })
        {
            yield return new("unit information", unit, () => PopupWindows.DisplayInfoPopUp(Made<DEObject>(unit, 1)));
        }

        foreach (var unit in new[] { "sniper", "lowrider", "biker", "celeste", "jessie", "sylvester" })
        {
            yield return new("unit information", $"{unit} at the top level", () => PopupWindows.DisplayInfoPopUp(Made<DEObject>(unit, TopLevel(unit))));
        }

        yield return new("unit upgrade", "research offered", () => PopupWindows.DisplayUnitUpgradePopUp(
            Made<DEObject>("soldier", 1), TimeSpan.FromDays(3).Add(TimeSpan.FromSeconds(59)), DECurrencyType.BadBlue, 9_999_999,
            new UIButtonClickHandler_Delegate(() => { })));
        yield return new("structure upgrade", "cost and time", () => Upgrade(Cannon(5, 1)));
        yield return new("structure upgrade", "high command first", () => Upgrade(Cannon(5, 0)));
        yield return new("structure upgrade", "high command, every slot full", () => Upgrade(HighCommand(14, true)));
        yield return new("structure information", "a machine gun at the top level, with the strongest damage card", () =>
            Information(WithStrongest<DEItem_Hellfire>(InHome(Made<DEObject_Structure>("machinegun", TopLevel("machinegun"))))));
        yield return new("structure information", "a lab at the top level, with the strongest production card", () =>
            Information(WithStrongest<DEItem_Chemist>(InHome(Made<DEObject_Structure>("extractorLifeForce", TopLevel("extractorLifeForce"))))));
        yield return new("structure information", "a house at the top level, with the strongest housing card", () =>
            Information(WithStrongest<DEItem_MassSquatting>(InHome(Made<DEObject_Structure>("house", TopLevel("house"))))));
        yield return new("structure information", "a club at the top level, with the strongest housing card", () =>
            Information(WithStrongest<DEItem_CelebrityHost>(InHome(Made<DEObject_Structure>("club", TopLevel("club"))))));
        yield return new("structure information", "a prison at the top level, with the strongest overcrowding card", () =>
            Information(WithStrongest<DEItem_OvercrowdedPrison>(InHome(Made<DEObject_Structure>("prison", TopLevel("prison"))))));
        yield return new("structure information", "a trap at the top level", () =>
            Information(InHome(Made<DEObject_Structure>("trap_jaws", TopLevel("trap_jaws")))));
        // A part that has a level of its own adds its rows to the structure's once it is above level 0.
        foreach (var kind in new[] { "guardtower", "missile_silo" })
        {
            yield return new("structure information", $"{kind} at the top level, its own parts upgraded as far as they go", () =>
                Information(WithPartsAtTop(InHome(Made<DEObject_Structure>(kind, TopLevel(kind))))));
        }

        yield return new("structure upgrade", "a lab with the strongest production card", () =>
        {
            var lab = WithStrongest<DEItem_Chemist>(HighCommand(10, false).town.RetrieveFirst<DEObject_Lab>()!);
            return PopupWindows.DisplayStructureUpgradePopUp(PlainHome.Of(lab.town), lab, DEObject_Structure.WholeStructure);
        });
        yield return new("structure information", "an obstacle, a wreck", () => Information(InHome(Made<DEObject_Structure>("removable", 6))));
        yield return new("structure information", "a statue", () => Information(InHome(Made<DEObject_Structure>("leaderboardStatue", 1))));
        yield return new("structure information", "a statue crumbled", () => Information(InHome(Made<DEObject_Structure>("leaderboardStatue", 2))));
        yield return new("structure information", "a road, with its network's size and power", () =>
            Information(HighCommand(10, false).town.RetrieveFirst<DEObject_Road>()!));
        // What an upgrade adds, for each kind that reports rows of its own, a level below the highest its high command allows.
        Type[] upgraded =
        [
            typeof(DEObject_House), typeof(DEObject_Bank), typeof(DEObject_LawOffice), typeof(DEObject_Prison), typeof(DEObject_Club),
            typeof(DEObject_Bunker), typeof(DEObject_MissileSilo), typeof(DEObject_Trap),
        ];
        foreach (var kind in upgraded)
        {
            yield return new("structure upgrade", $"{kind.Name.Replace("DEObject_", "", StringComparison.Ordinal)}, what the next level adds", () => Upgrade(Upgradable(kind)));
        }

        yield return new("structure upgrade", "a guard tower's first item", () =>
        {
            var tower = HighCommand(10, false).town.RetrieveFirst<DEObject_GuardTower>()!;
            return PopupWindows.DisplayStructureUpgradePopUp(PlainHome.Of(tower.town), tower, 0);
        });
    }

    private static IEnumerable<Page> DialogPages()
    {
        yield return new("confirm dialog", "one answer", () => PopupWindows.DisplayConfirmPopUp(
            UIText.Get("confirm"), UIText.Get("top_up_currency_reserves", DECurrencyTypeName.Name(DECurrencyType.BadBlue), "99999"), () => { }));
        yield return new("confirm dialog", "two answers", () => PopupWindows.DisplayConfirmPopUpWithTwoOptions(
            UIText.Get("info"), UIText.Get("not_enough_gold_buy_more"), () => { }));
        yield return new("text entry", "player's name, empty and okay disabled", () => PopupWindows.DisplayTextEntryPopUp(
            UIText.Get("welcome"), UIText.Get("enter_name"), "", null, null, DEGameState.MaxNameLength, "okay_exclamation",
            autoOpenKeyboard: false, disableOKButtonUntilTextEntered: true, contentsId: PopupWindows.NameEntryContents));
        yield return new("text entry", "player's name, longest", () => PopupWindows.DisplayTextEntryPopUp(
            UIText.Get("welcome"), UIText.Get("enter_name"), LongestPlayerName, null, null, DEGameState.MaxNameLength,
            "okay_exclamation", autoOpenKeyboard: false, contentsId: PopupWindows.NameEntryContents));
        yield return new("text entry", "player's name, with letters that a name may not hold", () => PopupWindows.DisplayTextEntryPopUp(
            UIText.Get("welcome"), UIText.Get("enter_name"), "W$W$W$W$W$W$", null, null, DEGameState.MaxNameLength,
            "okay_exclamation", autoOpenKeyboard: false, contentsId: PopupWindows.NameEntryContents));
        yield return new("connection error", "the secure connection failed, retry or leave", () =>
        {
            Game.ShowConnectionError(UIText.Get("error"), UIText.Get("unable_to_establish_secure_connection"));
            return NewestWindow();
        });
        yield return new("idle notice", "whether the player is still there, with the reload button", () => PopupWindows.DisplayConfirmPopUp(
            UIText.Get("info"), UIText.Get("are_you_still_there"), () => { }, confirmTextId: "reload"));
        yield return new("no raid target", "the server found no town to raid", () =>
        {
            RaidDialogs.Tell("no_target_title", UIText.Get("no_target_message"));
            return NewestWindow();
        });
        yield return new("blocked player", "the longest town id", () =>
        {
            // The home town as the server answers a player it has blocked: the screen stays empty behind the notice. Clearing
            // a town's screen puts toasts and sounds back as they were before it came up, so they are noted here as well.
            _switches = (UserMessages.enabled, AudioManager.enabled);
            GameScreen_Load.loadedData = new DEGameState { worldId = int.MaxValue, playerName = "Ann" }.ToData().With("__blocked", true);
            Game.InitAndAddScreen(GameScreenId.Town_Home, new GameScreen_Town_Home());
            Game.ActivateScreen(GameScreenId.Town_Home);
            return NewestWindow();
        });
        yield return new("player statistics", "newcomer, visited", () => PopupWindow_PlayerStats.Display(
            new DEGameState { playerName = "Ann", worldId = 1001, totalTrophies = 0 }, showConfidentialData: false));
        yield return new("player statistics", "longest names and figures, own", () => PopupWindow_PlayerStats.Display(
            Veteran(), showConfidentialData: true));
        yield return new("player statistics", "a rival of a mafia, the day of joining unknown, visited", () =>
        {
            var rival = Veteran();
            (rival.worldId, rival.groupStatus, rival.groupIdDateJoined) = (1002, PlayerSummary.GroupStatus.CoLeader, DateTime.MinValue);
            return PopupWindow_PlayerStats.Display(rival, showConfidentialData: false);
        });
    }

    private static IEnumerable<Page> CardPages()
    {
        // By name, since the tables that make the cards are read only once the pages are opened.
        foreach (var kind in new[]
        {
            "Cash", "Fortify", "Hero", "HeroWeapon", "Key", "Protection", "ThrowPartyEverywhere", "CloakEnhance", "Speedup", "Courier",
            "BuilderDefense", "BailUnit", "ConvertDefendingUnits", "AlarmSystem", "MortarAccelerator", "Berserk", "PartyEnhance",
        })
        {
            yield return new("card information", kind, () =>
            {
                Game.lastKnownHomeTown ??= new DEGameState();
                PopupWindow_ItemInfo.Display(Card(kind), PopupWindow_ItemInfo.DisplayMode.Info);
                return NewestWindow();
            });
        }

        yield return new("card information", "a targeted bully card, longest name, two days left", () =>
        {
            Game.lastKnownHomeTown ??= new DEGameState();
            PopupWindow_ItemInfo.Display(
                new DEItem_Bully_Specific { targetId = 1002, targetName = LongestPlayerName, expiryDate = DE.serverNow + TimeSpan.FromDays(2) },
                PopupWindow_ItemInfo.DisplayMode.Info);
            return NewestWindow();
        });
        yield return new("card information", "sale of the only one held", () => CardInfo(Sellable(), 1, PopupWindow_ItemInfo.DisplayMode.InfoWithSellOption));
        yield return new("card information", "sale of one or all of three held", () => CardInfo(Sellable(), 3, PopupWindow_ItemInfo.DisplayMode.InfoWithSellOption));
        yield return new("card information", "forging the longest recipe, half of it held", () =>
        {
            var card = DEItem.CreateOneOfEachType().MaxBy(card => card.ItemsToFormThis()?.Count ?? 0)!;
            var recipe = card.ItemsToFormThis()!;
            return CardInfo(card, 0, PopupWindow_ItemInfo.DisplayMode.ForgeDialog, recipe.Take(recipe.Count / 2));
        });
        yield return new("card information", "forging a card of a recipe, come to from the card it makes", () =>
        {
            var card = DEItem.CreateOneOfEachType().MaxBy(card => card.ItemsToFormThis()?.Count ?? 0)!;
            Game.lastKnownHomeTown = new DEGameState { worldId = 1 };
            PopupWindow_ItemInfo.WalkDown(card, card.ItemsToFormThis()![0], []);
            return NewestWindow();
        });
        yield return new("card information", "forging the longest recipe, all of it held", () =>
        {
            var card = DEItem.CreateOneOfEachType().MaxBy(card => card.ItemsToFormThis()?.Count ?? 0)!;
            return CardInfo(card, 0, PopupWindow_ItemInfo.DisplayMode.ForgeDialog, card.ItemsToFormThis());
        });
        yield return new("card information", "forging a card that no recipe makes, come to from the card it goes into", () =>
        {
            // A recipe walked down to its foot: the card stands alone, with no sum beneath it and no forge button.
            var card = DEItem.CreateOneOfEachType().First(card => card.ItemsToFormThis()?.Any(part => part.ItemsToFormThis() is not { Count: > 0 }) == true);
            Game.lastKnownHomeTown = new DEGameState { worldId = 1 };
            PopupWindow_ItemInfo.WalkDown(card, card.ItemsToFormThis()!.First(part => part.ItemsToFormThis() is not { Count: > 0 }), []);
            return NewestWindow();
        });
        yield return new("card information", "purchase of a key, none held", () =>
            CardInfo(Card("Key"), 0, PopupWindow_ItemInfo.DisplayMode.PurchaseKeyDialog, custom: () => true));
        // Keys are the only cards with a price: the plain purchase has no button of its own beside the one that buys.
        yield return new("card information", "purchase of the dearest card, three held", () =>
            CardInfo(DEItem.CreateOneOfEachType().MaxBy(card => card.cost?.amount ?? 0)!, 3, PopupWindow_ItemInfo.DisplayMode.PurchaseItemDialog));
        yield return new("card picker", "no cards", () => Picker(0));
        yield return new("card picker", "one card", () => Picker(1));
        yield return new("card picker", "every kind of card", () => Picker(int.MaxValue));
        yield return new("card picker", "every kind of card, to send to another player", () => Picker(int.MaxValue, UIText.Get("send_item")));
        yield return new("henchmen", "new town", () =>
        {
            PopupWindow_BossSelect.Display(PlainHome.Of(Game.lastKnownHomeTown = TownBuilder.Build(TownRecipe.FromSeed(1, seed: 1))));
            return NewestWindow();
        });
        yield return new("henchmen", "grown town, the first hired", () =>
        {
            var town = OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
            town.unlockAllHenchmen = true;
            town.ProcessMessage(new DEObjectData().With("id", TownMessages.HireHenchman).With("henchmanId", Henchman(0).id));
            town.unlockAllHenchmen = false;
            PopupWindow_BossSelect.Display(PlainHome.Of(town));
            return NewestWindow();
        });
        yield return new("henchmen", "grown town, the first three won over in missions", () =>
        {
            var town = OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
            var won = DEHenchmen.GetSortedByDisplayOrder().Take(3).Max(henchman => henchman.unlockOnLevel);
            town.gameStats.singlePlayerLevelInfo = [.. Enumerable.Range(0, won + 1).Select(_ => new DESinglePlayerLevelInfo { bestDestruction = 1f })];
            PopupWindow_BossSelect.Display(PlainHome.Of(town));
            return NewestWindow();
        });

        foreach (var place in new[] { 0, 1, 2 })
        {
            yield return new("henchman", $"henchman {place + 1}, hired", () => PopupWindow_BossSelect.DisplayBossInfoPopUp(Henchman(place), showHireNewButton: true));
            yield return new("henchman", $"henchman {place + 1}, come over", () => PopupWindow_BossSelect.DisplayBossInfoPopUp(Henchman(place), forceDisplayUnlockedText: true));

            // At home a henchman still to be won says in which mission's town he waits.
            yield return new("henchman", $"henchman {place + 1}, still in a mission's town, seen from home", () =>
            {
                OnScreen(TownBuilder.Build(TownRecipe.FromSeed(1, seed: 1)));
                return PopupWindow_BossSelect.DisplayBossInfoPopUp(Henchman(place));
            });
            yield return new("henchman hire", $"henchman {place + 1}", () => Opened(() => PopupWindow_BossSelect.DisplayBossHirePopUp(PlainHome.Of(new DEGameState()), Henchman(place))));
        }

        // The one with every line that a henchman's window holds, both bonuses and the troops he brings, above its buttons or its
        // status.
        yield return new("henchman", "the one with the most to say, hired", () => PopupWindow_BossSelect.DisplayBossInfoPopUp(Fullest(), showHireNewButton: true));
        yield return new("henchman", "the one with the most to say, still in a mission's town, seen from home", () =>
        {
            OnScreen(TownBuilder.Build(TownRecipe.FromSeed(1, seed: 1)));
            return PopupWindow_BossSelect.DisplayBossInfoPopUp(Fullest());
        });

        // A rival's henchman, seen on a visit, says nothing of where he is to be found.
        yield return new("henchman", "a rival's, seen on a visit", () =>
        {
            Game.lastKnownHomeTown = TownBuilder.Build(TownRecipe.FromSeed(5, seed: 5));
            OnScreen(Veteran(), home: false);
            return PopupWindow_BossSelect.DisplayBossInfoPopUp(Henchman(1));
        });

        yield return new("being attacked", "home", () => PopupWindows.DisplayBeingAttackedPopUp(null));
        yield return new("tip", "block a player", () => PopupWindows.DisplayDismissableTipPopUp(
            "sheet_tip", UIText.Get("tip"), UIText.Get("block_player_hint"), () => { }));
        yield return new("your gang", "grown town's army", () =>
        {
            Game.lastKnownHomeTown = TownBuilder.Build(TownRecipe.FromSeed(TownBuilder.MaxLevel, seed: 1));
            PopupWindows.DisplayAvailableTroopsWindow();
            return NewestWindow();
        });
        yield return new("your gang", "new town's first crew", () =>
        {
            Game.lastKnownHomeTown = TownBuilder.Build(TownRecipe.FromSeed(1, seed: 1));
            PopupWindows.DisplayAvailableTroopsWindow();
            return NewestWindow();
        });
        yield return new("donate troops", "new town's first crew", () =>
        {
            Game.lastKnownHomeTown = TownBuilder.Build(TownRecipe.FromSeed(1, seed: 1));
            PopupWindows.DisplayDonateTroopsPopUp("Ann", DETroopRequestData.Create(1, 5, 0));
            return NewestWindow();
        });
        yield return new("donate troops", "grown town's army, request half done", () =>
        {
            Game.lastKnownHomeTown = TownBuilder.Build(TownRecipe.FromSeed(TownBuilder.MaxLevel, seed: 1));
            PopupWindows.DisplayDonateTroopsPopUp(LongestPlayerName, DETroopRequestData.Create(1, 40, 20));
            return NewestWindow();
        });
        yield return new("donate troops", "cars and missiles alone, none of which go to another town", () =>
        {
            // They are listed, but no button is made for them: the window opens on an empty grid.
            var home = Game.lastKnownHomeTown = TownBuilder.Build(TownRecipe.FromSeed(TownBuilder.MaxLevel, seed: 1));
            foreach (var unit in home.ListAvailableUnits(false).Where(unit => unit.InstantiateAsUnit() is not (DEObject_Vehicle or DEObject_Unit_Missile)))
            {
                home.HasUnit(unit, removeIt: true);
            }

            PopupWindows.DisplayDonateTroopsPopUp("Ann", DETroopRequestData.Create(1, 40, 20));
            return NewestWindow();
        });
        yield return new("donate troops", "one place left", () =>
        {
            Game.lastKnownHomeTown = TownBuilder.Build(TownRecipe.FromSeed(TownBuilder.MaxLevel, seed: 1));
            PopupWindows.DisplayDonateTroopsPopUp("Ann", DETroopRequestData.Create(1, 40, 39));
            return NewestWindow();
        });
        yield return new("player menu", "every entry", () =>
        {
            var home = Game.lastKnownHomeTown = Veteran();
            home.inventory.AddItem(DEItem.FromItemTypeId("bully")!);
            home.inventory.AddItem(DEItem.FromItemTypeId("courier")!);
            Varnholt.Client.social.PlayerMenus.DisplayPlayerOptionsPopUp(LongestPlayerName, 501, 7);
            return Game.uiSafeArea;
        }, "popUpMenu");
        yield return new("card menu", "information and unequip", () =>
        {
            // A card in a slot of the high command, tapped at home: the menu of a filled slot.
            var mansion = HighCommand(15, true);
            var card = mansion.GetEquippedItemByIndex(0)!;
            var menu = PopupWindow_Inventory.CreatePopUpBuilderWithItemInfo(card, PopupWindow_ItemInfo.DisplayMode.Info);
            PopupWindow_Inventory.AddUnequipButton(menu, card, mansion, () => { });
            menu.Display();
            return Game.uiSafeArea;
        }, "popUpMenu");
        yield return new("card menu", "in hand, use and use all", () =>
        {
            // Two protection cards in hand, the first tapped in the inventory as a player taps it.
            var town = TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15));
            var card = Card("Protection");
            town.inventory.AddItem(DEItem.FromItemTypeId(card.itemTypeId)!);
            town.inventory.AddItem(DEItem.FromItemTypeId(card.itemTypeId)!);
            OnScreen(town);
            var before = PopupWindow_Inventory.lastOpenTab;
            PopupWindow_Inventory.lastOpenTab = PopupWindow_Inventory.Tab.Available;
            _undo += () => PopupWindow_Inventory.lastOpenTab = before;
            PopupWindow_Inventory.Display();
            var window = (UIControl_Container)NewestWindow()!;
            window.FindHandler<UIHandler_Tab>()?.FindAllTabs()[0].HandleClick();
            window.Require<UIControl_Grid>("items").Require<UIControl_Button>().OnClick();
            return Game.uiSafeArea;
        }, "popUpMenu");
        yield return new("card menu", "in use, information, the way to its building and unequip", () =>
        {
            // A card that the high command wears, tapped at home among the cards in use.
            var town = TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15));
            var mansion = town.RetrieveFirst<DEObject_Mansion>()!;
            mansion.EquipItem(DEItem.FromItemTypeId(DEItem.CreateOneOfEachType().First(mansion.IsEquipable).itemTypeId)!);
            OnScreen(town);
            var before = PopupWindow_Inventory.lastOpenTab;
            PopupWindow_Inventory.lastOpenTab = PopupWindow_Inventory.Tab.InUse;
            _undo += () => PopupWindow_Inventory.lastOpenTab = before;
            PopupWindow_Inventory.Display();
            var window = (UIControl_Container)NewestWindow()!;
            window.FindHandler<UIHandler_Tab>()?.FindAllTabs()[1].HandleClick();
            window.Require<UIControl_Grid>("items").Require<UIControl_Button>().OnClick();
            return Game.uiSafeArea;
        }, "popUpMenu");
        yield return new("shop", "gold and currencies", () =>
        {
            Game.lastKnownHomeTown = TownBuilder.Build(TownRecipe.FromSeed(TownBuilder.MaxLevel, seed: 1));
            _undo += SheetStore.Install();
            PopupWindow_Shop.Display(currencyOnly: true);
            return NewestWindow();
        });
        yield return new("shop", "gold and currencies, a video to watch on a phone", () =>
        {
            Game.lastKnownHomeTown = WithVideos(TownBuilder.Build(TownRecipe.FromSeed(TownBuilder.MaxLevel, seed: 1)));
            _undo += SheetStore.Install();
            PopupWindow_Shop.Display(currencyOnly: true);
            return NewestWindow();
        });
        yield return new("shop", "gold and currencies, the prices not named by the store, as on the desktop", () =>
        {
            Game.lastKnownHomeTown = TownBuilder.Build(TownRecipe.FromSeed(TownBuilder.MaxLevel, seed: 1));
            _undo += SheetStore.Install(priced: false);
            PopupWindow_Shop.Display(currencyOnly: true);
            return NewestWindow();
        });
        yield return new("shop", "gold and currencies while the store settles an order", () =>
        {
            Game.lastKnownHomeTown = TownBuilder.Build(TownRecipe.FromSeed(TownBuilder.MaxLevel, seed: 1));
            _undo += SheetStore.Install();
            SheetStore.Current!.pendingTransactions = 1;
            PopupWindow_Shop.Display(currencyOnly: true);
            return NewestWindow();
        });
        yield return new("shop", "gold and currencies, the last tab of the building shop at home", () => Opened(() =>
        {
            OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
            _undo += SheetStore.Install();
            UIGroupState.shopWindowGoToRunes = true;
            PopupWindow_Shop.Display();
        }));
        yield return new("shop", "gold and currencies scrolled to the end, a new town without a lab or a warehouse", () => ShopScrolledToItsEnd(full: false, level: 1));
        yield return new("shop", "gold and currencies, every storage full", () => ShopScrolledToItsEnd(full: true));
        yield return new("shop", "gold and currencies, the faint card of a gift followed halfway", () =>
        {
            // The trail's step as five taps on the unseen card and a yes leave it.
            var step = typeof(PopupWindow_Shop).GetProperty(nameof(PopupWindow_Shop.goldSecretButtonVisibleCount))!;
            var before = step.GetValue(null);
            step.SetValue(null, 1);
            _undo += () => step.SetValue(null, before);
            return ShopScrolledToItsEnd(full: false);
        });
    }

    private static IEnumerable<Page> AccountPages()
    {
        yield return new("options", "new player, first name free", () =>
        {
            Game.lastKnownHomeTown = new DEGameState { worldId = 1 };
            PopupWindow_Options.Display();
            return NewestWindow();
        });
        yield return new("options", "renamed often, players blocked", () =>
        {
            HomeWithBlocked(3).attachedData.SetInt("numberOfTimesNameSet", 99);
            PopupWindow_Options.Display();
            return NewestWindow();
        });
        yield return new("options", "scrolled to its last rows", () => OptionsAtTheEnd(HomeWithBlocked(3)));
        yield return new("options", "replays one at a time, not shown online", () =>
        {
            KeepPreference(UIHandler_SettingsButton_TVModeOnOff.playerPrefsString, 1);
            Preferences.SetInt(UIHandler_SettingsButton_TVModeOnOff.playerPrefsString, 0);
            var home = Game.lastKnownHomeTown = new DEGameState { worldId = 1 };
            home.ProcessMessage(new DEObjectData().With("id", TownMessages.OnlineIndicatorChange));
            PopupWindow_Options.Display();
            return NewestWindow();
        });
        yield return new("options", "scrolled to its last rows, the highest quality", () =>
        {
            KeepPreference(DEQualitySettings.PreferenceKey, 0);
            Preferences.SetInt(DEQualitySettings.PreferenceKey, 2);
            return OptionsAtTheEnd(HomeWithBlocked(3));
        });
        yield return new("options", "scrolled to its last rows, every reward for following taken", () =>
        {
            var home = HomeWithBlocked(3);
            foreach (var flag in new[] { TownMessages.FacebookLiked, TownMessages.DravelloLiked, TownMessages.DiscordJoined })
            {
                home.attachedData.SetBool(flag, true);
            }

            return OptionsAtTheEnd(home);
        });
        yield return new("objectives", "new town", () =>
        {
            Game.lastKnownHomeTown = new DEGameState();
            LoadObjectiveTexts();
            PopupWindow_Objectives.Display();
            return NewestWindow();
        });
        yield return new("objectives", "veteran", () =>
        {
            Game.lastKnownHomeTown = Veteran();
            LoadObjectiveTexts();
            PopupWindow_Objectives.Display();
            return NewestWindow();
        });
        yield return new("objectives", "veteran, a reward just claimed", () =>
        {
            // Claimed at home with its button, so that its row shows the reward taken and the toast says so.
            OnScreen(Veteran());
            LoadObjectiveTexts();
            PopupWindow_Objectives.Display();
            return Pressed(NewestWindow(), "claim_button");
        }, "popUpWindow", "userMessage");
        yield return new("objectives", "veteran, another objective finished meanwhile", () =>
        {
            var home = Game.lastKnownHomeTown = Veteran();
            LoadObjectiveTexts();
            PopupWindow_Objectives.Display();
            AnnounceFinished(home);
            return Game.uiSafeArea;
        }, "popUpWindow");
        yield return new("objectives", "veteran, the completed tab, every one reached claimed", () =>
        {
            var home = Game.lastKnownHomeTown = Veteran();
            LoadObjectiveTexts();

            // A claim can open the next step of its chain, which is claimed in its turn.
            while (home.objectives.sortedObjectives.FirstOrDefault(objective => objective.IsClaimable(home)) is { } reached)
            {
                if (!home.ProcessMessage(new DEObjectData().With("id", TownMessages.ClaimObjective).With("objectiveId", reached.id)))
                {
                    throw new InvalidOperationException($"the veteran could not claim objective {reached.id}");
                }
            }

            PopupWindow_Objectives.Display();
            var window = NewestWindow();
            window?.FindHandler<UIHandler_Tab>()?.FindAllTabs()[1].HandleClick();
            return window;
        });
        yield return new("avatar editor", "player", () =>
        {
            PopupWindow_IconEditor.DisplayPlayerIconEditor(Game.lastKnownHomeTown = new DEGameState { playerName = LongestPlayerName });
            return NewestWindow();
        });
        yield return new("avatar editor", "player, wearing all that is for sale and owns none of it", () =>
        {
            PopupWindow_IconEditor.DisplayPlayerIconEditor(Game.lastKnownHomeTown = new DEGameState { playerName = LongestPlayerName, playerIcon = PricedIcon() });
            return NewestWindow();
        });

        // The last layer's elements come in one colour each, so its row has no colours to step through.
        yield return new("avatar editor", "player, back from the first layer to the last, of one colour", () =>
        {
            PopupWindow_IconEditor.DisplayPlayerIconEditor(Game.lastKnownHomeTown = new DEGameState { playerName = LongestPlayerName });
            var window = NewestWindow();
            _then = () =>
            {
                if ((window as UIControl_Container)?.FindControl<UIControl_Container>("editIconContents") is not { } contents
                    || contents.FindHandler<UIHandler_IconEditor_ItemSelector>() is not { } selector)
                {
                    return false;
                }

                selector.HandlePreviousOptionButton(contents);
                return true;
            };
            return window;
        });
        yield return new("device link", "choice of device", () => Opened(PopupWindow_DeviceLink.Display));
        yield return new("device link", "waiting for the server", () => DeviceLink(PopupWindow_DeviceLink.RequestLinkCode));
        yield return new("device link", "old device, the code and its time left", () => DeviceLink(PopupWindow_DeviceLink.RequestLinkCode, TimeSpan.FromMinutes(10)));
        yield return new("device link", "old device, the code run out", () => DeviceLink(PopupWindow_DeviceLink.RequestLinkCode, TimeSpan.FromMinutes(-1)));
        yield return new("device link", "new device, nothing typed", () => DeviceLink(PopupWindow_DeviceLink.SetupNewDeviceControls));
        yield return new("device link", "new device, a whole code typed", () =>
        {
            var window = DeviceLink(PopupWindow_DeviceLink.SetupNewDeviceControls);
            var frames = 5;
            _then = () =>
            {
                (window as UIControl_Container)?.FindControl<UIControl_Container>("textInput")?.FindControl<UIControl_Label>("input")?.text = "ABCD EFGH JKLM";
                return --frames <= 0;
            };
            return window;
        });
        yield return new("device link", "no code from the server", () =>
        {
            Game.lastKnownHomeTown = Veteran();
            Answering("request_link_code", new DEObjectData());
            PopupWindow_DeviceLink.Display();
            PopupWindow_DeviceLink.RequestLinkCode();
            return Game.uiSafeArea;
        }, PopupWindows.WindowId);
        yield return new("device link", "a code that the server does not know", () =>
        {
            Game.lastKnownHomeTown = Veteran();
            Answering("enter_link_code", new DEObjectData());
            PopupWindow_DeviceLink.Display();
            PopupWindow_DeviceLink.SetupNewDeviceControls();
            var window = NewestWindow() as UIControl_Container;
            var frames = 3;
            _then = () =>
            {
                // Typed in full, then confirmed once the button has turned green.
                window?.FindControl<UIControl_Container>("textInput")?.FindControl<UIControl_Label>("input")?.text = "ABCD EFGH JKLM";
                if (--frames == 0 && window?.FindControl<UIControl_Container>("btn_confirm")?.FindControl<UIControl_Button>() is { } confirm)
                {
                    confirm.handlers.ToList().ForEach(handler => handler.OnClick());
                }

                return frames <= -3;
            };
            return Game.uiSafeArea;
        }, PopupWindows.WindowId);
        yield return new("device link", "confirming, longest names", () =>
            DeviceLink(() => PopupWindow_DeviceLink.SetupConfirmLinkControls("key", 7, LongestPlayerName, LongestMafiaName, LongestPlayerName)));
        yield return new("device link", "confirming an account without a mafia", () =>
            DeviceLink(() => PopupWindow_DeviceLink.SetupConfirmLinkControls("key", 7, "Ada", null, "Bo")));
        yield return new("rate us", "asking", () => PopupWindow_LoveVarnholt.Display());
        yield return new("purchase diagnostics", "the store's status", () =>
        {
            UIHandler_DiagnosticsWindow.DisplayDiagsWindow();
            return Game.uiSafeArea;
        }, "diagnosticswindow");
        foreach (var star in new[] { 1, 4 })
        {
            yield return new("rate us", $"{star + 1} stars chosen", () =>
            {
                var window = PopupWindow_LoveVarnholt.Display();
                _then = () =>
                {
                    // The window's handler wires the stars on its first frame and leaves.
                    if (window.FindHandler<UIHandler_RateUsWindow>() != null
                        || window.FindControl<UIControl_Container>("star_" + star)?.FindControl<UIControl_Button>() is not { } button)
                    {
                        return false;
                    }

                    button.handlers.ToList().ForEach(handler => handler.OnClick());
                    return true;
                };
                return window;
            });
        }
        yield return new("text entry", "a friend's code, as a new player is asked for it", () => Opened(UIHandler_TutorialController.DisplayEnterReferralCodeDialog));
        yield return new("text entry", "call for backup, longest request", () => PopupWindows.DisplayTextEntryPopUp(
            UIText.Get("request_troops_nobreak"), UIText.Get("request_troops_text"), new string('W', 80), null, null, 80,
            "okay_exclamation", autoOpenKeyboard: false));
    }

    /// <summary>A player without a mafia, who has asked for the ones that the server suggests; none for a server yet to answer.</summary>
    private static UIControl Suggested(int? count)
    {
        Game.lastKnownHomeTown = TownBuilder.Build(TownRecipe.FromSeed(TownBuilder.MaxLevel, seed: 1));
        _ = count switch
        {
            null => Answering(),
            0 => Answering("group_get_suggested_mafias", new DEObjectData()),
            _ => Answering("group_get_suggested_mafias", Mafias(count.Value)),
        };
        var window = PopupWindow_GroupView.Display(-1);
        _then = () =>
        {
            if (window.FindControl<UIControl_Container>("join_a_mafia")?.FindControl<UIControl_Button>() is not { } join)
            {
                return false;
            }

            join.handlers.ToList().ForEach(handler => handler.OnClick());
            return true;
        };
        return window;
    }

    /// <summary>A portrait that takes, at every layer where one is for sale, an element that is.</summary>
    private static DEIconDescriptor PricedIcon()
    {
        // A choice at one layer opens the layers below it, so the choosing goes on until it changes nothing.
        var root = DEIconEditorNode.CreatePlayerIconRoot()!;
        var chosen = "";
        while (root.GetIconDescriptor().ToData().ToBase64String() is var now && now != chosen)
        {
            chosen = now;
            List<DEIconEditorNode> layers = [];
            root.ListSelectedOptions(layers);
            layers.ForEach(layer => layer.parent?.children.FirstOrDefault(option => option.cost != null)?.Select());
        }

        return root.GetIconDescriptor();
    }

    private static IEnumerable<Page> MafiaPages()
    {
        yield return new("mafia view", "no mafia, no club", () =>
        {
            Game.lastKnownHomeTown = TownBuilder.Build(TownRecipe.FromSeed(1, seed: 1));
            return PopupWindow_GroupView.Display(-1);
        });
        yield return new("mafia view", "no mafia, club built", () =>
        {
            Game.lastKnownHomeTown = TownBuilder.Build(TownRecipe.FromSeed(TownBuilder.MaxLevel, seed: 1));
            return PopupWindow_GroupView.Display(-1);
        });
        foreach (var (state, count) in new (string, int?)[] { ("the suggested ones listed", 20), ("none to suggest", 0), ("the suggested ones asked for, the server yet to answer", null) })
        {
            yield return new("mafia view", $"no mafia, {state}", () => Suggested(count));
        }

        yield return new("mafia view", "a mafia asked for, the server yet to answer", () =>
        {
            var home = Game.lastKnownHomeTown = Veteran();
            Answering();
            return PopupWindow_GroupView.Display(home.groupId);
        });

        yield return new("mafia view", "own mafia, the leader alone, no motto yet", () => Mafia(1, motto: false));
        yield return new("mafia view", "another mafia, open to all, the player in none", () => Mafia(DE.settings.maxPlayersPerGroup - 1, own: false));
        yield return new("mafia view", "another mafia, the player a leader of their own", () => Mafia(12, own: false, inAnother: true));
        yield return new("mafia view", "own mafia, a plain member, the newest without a name yet", () => Mafia(5, rank: PlayerSummary.GroupStatus.Member, unnamedNewest: true));
        yield return new("mafia view", $"own mafia, {DE.maxMembersPerGroup} members of every rank, longest names", () => Mafia(DE.maxMembersPerGroup));
        yield return new("mafia settings", "longest name and motto, open to all", () =>
        {
            PopupWindow_GroupView.DisplayMafiaSettingsPopUp(new DEGroupState
            {
                name = LongestMafiaName,
                groupInfo = string.Join(' ', Enumerable.Repeat("WWWWWWW", DEGroupState.MaxInfoLength / 8)),
            });
            return NewestWindow();
        });
        yield return new("mafia settings", "closed, each join to be approved", () =>
        {
            PopupWindow_GroupView.DisplayMafiaSettingsPopUp(new DEGroupState { name = "Ann's Mafia", approvalNeeded = true });
            return NewestWindow();
        });
        yield return new("news", "the game's news", () => Opened(() =>
        {
            PopupWindow_News.enableNewsTabNextTime = true;
            PopupWindow_News.Display();
        }));
        yield return new("battle log", "no raids yet", () => BattleLog(0));
        yield return new("battle log", "forty raids of every kind, longest names", () => BattleLog(BattleLogLength));
        yield return new("battle log", "a replay's share menu, for a player of a mafia", () =>
        {
            var window = BattleLog(3);
            _then = () =>
            {
                if ((window as UIControl_Container)?.FindControl<UIControl_Container>("sharereplay_button") is not { } share)
                {
                    return false;
                }

                share.FindControl<UIControl_Button>()!.handlers.ToList().ForEach(handler => handler.OnClick());
                return true;
            };
            return Game.uiSafeArea;
        }, "popUpWindow", "popUpMenu");
        yield return new("battle log", "news not yet read", () =>
        {
            var read = Preferences.GetInt("lastReadNewsMessage");
            Preferences.Delete("lastReadNewsMessage");
            _undo += () => Preferences.SetInt("lastReadNewsMessage", read);
            return BattleLog(3);
        });
        yield return new("blocked players", "none", () => Blocked(0));
        yield return new("blocked players", "twenty, longest names", () => Blocked(20));
        yield return new("mafia emblem editor", "new emblem", () =>
        {
            PopupWindow_IconEditor.DisplayMafiaIconEditor(new DEGroupState { name = LongestMafiaName });
            return NewestWindow();
        });
        yield return new("text entry", "founding a mafia without a club", () =>
        {
            Game.lastKnownHomeTown = new DEGameState();
            PopupWindow_GroupView.DisplayCreateGroupPopUp();
            return NewestWindow();
        });
        yield return new("text entry", "founding a mafia, club built", () =>
        {
            Game.lastKnownHomeTown = TownBuilder.Build(TownRecipe.FromSeed(TownBuilder.MaxLevel, seed: 1));
            PopupWindow_GroupView.DisplayCreateGroupPopUp();
            return NewestWindow();
        });
    }

    private static IEnumerable<Page> BoardPages()
    {
        yield return new("leaderboards", "best players, none", () => Boards(0, Answering("top_players_1", Players(0, false))));
        yield return new("leaderboards", "best players, the server yet to answer", () => Boards(0, Answering()));
        yield return new("leaderboards", "best players, a hundred and the player far below, longest names", () =>
            Boards(0, Answering("top_players_1", Players(100, true))));
        yield return new("leaderboards", "best of the country, a hundred", () => Boards(1, Answering("local_leaderboard", Players(100, false))));
        yield return new("leaderboards", "best mafias, none", () => Boards(2, Answering("group_topgroups1", new DEObjectData())));
        yield return new("leaderboards", "best mafias, fifty and the player's far below, tournament, longest names", () =>
            Boards(2, Answering("group_topgroups1", Mafias(50))));
        yield return new("leaderboards", "showdown, open to join, empty hood", () => Boards(3, Answering("tourney_top_players", Showdown(0, joined: false, seasonOver: false))));
        yield return new("leaderboards", "showdown, playing in a full hood, shielded, longest names", () =>
            Boards(3, Answering("tourney_top_players", Showdown(ShowdownHoodSize, joined: true, seasonOver: false))));
        yield return new("leaderboards", "showdown, playing, looking at another hood of the arena, full hood", () =>
            Boards(3, Answering("tourney_top_players", Showdown(ShowdownHoodSize, joined: true, seasonOver: false, elsewhere: true))));
        yield return new("leaderboards", "showdown, season over, full hood", () =>
            Boards(3, Answering("tourney_top_players", Showdown(ShowdownHoodSize, joined: true, seasonOver: true))));
        yield return new("leaderboards", "search, the longest name typed", () => Search("group_search", Answering(), send: false));
        yield return new("leaderboards", "search, sent, the server yet to answer", () => Search("player_search", Answering()));
        yield return new("leaderboards", "search, players found, longest names", () =>
            Search("player_search", Answering("player_search", Players(50, false))));
        yield return new("leaderboards", "search, mafias found, longest names", () =>
            Search("group_search", Answering("group_search", Mafias(20).With("isPlayerList", false))));
        yield return new("leaderboards", "search, no mafia found", () =>
            Search("group_search", Answering("group_search", new DEObjectData().With("isPlayerList", false))));
        yield return new("leaderboards", "showdown, too weak to join", () =>
        {
            Game.lastKnownHomeTown = new DEGameState();
            return Boards(3, Answering());
        });
    }

    private static IEnumerable<Page> WarPages()
    {
        (string Name, Func<bool> Go)[] pages =
        [
            ("the war at a glance", () => PopupWindow_VerudOviz.PushCommand_ShowWarOverview(-1)),
            ("your raids", () => PopupWindow_VerudOviz.PushCommand_ShowYourRaids(-1)),
            ("your league and its prizes", () => PopupWindow_VerudOviz.PushCommand_ShowYourLeague(-1)),
            ("your mafia", () => PopupWindow_VerudOviz.PushCommand_ShowYourMafia(-1)),
        ];
        var crowd = new WarShape(true, DE.maxMembersPerGroup, 2, 1, NextOpen: false);
        foreach (var (name, go) in pages)
        {
            yield return new("mafia wars", $"{name}, before the first war", () => Wars(go, WarShape.BeforeTheFirst));
            yield return new("mafia wars", $"{name}, a war under way, {DE.maxMembersPerGroup} members, longest names", () => Wars(go, crowd));
        }

        // The last of three one-day rounds, with half a day left; the matches of a war that has begun still being made; a war over.
        yield return new("mafia wars", "the war at a glance, its last round", () => Wars(pages[0].Go, crowd with { HoursIn = 60 }));
        yield return new("mafia wars", "the war at a glance, matches being made", () => Wars(pages[0].Go, crowd with { HoursIn = 1, Cleared = false }));
        yield return new("mafia wars", "the war at a glance, over", () => Wars(pages[0].Go, crowd with { HoursIn = 80 }));

        // A mafia signed up for the war to come; and one left out of a war just begun, offered the next.
        yield return new("mafia wars", "the war at a glance, before the first war, signed up for it", () =>
            Wars(pages[0].Go, WarShape.BeforeTheFirst with { EnrolledNext = true }));
        yield return new("mafia wars", "the war at a glance, a war just begun without the player's mafia", () =>
            Wars(pages[0].Go, WarShape.BeforeTheFirst with { UnderWay = true, InTheWar = false, HoursIn = 1 }));

        var (raids, mafia, league) = (pages[1].Go, pages[3].Go, pages[2].Go);
        yield return new("mafia wars", "your raids, the next one open", () => Wars(raids, crowd with { NextOpen = true }));
        yield return new("mafia wars", "your raids, every one played", () => Wars(raids, crowd with { Played = 2 }));
        yield return new("mafia wars", "your raids, the next one being fought", () => Wars(raids, crowd with { NextOpen = true, Fighting = true }));
        yield return new("mafia wars", "your raids, matches being made", () => Wars(raids, crowd with { HoursIn = 1, Cleared = false }));
        yield return new("mafia wars", "your raids, the war over", () => Wars(raids, crowd with { HoursIn = 80 }));
        yield return new("mafia wars", "your mafia, three members with eight raids each, six played", () =>
            Wars(mafia, new WarShape(true, 3, 8, 6, NextOpen: true)));
        yield return new("mafia wars", "your league, not in a mafia", () => Wars(league, WarShape.BeforeTheFirst with { InAMafia = false }));
        yield return new("mafia wars", $"your league scrolled to its prizes, a war under way", () =>
        {
            var window = Wars(league, crowd) as UIControl_Container;
            var settled = 3;
            _then = () =>
            {
                // The prizes come last, once the page has been answered; a few frames on, the pane knows how long it is.
                if (window?.FindControl<UIControl>("verudOviz_Prize") == null || --settled > 0)
                {
                    return false;
                }

                window.FindControl<UIControl_ScrollPane>("verudOviz_page")?.ScrollChildren(new Vector2(0f, -5000f));
                return true;
            };
            return window;
        });
        // A page that the server has not answered yet stands empty under its marked button, the ticker still telling the last.
        yield return new("mafia wars", "your mafia asked for from the overview, its answer on the way", () =>
            Wars(mafia, crowd, unanswered: "mafia_wars_yourmafia"));
        yield return new("mafia wars", "the rules", () =>
        {
            Wars(pages[0].Go, crowd);
            var window = NewestWindow();
            _then = () =>
            {
                if ((window as UIControl_Container)?.FindControl<UIControl_Container>("the_rules") is not { } rules)
                {
                    return false;
                }

                rules.FindControl<UIControl_Button>()!.handlers.ToList().ForEach(handler => handler.OnClick());
                return true;
            };
            return Game.uiSafeArea;
        }, "mw_rulespane");
    }

    /// <summary>
    /// How the war of a page stands: none yet, or under way with so many members in the player's mafia, each with so many
    /// raids of which so many are played; the first of the others opens in the present round or the last, and the player's may
    /// be being fought, as the live poll then tells.
    /// </summary>
    private sealed record WarShape(
        bool UnderWay, int Members, int RaidsEach, int Played, bool NextOpen, bool InAMafia = true, bool Fighting = false, int HoursIn = 30, bool Cleared = true,
        bool InTheWar = true, bool EnrolledNext = false)
    {
        public static WarShape BeforeTheFirst { get; } = new(false, 0, 0, 0, NextOpen: false);
    }

    /// <summary>The mafia wars window on this page, as a tap on its button brings it once the first page has come; an action left unanswered keeps its page waiting.</summary>
    private static UIControl? Wars(Func<bool> go, WarShape shape, string? unanswered = null)
    {
        var home = Game.lastKnownHomeTown = Veteran();
        home.worldId = OwnWarMember;
        if (!shape.InAMafia)
        {
            (home.groupId, home.groupName) = (-1, "");
        }

        var server = Answering(WarAnswers(shape));
        if (unanswered != null)
        {
            server.Answers.Remove(unanswered);
        }

        PopupWindow_VerudOviz.CleanUp();
        PopupWindow_VerudOviz.Display();
        server.Update();
        go();
        return NewestWindow();
    }

    private const int OwnWarMember = 100;

    /// <summary>The battle of a war's match that is being fought.</summary>
    private const int Fought = 3;

    /// <summary>
    /// What the server answers each page of the war window: before the first war, the one to come with its leagues and no
    /// mafia in them; or a war in its second round, the player's mafia last of ten in the strongest league, its members
    /// with raids done and to come, and a raid of theirs being fought.
    /// </summary>
    private static (string, DEObjectData)[] WarAnswers(WarShape shape)
    {
        var now = DE.serverNow;
        var full = shape.UnderWay;
        var war = new DEMafiaWar(1)
        {
            startDate = now - TimeSpan.FromHours(shape.HoursIn),
            rounds = 3,
            minMafiaSize = 2,
            matchesPerMafia = 4,
            clearedToStart = shape.Cleared,
            leagues = Leagues(),
        };
        var next = new DEMafiaWar(2) { startDate = now + TimeSpan.FromDays(2), rounds = 3, minMafiaSize = 2, matchesPerMafia = 4, leagues = Leagues() };
        var own = Game.lastKnownHomeTown!.groupId;
        var mafias = war.leagues!.SelectMany(league => Enumerable.Range(0, 10).Select(place =>
            new DEMafiaWarMafia(shape.InTheWar && league.id == 0 && place == 9 ? own : 1000 * (league.id + 1) + place, war.id, league.id)
            {
                score = 99_999 - place,
                totalRaids = 200,
                raidsDone = 199 - place,
                ranking = place,
                name = LongestMafiaName,
            })).ToList();
        var members = Enumerable.Range(0, shape.Members).Select(index => new DEMafiaWarPlayer(OwnWarMember + index, war.id, own, 99_999 - index)
        {
            score = 9_999 - index,
            targetMatches = shape.RaidsEach,
            outgoingMatches = [.. Enumerable.Range(0, shape.RaidsEach).Select(raid => (100 * index) + raid)],
            incomingMatches = [(100 * index) + 99],
        }).ToList();
        if (full && shape.InTheWar)
        {
            mafias.Single(mafia => mafia.groupId == own).gameStateIds = [.. members.Select(member => member.gameStateId)];
        }

        // A member's played raids are first; of the others the first opens now or in the last round, the rest in the last.
        // A rival raided each member.
        var matches = members.SelectMany(member => member.outgoingMatches!.Index().Select(raid => raid.Index < shape.Played
                ? new DEMafiaWarMatch(raid.Item, member.gameStateId, 5000 + raid.Item, war.id, 0, 0) { destruction = 1f - (0.15f * raid.Index), battleId = 1 }
                : new DEMafiaWarMatch(raid.Item, member.gameStateId, 5000 + raid.Item, war.id, 0, raid.Index == shape.Played && shape.NextOpen ? 1 : 2)
                {
                    battleId = shape.Fighting && member.gameStateId == OwnWarMember && raid.Index == shape.Played ? Fought : 0,
                })
            .Append(new DEMafiaWarMatch(member.incomingMatches![0], 7000 + member.gameStateId, member.gameStateId, war.id, 0, 1) { destruction = 0.37f, battleId = 2 }))
            .ToList();

        DEObjectData Status() => new DEObjectData()
            .With("currentWar", full ? war.ToData() : null).With("nextWar", next.ToData())
            .With("currentWarPlayerMafiaEnrolled", full && shape.InTheWar).With("nextWarPlayerMafiaEnrolled", shape.EnrolledNext);

        DEObjectData Named(DEObjectData answer, IEnumerable<DEMafiaWarMatch> shown)
        {
            foreach (var match in shown)
            {
                answer.SetData($"match_{match.matchId}", match.ToData());
                foreach (var townId in new[] { match.attackerId, match.targetId })
                {
                    answer.SetString($"playername_{townId}", LongestPlayerName);
                }
            }

            mafias.ForEach(mafia => answer.SetString($"groupName_{mafia.groupId}", LongestMafiaName));
            return answer;
        }

        DEObjectData League(DEObjectData answer, int leagueId, bool inShort)
        {
            foreach (var (index, mafia) in mafias.Where(mafia => mafia.leagueId == leagueId && (!inShort || mafia.ranking < 3 || mafia.groupId == own)).Index())
            {
                answer.SetData($"league_{leagueId}_{index}", mafia.ToData());
            }

            return answer;
        }

        var overview = Status().With("war", (full ? war : next).ToData());
        if (full && members.Count > 0)
        {
            // The last of the three is being fought: the member's first raid that is not played.
            var fought = DEMafiaWarMatch.FromData(matches[Math.Min(shape.Played, shape.RaidsEach - 1)].ToData());
            fought.battleId = Fought;
            var recent = new[] { matches[0], matches[shape.RaidsEach], fought };
            overview.SetInt($"liveBattleFrame_{Fought}", 1200);
            foreach (var (index, match) in recent.Index())
            {
                overview.SetData($"recentmatch_{index}", match.ToData());
                overview.SetData($"player_{match.attackerId}", members.FirstOrDefault(member => member.gameStateId == match.attackerId)?.ToData());
                overview.SetData($"player_{match.targetId}", members.FirstOrDefault(member => member.gameStateId == match.targetId)?.ToData());
            }

            Named(overview, recent);
        }

        if (full)
        {
            war.leagues!.ForEach(league => League(overview, league.id, inShort: true));
        }

        var league = full ? League(Status().With("war", war.ToData()).With("leagueId", 0), 0, inShort: false) : Status();
        var mafia = Status();
        if (full && shape.InTheWar)
        {
            mafia.SetData("war", war.ToData());
            mafia.SetData("mafia", mafias.Single(one => one.groupId == own).ToData());
            members.Index().ToList().ForEach(pair => mafia.SetData($"player_{pair.Index}", pair.Item.ToData()));
            Named(mafia, matches);
        }

        var raids = Status();
        if (full && shape.InTheWar)
        {
            raids.SetData("self_0", members[0].ToData());
            Named(raids, matches.Where(match => match.attackerId == OwnWarMember || match.targetId == OwnWarMember));
        }

        var live = new DEObjectData();
        if (shape.Fighting)
        {
            live.SetInt($"match_battleId_{members[0].outgoingMatches![shape.Played]}", Fought);
        }

        return
        [
            ("mafia_wars_overview", overview), ("mafia_wars_yourleague", league), ("mafia_wars_yourmafia", mafia), ("mafia_wars_yourraids", raids),
            ("mafia_wars_getlivebattleframe", live),
        ];
    }

    /// <summary>The leagues of every war from the strongest down, each with what it pays, at the largest prizes it offers.</summary>
    private static List<DEMafiaWarLeague> Leagues() =>
    [
        .. new[] { ("mafia_wars_league_capital", "icon_crown", 7_000), ("mafia_wars_league_uptown", "icon_star", 3_000), ("mafia_wars_league_gutter", "icon_skull", 0) }
            .Select((league, id) => new DEMafiaWarLeague(id)
            {
                nameTextId = league.Item1, iconName = league.Item2, requiredPower = league.Item3,
                prizes =
                [
                    .. new[]
                    {
                        (DEMafiaWarLeaguePrize.Condition.MafiaRankingPosition, 0, "300 G", 60), (DEMafiaWarLeaguePrize.Condition.MafiaRankingPosition, 1, "150 G", 30),
                        (DEMafiaWarLeaguePrize.Condition.MafiaRankingPosition, 2, "75 G", 15), (DEMafiaWarLeaguePrize.Condition.MafiaObtainScore, 600, "200000 C", 12),
                        (DEMafiaWarLeaguePrize.Condition.MafiaDoNumberOfRaids, 8, "50000 B", 0),
                    }.Select((prize, index) => new DEMafiaWarLeaguePrize
                    {
                        id = index, condition = prize.Item1, conditionNumber = prize.Item2, currencyPrize = DECurrencyAmount.FromString(prize.Item3),
                        mafiaReputationGain = prize.Item4,
                    }),
                ],
            }),
    ];

    private static IEnumerable<Page> ChatPages()
    {
        yield return new("chat", "public room, no lines yet", () => Chat(mafia: false), "textToSend");
        yield return new("chat", "public room, a short line being typed", () => Chat(mafia: false, typing: "Who took the warehouse?"), "textToSend");
        yield return new("chat", "public room, own and others' lines, longest names and German text", () => Chat(mafia: false, () => Talk(inMafia: false)), "textToSend");
        yield return new("chat", "mafia room, every rank talking", () => Chat(mafia: true, () => Talk(inMafia: true)), "textToSend");
        yield return new("chat", "public room, read back when a new line comes", () => ReadBackWhenALineComes(), "textToSend", "chat_message_notify");
        yield return new("chat", "public room, banned from it for a day", () =>
            Chat(mafia: false, () => Talk(inMafia: false), prepare: home => home.bannedFromChatUntil = DE.serverNow + TimeSpan.FromDays(1)), "textToSend");
        yield return new("chat", "a private room with the longest name, own and the other's lines", () =>
            Chat(mafia: false, () => Talk(inMafia: false), peer: LongestPlayerName), "textToSend");
        foreach (var (index, kind) in new[] { "calls for backup, own and others', none to half and full", "asks to join, open, let in and turned away", "snitching and a shared replay", "notices of every kind", "challenges open, won, lost and being fought" }.Index())
        {
            yield return new("chat", $"mafia room, {kind}", () => Chat(mafia: true, () => MafiaActions()[index]), "textToSend");
        }

        yield return new("chat", "mafia room at home, calls for backup, own and others', none to half and full", () => Chat(mafia: true, () => MafiaActions()[0], atHome: true), "textToSend");
        yield return new("chat", "mafia room, a known snitch in time for a lesson and one too late", () => Chat(mafia: true, () =>
        {
            var (live, late) = (MafiaActions()[2][1], MafiaActions()[2][1]);
            late.id = 46;
            late.messageData = new DEObjectData().With("targetName", LongestPlayerName)
                .With("whenSnitched", DE.serverNow - DE.snitchTimeInterval - TimeSpan.FromMinutes(1));
            return [live, late];
        }), "textToSend");
        yield return new("chat", "public room, a replay shared by a member of a mafia", () => Chat(mafia: false, () =>
        {
            var battle = new DEBattleSummary { id = 7, attackerName = LongestPlayerName, defenderName = LongestPlayerName };
            return [new DEChatMessage
            {
                id = 20,
                playerName = LongestPlayerName,
                gameStateId = 501,
                groupId = 1,
                groupName = LongestMafiaName,
                timeStamp = DE.serverNow - TimeSpan.FromMinutes(4),
                chatMessageType = DEChatMessage.ChatMessageType.ReplayShare,
                messageData = battle.ToData(),
            }];
        }), "textToSend");
        yield return new("chat", "public room, new lines in the mafia's and a private room", () =>
        {
            var shown = Chat(mafia: false, () => Talk(inMafia: false));
            NewLinesIn(DEChatClientManager.FindMafiaChatClient()!, DEChatClientManager.AddOrUpdatePeerToPeerChatClient(OwnWarMember + 1, LongestPlayerName)!);
            return shown;
        }, "textToSend", "chatUnreadDot");
        yield return new("chat", "mafia room, not in a mafia", () =>
        {
            var shown = Chat(mafia: true);
            (Game.lastKnownHomeTown!.groupId, Game.lastKnownHomeTown.groupName) = (-1, "");
            return shown;
        }, "textToSend");
    }

    /// <summary>
    /// The chat window open on the public or the mafia room, which asks the server for its lines as the game's own update
    /// does and is answered with these.
    /// </summary>
    private static UIControl Chat(
        bool mafia, Func<DEChatMessage[]>? lines = null, bool atHome = false, string? typing = null, Action<DEGameState>? prepare = null, string? peer = null)
    {
        var home = Veteran();
        (home.worldId, home.groupStatus) = (OwnWarMember, PlayerSummary.GroupStatus.Leader);
        prepare?.Invoke(home);
        UIGroup_ChatWindow? chat = null;
        if (atHome)
        {
            // The home screen's own chat, over the town, where the others' calls for backup can be answered. The objectives that
            // the town has met were told of before the player opened the chat.
            OnScreen(home);
            UIGroupState.allowObjectivesNotification = false;
            _undo += () => UIGroupState.allowObjectivesNotification = true;
            chat = (Game.currentScreen as GameScreen_Town)?.GetUIGroupManager().GetFirst<UIGroup_ChatWindow>();
        }

        Game.lastKnownHomeTown = home;
        DEChatClientManager.Reset();
        var answer = DEObjectData.FromItems((lines?.Invoke() ?? []).Select(line => line.ToData()));
        Answering(peer != null ? "get_p2p_messages" : mafia ? "get_group_messages" : "get_public_messages", answer);
        var room = peer != null ? DEChatClientManager.AddOrUpdatePeerToPeerChatClient(OwnWarMember + 1, peer)!
            : mafia ? DEChatClientManager.FindMafiaChatClient()! : DEChatClientManager.FindPublicChatClient()!;
        if (chat == null)
        {
            chat = new UIGroup_ChatWindow();
            Groups.Add(chat);
        }

        _then = () =>
        {
            if (!chat.IsVisible())
            {
                return false;
            }

            chat.OpenConversation(room);
            room.RequestMessages();
            if (typing != null)
            {
                Game.uiSafeArea.Require<UIControl_Container>("textToSend").Require<UIControl_Label>("input").text = typing;
            }

            return true;
        };
        return Game.uiSafeArea;
    }

    /// <summary>A line from another player in each room, newer than any that the player has read there.</summary>
    private static void NewLinesIn(params DEChatClient[] rooms)
    {
        foreach (var room in rooms)
        {
            var line = new DEChatMessage
            {
                id = 9_000,
                playerName = LongestPlayerName,
                gameStateId = OwnWarMember + 1,
                timeStamp = DE.serverNow,
                messageText = "Ja.",
                chatMessageType = DEChatMessage.ChatMessageType.Text,
            };
            room.ReceiveMessages(DEObjectData.FromItems([line.ToData()]));
        }
    }

    /// <summary>
    /// Lines from the longest names of every rank, the player's own among them, from a word to the longest that a line may
    /// be, at ages from just now to days ago.
    /// </summary>
    private static DEChatMessage[] Talk(bool inMafia)
    {
        const string German = "Entschuldigung, Nachbarschaftsverteidigungsbeauftragter: Wer hat heute Abend unsere Geschäftsräumlichkeiten überfallen?!";
        var ages = new[] { 2, 5, 90, 60 * 30, 60 * 24 * 9 };
        var ranks = Enum.GetValues<PlayerSummary.GroupStatus>();
        return [.. Enumerable.Range(0, 8).Select(index => new DEChatMessage
        {
            id = 10 + index,
            playerName = LongestPlayerName,
            gameStateId = index % 3 == 1 ? OwnWarMember : 500 + index,
            groupId = inMafia || index % 2 == 0 ? Game.lastKnownHomeTown!.groupId : -1,
            groupName = inMafia || index % 2 == 0 ? LongestMafiaName : "",
            timeStamp = DE.serverNow - TimeSpan.FromMinutes(ages[index % ages.Length]),
            messageText = index % 4 == 3 ? "Ja." : German,
            senderGroupStatus = ranks[index % ranks.Length],
            chatMessageType = DEChatMessage.ChatMessageType.Text,
        })];
    }

    /// <summary>
    /// The public room, scrolled back to its older lines as a reader does, when the server brings a new one: the room stays where
    /// the reader was and flashes that there is more below.
    /// </summary>
    private static UIControl ReadBackWhenALineComes()
    {
        // Enough lines that the room scrolls, the newest last, and one more that the server brings once the reader went back.
        DEChatMessage Line(int id, int minutesAgo) => new()
        {
            id = id,
            playerName = LongestPlayerName,
            gameStateId = 500 + id,
            groupId = -1,
            timeStamp = DE.serverNow - TimeSpan.FromMinutes(minutesAgo),
            messageText = "Ja.",
            chatMessageType = DEChatMessage.ChatMessageType.Text,
        };
        var shown = Chat(mafia: false, () => [.. Enumerable.Range(1, 30).Select(id => Line(id, 60 - id))]);
        var (open, frames, scrolled) = (_then, 0, false);
        _then = () =>
        {
            if (open?.Invoke() == true)
            {
                open = null;
            }

            if (open != null || ++frames < 5)
            {
                return false;
            }

            var pane = Game.uiSafeArea.FindControls<UIControl_ScrollPane>().First(pane => pane.id == "chat_messages");
            if (!scrolled)
            {
                pane.ScrollChildren(new Vector2(0f, -400f));
                (scrolled, frames) = (true, 0);
                return false;
            }

            // The flash lasts half a second: the line comes late enough that the picture holds it.
            if (frames < 15)
            {
                return false;
            }

            Answering("get_public_messages", DEObjectData.FromItems([Line(31, 0).ToData()]));
            DEChatClientManager.FindPublicChatClient()!.RequestMessages();
            return true;
        };
        return shown;
    }

    /// <summary>What a mafia's room tells besides talk: calls for backup, asks to join, snitching, replays and the notices.</summary>
    private static DEChatMessage[][] MafiaActions()
    {
        var home = Game.lastKnownHomeTown!;
        DEChatMessage From(int id, int sender, DEChatMessage.ChatMessageType type, DEObjectData? data = null, string text = "") => new()
        {
            id = id,
            playerName = LongestPlayerName,
            gameStateId = sender,
            groupId = home.groupId,
            groupName = LongestMafiaName,
            timeStamp = DE.serverNow - TimeSpan.FromMinutes(id),
            chatMessageType = type,
            messageData = data,
            messageText = text.Length > 0 ? text : UIText.Get("request_troops_text"),
        };

        var battle = new DEBattleSummary { id = 7, attackerName = LongestPlayerName, defenderName = LongestPlayerName };
        DEChatMessage Notice(int id, DEChatMessage.SystemTextType type)
        {
            var (textId, detail) = type switch
            {
                DEChatMessage.SystemTextType.GenericMessage => ("chat_system_lesson_taught", null),
                DEChatMessage.SystemTextType.SentItemMessage => ("chat_system_item_sent", "chemist_1"),
                _ => ((string?)null, (string?)null),
            };
            var notice = DEChatMessage.CreateSystemMessage(type, LongestPlayerName, LongestPlayerName, 500, 501, textId, detail);
            (notice.id, notice.timeStamp) = (id, DE.serverNow - TimeSpan.FromMinutes(id));
            return notice;
        }

        var calls = new[] { (OwnWarMember, 0), (501, 20), (502, 40) }.Select((call, index) =>
        {
            var message = From(30 + index, call.Item1, DEChatMessage.ChatMessageType.TroopRequest, text: new string('W', DEChatMessage.maxMessageLength));
            message.troopRequestData = DETroopRequestData.Create(index + 1, 40, call.Item2);
            return message;
        });
        return
        [
            [.. calls],
            [
            From(40, 503, DEChatMessage.ChatMessageType.RequestToJoin, new DEObjectData().With("joinRequestId", 1)),
            From(41, 504, DEChatMessage.ChatMessageType.RequestToJoin, new DEObjectData().With("joinRequestId", 2).With("approved", true).With("actorName", LongestPlayerName)),
            From(42, 505, DEChatMessage.ChatMessageType.RequestToJoin, new DEObjectData().With("joinRequestId", 3).With("rejected", true).With("actorName", LongestPlayerName)),
            ],
            [
            From(43, 506, DEChatMessage.ChatMessageType.Denounced, new DEObjectData().With("targetName", LongestPlayerName)),
            From(44, 507, DEChatMessage.ChatMessageType.DenouncedKnownWho, new DEObjectData().With("targetName", LongestPlayerName).With("whenSnitched", DE.serverNow)),
            From(45, 508, DEChatMessage.ChatMessageType.ReplayShare, battle.ToData()),
            ],
            [
            .. Enum.GetValues<DEChatMessage.SystemTextType>().Select((type, index) => Notice(50 + index, type)),
            ],
            [
            // Each from a member of their own, since a member's newer challenge takes the place of an open one.
            .. new[] { (-1, -1f), (8, 1f), (9, 0.49f), (10, -1f) }.Select((fight, index) => From(70 + index, 510 + index, DEChatMessage.ChatMessageType.Challenge,
                new DEChallengeInfo(index + 1, LongestPlayerName, 510 + index, LongestPlayerName, OwnWarMember) { battleId = fight.Item1, totalDestruction = fight.Item2 }.ToData())),
            ],
        ];
    }

    /// <summary>The most players that a showdown hood holds.</summary>
    private const int ShowdownHoodSize = 25;

    /// <summary>
    /// A showdown board as the server describes it: the season, the player's place or the arena they would join, the arenas
    /// and hoods of the tables, and the hood's ranking by points, the player's own among them once joined. A board looked at
    /// elsewhere is that of the first hood of the player's arena, which the player plays in the last of.
    /// </summary>
    private static DEObjectData Showdown(int players, bool joined, bool seasonOver, bool elsewhere = false)
    {
        var home = Game.lastKnownHomeTown = Veteran();
        home.worldId = OwnWarMember;
        var arenas = Rows("ShowdownArenas", "max_power", (table, row) => new DEShowdownArena
        {
            id = int.Parse(row, System.Globalization.CultureInfo.InvariantCulture),
            maxPower = table.GetInt(row, "max_power"),
            titleTextId = table.GetString(row, "title_id"),
            prizesDesc = table.GetString(row, "prizes"),
            costToJoin = table.GetString(row, "cost_to_join"),
        });
        var hoods = Rows("ShowdownHoods", "title_id", (table, row) => new DEShowdownHood
        {
            id = int.Parse(row, System.Globalization.CultureInfo.InvariantCulture),
            titleTextId = table.GetString(row, "title_id"),
        });
        var (arena, hood, shownHood) = (arenas[^1], hoods[^1], elsewhere ? hoods[0] : hoods[^1]);
        var season = new DEShowdown
        {
            startDate = DE.serverNow - (seasonOver ? TimeSpan.FromDays(8) : TimeSpan.FromHours(1)),
            duration = TimeSpan.FromDays(7),
            timeToJoin = TimeSpan.FromDays(3),
            seasonNumber = 99,
            loopCount = 1,
        };
        var ranking = Enumerable.Range(0, players).Select(place => new PlayerSummary
        {
            id = joined && !elsewhere && place == players - 1 ? home.worldId : 1000 + place,
            playerName = LongestPlayerName,
            groupName = LongestMafiaName,
            totalPoints = 99_999 - place,
            leaderboardPosition = place,
        });
        var tourney = new DEObjectData()
            .With("tourney", DEObjectData.ToObjectData(season)).With("arena", DEObjectData.ToObjectData(arena)).With("hood", DEObjectData.ToObjectData(shownHood));
        arenas.Index().ToList().ForEach(pair => tourney.SetData($"arena{pair.Index}", DEObjectData.ToObjectData(pair.Item)));
        hoods.Index().ToList().ForEach(pair => tourney.SetData($"hood{pair.Index}", DEObjectData.ToObjectData(pair.Item)));
        var answer = DEObjectData.FromItems(ranking.Select(player => player.ToData()))
            .With("tourneyData", tourney).With("playersArenaId", joined ? arena.id : -1).With("playersHoodId", joined ? hood.id : -1)
            .With("shieldExpiry", joined ? DE.serverNow + TimeSpan.FromHours(23) : DateTime.MinValue)
            .With("requiredPower", arenas[^2].maxPower + 1);
        if (!joined)
        {
            answer.SetBytes("targetArena", DESerializer.ToBytes(arena));
        }

        return answer;
    }

    private static List<T> Rows<T>(string name, string column, Func<Spreadsheet, string, T> read)
    {
        var table = SpreadsheetCache.GetByName(name) ?? throw new InvalidDataException($"The table {name} is missing.");
        return [.. Enumerable.Range(0, int.MaxValue).Select(index => $"{index}").TakeWhile(row => table.ContainsKey(row, column)).Select(row => read(table, row))];
    }

    private static IEnumerable<Page> PlacingPages()
    {
        yield return new("populate", "guards for a grown town's first building that holds them", () =>
        {
            var town = OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
            Select(town.Buildings().OfType<DEObject_PopulatableStructure>().First(house => house is not DEObject_Club && house.spreadsheet.housingSpace > 0));
            UIGroupState.populateBuildingPanelOpen = true;
            return Game.uiSafeArea;
        }, "object_selection_panel");
        yield return new("populate", "pressed for a building that holds guards, with nobody in the army to send in", () =>
        {
            var grown = TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15));
            var guards = grown.Buildings().OfType<DEObject_PopulatableStructure>().First(house => house is not DEObject_Club && house.spreadsheet.housingSpace > 0);
            grown.ObjectsOfType<DEObject_UnitStorage>().Where(storage => storage == guards || storage.spreadsheet.allowUnitDeployment).ToList()
                .ForEach(storage => storage.housedUnits.RemoveAll());
            Select(OnScreen(grown).RetrieveObject(guards.id) as DEObject_Structure ?? throw new InvalidDataException("The guards' house went missing."));
            UIGroupState.populateBuildingPanelOpen = true;
            return Game.uiSafeArea;
        }, "object_selection_panel");
        yield return new("rotate", "a row of walls at the top level, turn only", () => Walls(inLine: true, topLevel: true), "rotateButton");
        yield return new("rotate", "a row of walls below the top level, turn and upgrade all", () => Walls(inLine: true, topLevel: false), "rotateButton", "upgradeAllButton");
        yield return new("rotate", "walls out of line below the top level, upgrade all only", () => Walls(inLine: false, topLevel: false), "upgradeAllButton");
        yield return new("rotate", "a row of walls below the top level being carried, turn only", () =>
        {
            var shown = Walls(inLine: true, topLevel: false);
            Input_StructureMovement.ForceState(Input_StructureMovement.State.Moving);
            return shown;
        }, "rotateButton");
    }

    /// <summary>
    /// Walls of a grown town selected together, as a double tap on a row selects it: all in a line or not, and all at their
    /// top level or below it.
    /// </summary>
    private static UIControl Walls(bool inLine, bool topLevel)
    {
        var walls = OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15))).Buildings().OfType<DEObject_Wall>().ToList();
        var first = walls[0];
        var row = walls.Where(wall => Math.Abs(wall.position2D.X - first.position2D.X) <= 0.5f).ToList();
        var picked = inLine ? row : [first, walls.First(wall => Math.Abs(wall.position2D.X - first.position2D.X) > 0.5f && Math.Abs(wall.position2D.Y - first.position2D.Y) > 0.5f)];
        picked.ForEach(wall => wall.level = topLevel ? wall.spreadsheet.maxLevel : 1);
        Input_StructureMovement.SelectMany(picked);
        return Game.uiSafeArea;
    }

    private static IEnumerable<Page> SafePages()
    {
        // The youngest town that opens the safes: the home screen has started its free keys' timers, and the gold one waits
        // for a higher high command.
        yield return new("reward safes", "young town, no keys, the free ones on their way, gold timer locked", () =>
            Safes(TownBuilder.Build(TownRecipe.FromSeed(5, seed: 5)), 0), "rewards_screen");
        yield return new("reward safes", "grown town, thirty keys of each kind, after five cards bought", () =>
            Safes(TownBuilder.Build(TownRecipe.FromSeed(TownBuilder.MaxLevel, seed: 1)), 30), "rewards_screen");
        yield return new("reward safes", "grown town, one key of each kind, no card bought yet", () =>
            Safes(TownBuilder.Build(TownRecipe.FromSeed(TownBuilder.MaxLevel, seed: 1)), 1, bought: 0), "rewards_screen");
        yield return new("reward safes", "thirty iron keys opened at once, the server slow to answer", () =>
        {
            Answering();
            var shown = Safes(TownBuilder.Build(TownRecipe.FromSeed(TownBuilder.MaxLevel, seed: 1)), 30);

            // Open all, then yes to the question, as a player presses them.
            var presses = new Queue<Func<UIControl?>>([
                () => Game.uiSafeArea.FindControls<UIControl_Container>().FirstOrDefault(control => control.id == "useAllButton" && control.BranchVisible()),
                () => NewestWindow() is UIControl_Container question ? question.FindControl<UIControl_Container>("confirm_button") : null,
            ]);
            _then = () =>
            {
                if (presses.Peek()() is not { } button)
                {
                    return false;
                }

                button.FirstInBranch<UIControl_Button>()!.handlers.ToList().ForEach(handler => handler.OnClick());
                presses.Dequeue();
                return presses.Count == 0;
            };
            return shown;
        }, "rewards_screen", "rewards_screen_wait_for_multiple");
        yield return new("reward safes", "a gold key used, its card risen out of the safe, waiting for a tap", () =>
            Opened("key_gold", DEItem.Rarity.Legendary), "rewards_screen", "item_button");
        yield return new("reward safes", "an iron key used, a common card risen, waiting for a tap", () =>
            Opened("key_iron", DEItem.Rarity.Common), "rewards_screen", "item_button");
        yield return new("reward safes", "a gold key used, the safe burst open, its card rising out of it", () =>
            Opened("key_gold", DEItem.Rarity.Legendary, rising: true), "rewards_screen", "safe_gold");
        yield return new("reward safes", "a silver key used, the server slow to answer, the safe shaking in the middle", () =>
            Opened("key_silver", rarity: null), "rewards_screen", "safe_silver");
    }

    /// <summary>
    /// The screen of the safes once a key has been used on its safe. With a rarity, the server names a card of it, the longest
    /// named: the card has risen, and the screen waits for the tap that goes on, or, <paramref name="rising"/>, the safe has burst
    /// open and the card is halfway out of it. Without, the server has not answered yet, and the safe, glided to the middle, shakes.
    /// </summary>
    private static UIControl Opened(string keyTypeId, DEItem.Rarity? rarity, bool rising = false)
    {
        var screen = Safes(TownBuilder.Build(TownRecipe.FromSeed(TownBuilder.MaxLevel, seed: 1)), 1);
        var prize = DEItem.CreateOneOfEachType().Where(card => card.rarity == rarity).MaxBy(card => card.titleText.Length);
        _ = prize == null ? Answering() : Answering("use_crew_cards", new DEObjectData().With("0", prize.itemTypeId));
        var risen = 0;
        bool Done(int frame) => prize == null ? frame > 3 * 60
            : rising ? risen > 15
            : Game.uiSafeArea.FindControl<UIControl>("continue_button") != null;
        var started = false;
        var frame = 0;
        for (; frame < 60 * 10 && !Done(frame); frame++)
        {
            if (Game.uiSafeArea.FindControl<UIControl_Container>("rewards_screen")?.GetFirstHandlerOfType<SafeOpening>()?.state == UIHandler_RewardSafe.AnimState.ScrollingItem)
            {
                risen++;
            }

            Update();
            Game.uiSafeArea.GetTopmostParent().Update();
            var safe = Game.uiSafeArea.FindHandlers<UIHandler_RewardSafe>().FirstOrDefault(safe => safe.owner.info.metadata == keyTypeId);
            started = started || (safe?.StartAnimationForThisSafe(keyTypeId) ?? false);
        }

        // The card stops halfway for the picture, which is taken some frames later.
        if (rising)
        {
            Game.uiSafeArea.FindControl<UIControl_Container>("rewards_screen")?.RemoveHandlersOfType<SafeOpening>();
        }

        return started && Done(frame) ? screen : throw new InvalidOperationException("the safe never opened");
    }

    /// <summary>The screen of the three safes over the home town, as its button opens it, with this many keys of each kind.</summary>
    /// <param name="bought">The cards bought since the start, five where the town holds keys unless named.</param>
    private static UIControl Safes(DEGameState town, int keys, int? bought = null)
    {
        for (var count = 0; count < keys; count++)
        {
            DEItem[] each = [new DEItem_Key_Iron(), new DEItem_Key_Silver(), new DEItem_Key_Gold()];
            each.ToList().ForEach(town.inventory.AddItem);
        }

        var before = DEItem.purchasedItemsThisSession;
        DEItem.purchasedItemsThisSession = bought ?? (keys > 0 ? 5 : 0);
        _undo += () => DEItem.purchasedItemsThisSession = before;
        OnScreen(town);
        UIGroupState.rewardsScreen = true;
        return Game.uiSafeArea;
    }

    private static IEnumerable<Page> MissionPages()
    {
        yield return new("missions map", "new town, only the first open", () => MissionsMap(0));
        yield return new("missions map", "half won, some with one star or two", () => MissionsMap(DESinglePlayerLevelInfo.maxSinglePlayerLevels / 2));
        yield return new("missions map", "every mission won with three stars", () => MissionsMap(DESinglePlayerLevelInfo.maxSinglePlayerLevels));
        yield return new("missions map", "a second town tapped after the first", () =>
        {
            var map = MissionsMap(DESinglePlayerLevelInfo.maxSinglePlayerLevels);
            var cities = Game.uiSafeArea.FindHandlers<UIHandler_SinglePlayerCity>().Take(2).ToList();
            cities[0].OnClick();
            var frames = 20;
            _then = () =>
            {
                if (--frames == 0)
                {
                    cities[1].OnClick();
                }

                return frames <= 0;
            };
            return map;
        }, "rewards_screen");
    }

    /// <summary>The map of the missions over the home town, as its raid button opens it, with this many missions won.</summary>
    private static UIControl MissionsMap(int won)
    {
        var town = TownBuilder.Build(TownRecipe.FromSeed(won == 0 ? 1 : TownBuilder.MaxLevel, seed: 1));
        float[] destruction = [0.5f, 0.75f, 1f];
        town.gameStats.singlePlayerLevelInfo = [.. Enumerable.Range(0, DESinglePlayerLevelInfo.maxSinglePlayerLevels).Select(level => new DESinglePlayerLevelInfo
        {
            bestDestruction = level >= won ? 0f : won == DESinglePlayerLevelInfo.maxSinglePlayerLevels ? 1f : destruction[level % destruction.Length],
        })];
        OnScreen(town);
        UIGroupState.missionsScreen = true;
        Update();

        // The map covers the whole screen, and the home town's corners wait unseen beneath it.
        return Game.uiSafeArea.FindControls<UIControl>().First(control => control.id is "single_player_screen_landscape" or "single_player_screen_portrait");
    }

    /// <summary>The shop alone over a grown town, its storages full or not, scrolled to the end of its cards once they have faded in.</summary>
    /// <param name="level">The town's, the top one unless named.</param>
    private static UIControl? ShopScrolledToItsEnd(bool full, int? level = null)
    {
        var town = Game.lastKnownHomeTown = TownBuilder.Build(TownRecipe.FromSeed(level ?? TownBuilder.MaxLevel, seed: 1));
        if (full)
        {
            town.DepositCurrency(DECurrencyAmount.Cash(int.MaxValue / 2));
            town.DepositCurrency(DECurrencyAmount.BadBlue(int.MaxValue / 2));
        }

        _undo += SheetStore.Install();
        PopupWindow_Shop.Display(currencyOnly: true);
        var window = NewestWindow();

        // The fill cards come after the gold packs: once the cards have faded in, the list is scrolled to its end, as a
        // player would, to show them.
        var frames = 0;
        _then = () =>
        {
            if (++frames < 30 || (window as UIControl_Container)?.FindControl<UIControl_ScrollPane>() is not { } pane || pane.FindControl<UIControl_Grid>() is not { } grid || grid.ChildCount() == 0)
            {
                return false;
            }

            pane.ScrollChildren(new Vector2(pane.ComputeScreenRect().XMax - grid.children[^1].ComputeScreenRect().XMax, 0f));
            return true;
        };
        return window;
    }

    /// <summary>The build window over a town of this level, with the tab at this place selected, as a tap on it selects it.</summary>
    private static UIControl? ShopTab(int level, int tab, Action<DEGameState>? prepare = null)
    {
        var town = TownBuilder.Build(TownRecipe.FromSeed(level, seed: level));
        prepare?.Invoke(town);
        OnScreen(town);
        PopupWindow_Shop.Display();
        var window = NewestWindow();
        window?.FindHandler<UIHandler_Tab>()?.FindAllTabs()[tab].HandleClick();
        return window;
    }

    /// <summary>First on the leaderboard, with the trophies and the showdown wins that every statue asks for.</summary>
    private static void StatuesEarned(DEGameState town)
    {
        town.lastKnownLeaderboardPosition = 0;
        town.totalTrophies = Math.Max(town.totalTrophies, DE.settings.minimumScoreToBuildStatues);
        town.gameStats1.showdownTourneyVictories = 10;
    }

    /// <summary>The leaderboards with the tab at this place selected, as a tap on it selects it.</summary>
    private static UIControl? Boards(int tab, Server _)
    {
        Game.lastKnownHomeTown ??= Veteran();
        PopupWindow_Leaderboards.Display();
        var window = NewestWindow();
        window?.FindHandler<UIHandler_Tab>()?.FindAllTabs()[tab].HandleClick();
        return window;
    }

    /// <summary>The search tab with the longest name typed and a kind chosen, and the search sent unless told otherwise.</summary>
    private static UIControl? Search(string kind, Server server, bool send = true)
    {
        var window = Boards(4, server);
        _then = () =>
        {
            // The kinds are wired on the first frame of the page; until then there is nothing to choose.
            if ((window as UIControl_Container)?.FindControl<UIControl_Container>("searchInputPage") is not { } page || page.FindHandler<UIHandler_ComboBox>() != null)
            {
                return false;
            }

            // The keyboard that the page opened is put away, as a player does who has typed, so that it leaves the text alone.
            Press(page.Require<UIControl_Container>(kind));
            var field = page.Require<UIControl_Container>("search_field");
            field.FindHandler<UIHandler_TextInput>()?.HideKeyboard();
            field.Require<UIControl_Label>("input").text = LongestPlayerName;
            if (send)
            {
                Press(page.Require<UIControl_Container>("createButton"));
            }

            return true;
        };
        return window;

        static void Press(UIControl_Container button) => button.FirstInBranch<UIControl_Button>()!.handlers.ToList().ForEach(handler => handler.OnClick());
    }

    /// <summary>
    /// Puts a stand-in for the server in place that answers these actions with these records, a frame after they are asked
    /// for, as a quick server would; what it is not told of stays unanswered.
    /// </summary>
    private static Server Answering(params (string Action, DEObjectData Answer)[] answers)
    {
        _server = new Server(_server?.Before ?? Running());
        foreach (var (action, answer) in answers)
        {
            _server.Answers[action] = _ => answer;
        }

        Connection.SetValue(null, _server);
        return _server;
    }

    private static Server Answering(string action, DEObjectData answer) => Answering((action, answer));

    /// <summary>The same, for an action whose answer depends on what is asked.</summary>
    private static Server Answering(string action, Func<DEServerRequest, DEObjectData> answer)
    {
        var server = Answering();
        server.Answers[action] = answer;
        return server;
    }

    /// <summary>The game's own connection, where a game runs around the pages.</summary>
    private static DEServerConnection? Running()
    {
        try
        {
            return Game.serverConnection;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// A board of players as the server ranks them: the first of the list, and, when the player is not among them, the
    /// player's own row far below.
    /// </summary>
    private static DEObjectData Players(int count, bool withOwn)
    {
        var home = Game.lastKnownHomeTown = Veteran();
        home.worldId = 5;
        var players = Enumerable.Range(0, count).Select(place => new PlayerSummary
        {
            id = 1000 + place,
            playerName = LongestPlayerName,
            groupName = place % 3 == 0 ? "" : LongestMafiaName,
            totalTrophies = 9_999_999 - place,
            leaderboardPosition = place,
        }).ToList();
        if (withOwn)
        {
            players.Add(new PlayerSummary { id = home.worldId, playerName = LongestPlayerName, groupName = LongestMafiaName, totalTrophies = 9, leaderboardPosition = 99_998 });
        }

        return DEObjectData.FromItems(players.Select(player => player.ToData())).With("isPlayerList", true);
    }

    /// <summary>The best mafias, the player's own far below them, with the week's tournament and each one's members.</summary>
    private static DEObjectData Mafias(int count)
    {
        Game.lastKnownHomeTown = Veteran();
        var mafias = Enumerable.Range(0, count).Select(place => new GroupSummary
        {
            id = 10 + place,
            name = LongestMafiaName,
            leaderName = LongestPlayerName,
            totalTrophies = 999_999_999 - place,
            leaderboardPosition = place,
        }).Append(new GroupSummary { id = 99_999_999, name = LongestMafiaName, leaderName = LongestPlayerName, totalTrophies = 9, leaderboardPosition = 99_998 }).ToList();
        var answer = DEObjectData.FromItems(mafias.Select(mafia => mafia.ToData()))
            .With("bigHeistEndDate", DE.serverNow + TimeSpan.FromDays(6.5))
            .With("bigHeistPrizes", string.Join(",", new[] { DECurrencyAmount.Gold(99_999), DECurrencyAmount.Gold(9_999), DECurrencyAmount.Gold(999) }))
            .With("bigHeistTopPlayersToDividePrizesWith", 10);
        // The most that a mafia which still takes members can have: the server suggests no full one.
        mafias.ForEach(mafia => answer.SetInt($"groupMemberCount_{mafia.id}", DE.settings.maxPlayersPerGroup - 1));
        return answer;
    }

    /// <summary>Holds what the pages ask of the server, and answers what the page has told it of at the next frame.</summary>
    private sealed class Server(DEServerConnection? before) : DEServerConnection(new ClientSession((_, _) => { }))
    {
        private readonly Queue<DEServerRequest> _asked = new();

        public DEServerConnection? Before { get; } = before;

        /// <summary>What each action is answered with, from what was asked.</summary>
        public Dictionary<string, Func<DEServerRequest, DEObjectData>> Answers { get; } = [];

        public override void Enqueue(DEServerRequest? request)
        {
            if (request != null)
            {
                _asked.Enqueue(request);
            }
        }

        public override void Update()
        {
            // What an answer asks for in turn is answered at the frame after.
            for (var waiting = _asked.Count; waiting > 0 && _asked.TryDequeue(out var request); waiting--)
            {
                if (Answers.TryGetValue(request.GetString("action") ?? "", out var answer))
                {
                    request.responseCallback?.Invoke(answer(request).GetCopy());
                }
            }
        }
    }

    private static IEnumerable<Page> HeadsUpPages()
    {
        yield return new("home corners", "new town", () => HeadsUp(TownBuilder.Build(TownRecipe.FromSeed(1, seed: 1))), "upperHud", "hudLeftPanel", "hudRightPanel");
        yield return new("home corners", "grown town, longest name", () => HeadsUp(Veteran()), "upperHud", "hudLeftPanel", "hudRightPanel");
        foreach (var level in new[] { 1, 15 })
        {
            yield return new("home screen", $"high command level {level}", () =>
            {
                OnScreen(TownBuilder.Build(TownRecipe.FromSeed(level, seed: level)));
                return Game.uiSafeArea;
            }, "upperHud", "hudLeftPanel", "hudRightPanel");
        }

        yield return new("home screen", "a new town's next objective called to mind", () =>
        {
            OnScreen(TownBuilder.Build(TownRecipe.FromSeed(1, seed: 1)));

            // The notice comes once the player has been left in peace for a while.
            for (var frame = 0; frame < 60 * 5 && !Game.IsShowing("currentObjective"); frame++)
            {
                Update();
            }

            return Game.uiSafeArea;
        }, "currentObjective", "upperHud", "hudLeftPanel", "hudRightPanel");
        yield return new("quit question", "Escape pressed on the home screen", () =>
        {
            OnScreen(TownBuilder.Build(TownRecipe.FromSeed(5, seed: 5)));
            Varnholt.Engine.input.Input.PostKeyStroke(Varnholt.Engine.input.Key.Escape);
            return Game.uiSafeArea;
        }, "popUpWindow");
        yield return new("idle question", "the server's idle time gone by without a touch", () =>
        {
            // The question switches the connection off: a stand-in takes that.
            Answering();
            OnScreen(TownBuilder.Build(TownRecipe.FromSeed(5, seed: 5)));
            var clock = ServerTime.Clock;
            ServerTime.Clock = new StoppedClock(clock.GetUtcNow().UtcDateTime + TimeSpan.FromMinutes(DE.settings.clientTimeoutAndReloadMessageMinutes + 1));
            _undo = (() => ServerTime.Clock = clock) + _undo;
            for (var frame = 0; frame < 10 && !UIGroupState.willRestart; frame++)
            {
                Update();
            }

            return NewestWindow();
        });
        yield return new("home screen", "longest names, most figures", () =>
        {
            OnScreen(Veteran());
            return Game.uiSafeArea;
        }, "upperHud", "hudLeftPanel", "hudRightPanel");
        yield return new("home screen", "protected for a week less a second", () =>
        {
            var town = Veteran();
            town.shieldExpiresOn = DE.serverNow + TimeSpan.FromDays(7) - TimeSpan.FromSeconds(1);
            OnScreen(town);
            return Game.uiSafeArea;
        }, "upperHud", "hudLeftPanel", "hudRightPanel");
        yield return new("home screen", "a special offer, three days left", () =>
        {
            var town = Veteran();
            town.currentSpecialOffer = new DESpecialOffer { offerTitleTextId = "offer_title_kingpin", expiryDate = DE.serverNow + TimeSpan.FromDays(3) - TimeSpan.FromSeconds(1) };
            town.currentSpecialOffer.AddCurrency(DECurrencyAmount.Gold(9_999));
            OnScreen(town);
            return Game.uiSafeArea;
        }, "upperHud", "hudLeftPanel", "hudRightPanel", "special_offer_button");
        yield return new("visited town", "grown rival, longest names", () =>
        {
            Game.lastKnownHomeTown = TownBuilder.Build(TownRecipe.FromSeed(5, seed: 5));
            OnScreen(Veteran(), home: false);
            return Game.uiSafeArea;
        }, "hudLayer", "resourceMeters");

        // Nothing to keep Bad Blue in, and no mafia to name.
        yield return new("visited town", "new rival without Bad Blue or a mafia", () =>
        {
            Game.lastKnownHomeTown = TownBuilder.Build(TownRecipe.FromSeed(5, seed: 5));
            OnScreen(TownBuilder.Build(TownRecipe.FromSeed(1, seed: 1)), home: false);
            return Game.uiSafeArea;
        }, "hudLayer", "resourceMeters");

        // A wide screen has room for the right corner's buttons beside the open chat; a narrow one does not, and hides them.
        yield return new("home screen", "the chat open on everyone's room", () =>
        {
            DEChatClientManager.Reset();
            OnScreen(Veteran());
            _then = () =>
            {
                if (UIGroup_ChatWindow.Find() is not { } chat || !chat.IsVisible())
                {
                    return false;
                }

                chat.OpenConversation(DEChatClientManager.FindPublicChatClient());
                return true;
            };
            return Game.uiSafeArea;
        }, "chat_window");
        yield return new("home screen", "the chat shut, with new lines in the mafia's room", () =>
        {
            DEChatClientManager.Reset();
            OnScreen(Veteran());
            NewLinesIn(DEChatClientManager.FindMafiaChatClient()!);
            return Game.uiSafeArea;
        }, "openCloseButton", "chatUnreadDot");
        yield return new("chat window", "open on everyone's room, longest names and messages", () =>
        {
            Game.lastKnownHomeTown = Veteran();
            DEChatClientManager.Reset();
            var messages = Enumerable.Range(1, 30).Select(index => new DEChatMessage
            {
                id = index,
                timeStamp = DE.serverNow - TimeSpan.FromMinutes(index),
                gameStateId = 1000 + index,
                playerName = LongestPlayerName,
                messageText = string.Join(' ', Enumerable.Repeat("WWWWWWW", DEChatMessage.maxMessageLength / 8)),
            });
            DEChatClientManager.FindPublicChatClient()!.ReceiveMessages(DEObjectData.FromItems(messages.Select(message => message.ToData())));
            var chat = new UIGroup_ChatWindow();
            Groups.Add(chat);

            // The window opens on a room once it is up, a few frames after its group came, as a tap on its tab finds it.
            _then = () =>
            {
                if (chat.IsVisible())
                {
                    chat.OpenConversation(DEChatClientManager.FindPublicChatClient());
                }

                return chat.IsVisible();
            };
            return Game.uiSafeArea;
        }, "textToSend");
        yield return new("toast", "longest message", () =>
        {
            // The toasts take messages once they have been up for a frame, as they have long been when one comes in a game.
            Groups.Add(new UIGroup_UserMessages());
            Groups.Update();
            UserMessages.Report(UIText.Get("not_enough_gold_buy_more"));
            return Game.uiSafeArea;
        }, "userMessage");
        yield return new("toast", "as many lines as it keeps", () =>
        {
            Groups.Add(new UIGroup_UserMessages());
            Groups.Update();
            foreach (var textId in new[] { "not_enough_gold_buy_more", "not_enough_builders", "barracks_needed", "limit_reached", "training_queue_capacity_exceeded" })
            {
                UserMessages.ReportId(textId);
            }

            return Game.uiSafeArea;
        }, "userMessage");

        // The screens' own toasts, which take a message once the screen has run a frame.
        yield return new("toast", "over the home screen, a building asked for with every builder busy", () =>
        {
            OnScreen(Veteran());
            _then = Toast("not_enough_builders");
            return Game.uiSafeArea;
        }, "userMessage", "upperHud", "hudLeftPanel", "hudRightPanel");
        yield return new("toast", "in a raid, a unit dropped too near the buildings", () =>
        {
            // As a refused drop does: the red zone comes up and the toast says why.
            var raid = Raid(15, 99, 999);
            var refuse = typeof(GameScreen_Town_Battle_Attack).GetMethod("DisplayDeployableArea", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
            var frames = 0;
            _then = () => frames++ > 0 && refuse.Invoke(Game.currentScreen, null) == null;
            return raid;
        }, "userMessage", "object_selection_panel", "battle_skull_indicator", "battle_clock");
        yield return new("quick notification", "longest message", () => PopupWindows.DisplayQuickNotificationPopUp(UIText.Get("referral_tip")));
        yield return new("quick notification", "a finished objective, over the home screen", () =>
        {
            AnnounceFinished(OnScreen(Veteran()));
            return Game.uiSafeArea;
        }, "quickNotificationPopUp", "upperHud", "hudLeftPanel", "hudRightPanel");
        yield return new("quick notification", "a finished achievement, its medal beside it, over the home screen", () =>
        {
            AnnounceFinished(OnScreen(Veteran()), achievement: true);
            return Game.uiSafeArea;
        }, "quickNotificationPopUp", "tag_exclamation");
    }

    /// <summary>The guide of the intro and the tutorial, and the windows that the tutorial opens of its own.</summary>
    private static IEnumerable<Page> GuidePages()
    {
        yield return new("intro caption", "the opening words over the town", () =>
        {
            LoadIntroDefinitions();
            Game.uiSafeArea.CreateAndAddControl("once_upon_a_time");
            return Game.uiSafeArea;
        }, "once_upon_a_time");
        yield return new("guide", "longest line, on the left at the top", () =>
            Guide(leftAligned: true, IntroEvent.COverlayAlignment.Top, LongestGuideLine()), IntroEvent.OverlayId);
        yield return new("guide", "longest line, on the right at the bottom", () =>
            Guide(leftAligned: false, IntroEvent.COverlayAlignment.Bottom, LongestGuideLine()), IntroEvent.OverlayId);
        yield return new("guide", "over the law office's training window, asking to rush the bail", () =>
        {
            var town = OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
            Select(town.Buildings().OfType<DEObject_LawOffice>().First());
            PopupWindow_Train.Display(PlainHome.Of(town));
            return Guide(leftAligned: true, IntroEvent.COverlayAlignment.Top, "tutorial_6", overWindows: true);
        }, IntroEvent.OverlayId, PopupWindows.WindowId);
        yield return new("text entry", "player's name, asked again with a suggestion after a name too short", () =>
        {
            var before = UIHandler_TutorialController._tentativePlayerName;
            _undo += () => UIHandler_TutorialController._tentativePlayerName = before;
            Game.lastKnownHomeTown = new DEGameState { worldId = 1001 };
            UIHandler_TutorialController.DisplayEnterNameDialog();
            var first = NewestWindow();
            _then = () =>
            {
                // The player types two letters and presses the button; the dialog comes back with a name of the game's.
                if (first?.parent == null)
                {
                    return true;
                }

                if ((first as UIControl_Container)?.FindControl<UIControl_Container>("textToSend")?.FindControl<UIControl_Label>() is { } typed
                    && (first as UIControl_Container)?.FindControl<UIControl_Container>("ok_button")?.FindControl<UIControl_Button>() is { } ok)
                {
                    typed.text = "Mo";
                    ok.handlers.ToList().ForEach(handler => handler.OnClick());
                }

                return false;
            };
            return Game.uiSafeArea;
        }, PopupWindows.WindowId);
        yield return new("tip", "the player's own referral code, once in a run", () =>
        {
            const string key = "DisplayDismissableTipPopUp_referral_tip";
            var seen = Preferences.GetInt(key);
            _undo += () => Preferences.SetInt(key, seen);
            Preferences.SetInt(key, 0);
            var controller = new UIHandler_TutorialController();
            controller.AddReferralTipWindowEvents();
            controller.events?[0].Update();
            return NewestWindow();
        });
        yield return new("alarm question", "whether finished work may ring an alarm", () => AlarmQuery(answered: false));
        yield return new("alarm question", "the note after the answer", () => AlarmQuery(answered: true), PopupWindows.WindowId);
    }

    /// <summary>The question about alarms as its step asks it, and, once answered yes, the note that follows.</summary>
    private static UIControl? AlarmQuery(bool answered)
    {
        var (asked, allowed) = (Preferences.GetInt("WP8AlarmDialogDone"), Preferences.GetInt("WPAllowAlarms"));
        _undo += () =>
        {
            Preferences.SetInt("WP8AlarmDialogDone", asked);
            Preferences.SetInt("WPAllowAlarms", allowed);
        };
        var controller = new UIHandler_TutorialController();
        controller.AddWP8AlarmQueryEvents();
        controller.events?[0].Update();
        var question = NewestWindow();
        if (!answered)
        {
            return question;
        }

        _then = () =>
        {
            if ((question as UIControl_Container)?.FindControl<UIControl_Container>("confirm_button")?.FindControl<UIControl_Button>() is not { } yes)
            {
                return false;
            }

            yes.handlers.ToList().ForEach(handler => handler.OnClick());
            return true;
        };
        return Game.uiSafeArea;
    }

    /// <summary>The guide says a line as a chapter has him say it, and offers to go on.</summary>
    private static UIControl Guide(bool leftAligned, IntroEvent.COverlayAlignment row, string textId, bool overWindows = false)
    {
        LoadIntroDefinitions();
        var guide = Game.uiSafeArea.AddHandler(new UIHandler_TutorialController());
        guide.events?.AddRange([new IE_ShowCharacter(leftAligned, row), new IE_ShowTalkBubbleI(textId, float.MaxValue, overWindows)]);
        _undo += () =>
        {
            Game.uiSafeArea.RemoveHandlersOfType<UIHandler_TutorialController>();
            Game.uiSafeArea.ProcessHandlerRemoveList();
        };
        return Game.uiSafeArea;
    }

    /// <summary>The intro's definitions, which the game loads once its screens are made, as a page that draws no screen needs them.</summary>
    private static void LoadIntroDefinitions()
    {
        if (UISystem.FindControlInfo(IntroEvent.OverlayId) == null)
        {
            UISystem.RegisterConfig("UI/IntroUIDefs");
        }
    }

    /// <summary>The longest of the lines that the intro and the tutorial give the guide and their toasts.</summary>
    private static string LongestGuideLine() =>
        UIText.installed.Text?.RowTitles
            .Where(id => id.StartsWith("tutorial_", StringComparison.Ordinal) || id.StartsWith("intro_text_", StringComparison.Ordinal))
            .MaxBy(id => UIText.Get(id).Length) ?? "intro_text_0";

    private static IEnumerable<Page> HomeScreenPages()
    {
        yield return new("raid", "new attacker, fewest skulls", () => Raid(1, 0, 1), "object_selection_panel", "battle_skull_indicator");
        yield return new("raid", "grown attacker, most skulls", () => Raid(15, 99, 999), "object_selection_panel", "battle_skull_indicator");
        yield return new("raid", "showdown", () => Raid(15, 99, 999, showdown: true), "object_selection_panel", "battle_skull_indicator");
        yield return new("raid", "a unit sent in and the retreat called, the clock running", Retreating, "battle_skull_indicator", "battle_end_button");

        // The banner that a raid's first star, its victory or its reinforcements send across the screen, put up a third of a
        // second before the picture, when it holds in the middle.
        yield return new("raid", "a battle message's banner passing", () =>
        {
            var shown = Raid(15, 99, 999);
            var frames = 20;
            _then = () =>
            {
                if (--frames == 0)
                {
                    UIHandler_ScrollingMessage.CreateMessage(UIText.Get("battle_message_good"), new Color(1f, 0.921569f, 0.015686f));
                }

                return frames <= 0;
            };
            return shown;
        }, "object_selection_panel", "battle_message");

        // A new town has nothing to keep Bad Blue in: neither its meters nor the attacker's count any.
        yield return new("raid", "a new target without Bad Blue", () => Raid(15, 0, 1, youngTarget: true),
            "object_selection_panel", "resourceMeters", "resourceMeters_attacker");
        yield return new("raid entry", "a shielded target, longest name and time", () =>
        {
            Answering("gamestate_has_active_shield", new DEObjectData().With("hasShield", true).With("shieldLeft", new TimeSpan(6, 23, 59, 59)));
            GameScreen_Town_Battle_Attack.ProceedWithActionIfGameStateUnshielded(501, LongestPlayerName, () => { });
            return Game.uiSafeArea;
        }, "popUpWindow");
        yield return new("structure information", "high command level 15, every slot full, at home", () =>
            Information(Shown<DEObject_Mansion>(HighCommand(15, true).town)));
        yield return new("structure information", "high command level 15, every slot full, visited", () =>
            Information(Shown<DEObject_Mansion>(HighCommand(15, true).town, home: false)));
        yield return new("structure information", "high command level 10, empty slots, at home", () =>
            Information(Shown<DEObject_Mansion>(HighCommand(10, false).town)));
        yield return new("structure information", "high command level 10, empty slots, visited", () =>
            Information(Shown<DEObject_Mansion>(HighCommand(10, false).town, home: false)));
        Type[] kinds =
        [
            typeof(DEObject_Mansion), typeof(DEObject_Club), typeof(DEObject_House), typeof(DEObject_Lab), typeof(DEObject_Shop),
            typeof(DEObject_Bank), typeof(DEObject_Warehouse), typeof(DEObject_Garage), typeof(DEObject_Prison), typeof(DEObject_LawOffice),
            typeof(DEObject_Cannon), typeof(DEObject_MissileSilo), typeof(DEObject_Wall),
        ];
        foreach (var kind in kinds)
        {
            yield return new("structure action bar", kind.Name.Replace("DEObject_", "", StringComparison.Ordinal), () =>
            {
                var town = OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
                Select(town.Buildings().First(kind.IsInstanceOfType));
                return Game.uiSafeArea;
            }, "structureOptionsPanel");
        }

        // The bar of a structure at work, with the cards that hurry it; of a trap that has gone off and a silo with room or
        // arming; of a club with takings and a call for backup that costs gold; of the high command with a hero to revive.
        (string State, Func<DEGameState, DEObject_Structure> Prepare)[] busy =
        [
            ("law office training, speed-up cards held", town => WithSpeedups(Training(town))),
            ("research under way, speed-up cards held", town => WithSpeedups(Researching(town))),
            ("a trap gone off", town =>
            {
                var trap = town.ObjectsOfType<DEObject_Trap>().First();
                trap.SetHitpoints(0f);
                return trap;
            }),
            ("missile silo with room for a missile", town => EmptySilo(town, arming: false)),
            ("missile silo arming", town => EmptySilo(town, arming: true)),
            ("club with takings in its vault, backup for gold", town =>
            {
                var club = town.RetrieveFirst<DEObject_Club>()!;
                club.StoreInVault(DECurrencyAmount.Cash(9_999_999));
                club.StoreInVault(DECurrencyAmount.BadBlue(999_999));
                club.housedUnits.ToList().ForEach(unit => club.housedUnits.Remove(unit));
                club.DoTroopRequest(null);
                return club;
            }),
            ("high command with a henchman and a hero recovering", town =>
            {
                // The first henchman to be won in the missions, won and hired.
                var henchman = DEHenchmen.henchmen.Where(henchman => henchman.unlockOnLevel >= 0).MinBy(henchman => henchman.unlockOnLevel)!;
                town.gameStats.singlePlayerLevelInfo = [.. Enumerable.Range(0, henchman.unlockOnLevel + 1).Select(_ => new DESinglePlayerLevelInfo { bestDestruction = 1f })];
                town.GiveGold(99_999);
                if (!town.ProcessMessage(new DEObjectData().With("id", TownMessages.HireHenchman).With("henchmanId", henchman.id)))
                {
                    throw new InvalidOperationException($"the grown town could not hire {henchman.id}");
                }

                var mansion = town.RetrieveFirst<DEObject_Mansion>()!;
                var hero = mansion.equippedItems?.GetFirstItemOfType<DEItem_Hero>()
                    ?? throw new InvalidOperationException("the grown town's high command has no hero");
                if (!mansion.UnequipItem(hero) || !mansion.EquipItem(hero))
                {
                    throw new InvalidOperationException("the hero would not come back to the high command");
                }

                return mansion;
            }),
        ];
        foreach (var (state, prepare) in busy)
        {
            yield return new("structure action bar", state, () =>
            {
                Select(prepare(OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)))));
                return Game.uiSafeArea;
            }, "structureOptionsPanel");
        }

        // A house with a party going on and a cloaked cannon offer their actions again, switched off; the cannon shows the time
        // that its cloak has left in place of the price.
        yield return new("structure action bar", "house, a party going on", () =>
        {
            var house = OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15))).Buildings().OfType<DEObject_House>().First(house => !house.upgrading);
            house.StartParty();
            Select(house);
            return Game.uiSafeArea;
        }, "structureOptionsPanel", "partyButton");
        yield return new("structure action bar", "cannon, cloaked for an hour and a half", () =>
        {
            var cannon = OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15))).RetrieveFirst<DEObject_Cannon>()!;
            cannon.cloakingExpiresOn = DE.serverNow + TimeSpan.FromMinutes(90);
            Select(cannon);
            return Game.uiSafeArea;
        }, "structureOptionsPanel", "cloakButton");
        // The cards that throw a party or cloak a building have buttons of their own beside those that pay for it; a trap that
        // has not gone off offers to rearm the others; a till that has just been emptied has nothing to collect.
        yield return new("structure action bar", "house, a party ticket held", () =>
        {
            var town = OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
            town.inventory.AddItem(new DEItem_ThrowParty());
            Select(town.Buildings().OfType<DEObject_House>().First(house => !house.upgrading && !house.isThereAPartyGoingOn));
            return Game.uiSafeArea;
        }, "structureOptionsPanel", "partyButton", "use_party_ticketButton");
        yield return new("structure action bar", "cannon, a cloak card held", () =>
        {
            var town = OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
            town.inventory.AddItem(new DEItem_Cloak());
            Select(town.ObjectsOfType<DEObject_Cannon>().First(cannon => cannon is { isCloakable: true, isCloaked: false, upgrading: false }));
            return Game.uiSafeArea;
        }, "structureOptionsPanel", "cloakButton", "cloak_allButton", "cloak_with_itemButton");
        yield return new("structure action bar", "a trap that is armed while another has gone off", () =>
        {
            var traps = OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15))).ObjectsOfType<DEObject_Trap>().Take(2).ToList();
            traps[1].SetHitpoints(0f);
            Select(traps[0]);
            return Game.uiSafeArea;
        }, "structureOptionsPanel", "rearmAllButton");
        yield return new("structure action bar", "store, just emptied", () =>
        {
            var store = OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15))).RetrieveFirst<DEObject_Shop>()!;
            store.Collect();
            Select(store);
            return Game.uiSafeArea;
        }, "structureOptionsPanel", "collectButton");
        yield return new("structure action bar", "a rival's high command, visited", () => VisitorsBar<DEObject_Mansion>(), "structureOptionsPanel", "henchmenButton");
        yield return new("structure action bar", "a rival's house, visited, at half the party's price", () => VisitorsBar<DEObject_House>(), "structureOptionsPanel", "partyButton");
        yield return new("structure action bar", "a rival's cannon, visited by a player who can pay to cloak it all", () =>
            VisitorsBar<DEObject_Cannon>(), "structureOptionsPanel", "cloakButton", "cloak_allButton");
        yield return new("structure action bar", "an upgrade under way, speed-ups held", () =>
        {
            var town = TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15));
            var bank = town.Buildings().OfType<DEObject_Bank>().First(bank => bank.CanUpgrade());
            bank.StartUpgrading(DEObject_Structure.WholeStructure);
            DEItem.CreateOneOfEachType().OfType<DEItem_Speedup>().ToList().ForEach(town.inventory.AddItem);
            Select(OnScreen(town).RetrieveObject<DEObject_Structure>(bank.id)!);
            return Game.uiSafeArea;
        }, "structureOptionsPanel", "finishNowButton");
        yield return new("structure action bar", "a post with guards in it and room for more", () =>
        {
            var town = TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15));
            var post = town.Buildings().OfType<DEObject_PopulatableStructure>().First(house => house is not DEObject_Club && house.spreadsheet.housingSpace > 0);
            while (post.GetHousingSpaceLeft() <= 0 && post.housedUnits.Count > 0)
            {
                post.housedUnits.RemoveAt(post.housedUnits.Count - 1);
            }

            if (post.usedHousingSpace == 0)
            {
                throw new InvalidOperationException($"the grown town's {post.objectTypeId} holds no guards");
            }

            Select(OnScreen(town).RetrieveObject<DEObject_Structure>(post.id)!);
            return Game.uiSafeArea;
        }, "structureOptionsPanel", "populateButton", "disperseButton");
        yield return new("structure action bar", "an obstacle", () =>
        {
            Select(OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15))).RetrieveFirst<DEObject_Removable>()!);
            return Game.uiSafeArea;
        }, "structureOptionsPanel", "removeButton");
        yield return new("structure action bar", "a cannon whose next level waits for a higher high command", () =>
        {
            Select(OnScreen(TownBuilder.Build(TownRecipe.FromSeed(10, seed: 10))).Buildings().OfType<DEObject_Cannon>()
                .First(cannon => !cannon.upgrading && !cannon.CanUpgrade()));
            return Game.uiSafeArea;
        }, "structureOptionsPanel", "upgradeButton");
        // A guard tower's launcher goes up a level on its own button: priced while the tower's level allows the next step, and
        // switched off without a price while it waits for a higher tower.
        yield return new("structure action bar", "guard tower, its launcher's next level allowed", () => GuardTowersBar(launcherMayRise: true), "structureOptionsPanel", "upgradeItemButton");
        yield return new("structure action bar", "guard tower, its launcher as high as the tower allows", () => GuardTowersBar(launcherMayRise: false), "structureOptionsPanel", "upgradeItemButton");
        yield return new("structure action bar", "visited, a cloaked building", () =>
        {
            var rival = Veteran();
            var hidden = rival.Buildings().First(building => building.isCloakable);
            hidden.Cloak();
            Game.lastKnownHomeTown = TownBuilder.Build(TownRecipe.FromSeed(5, seed: 5));
            Select(OnScreen(rival, home: false).RetrieveObject<DEObject_Structure>(hidden.id)!);
            return Game.uiSafeArea;
        }, "structureOptionsPanel", "infoButton");

        yield return new("training", "first producer, empty queue", () => Opened(() =>
        {
            var town = OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
            Select(town.Buildings().OfType<DEObject_UnitProducer>().First());
            PopupWindow_Train.Display(PlainHome.Of(town));
        }));
        // Beginning to move a structure gives up the selection under the open window: the cards go deaf and the queue's buttons
        // leave, until a producer is selected again.
        yield return new("training", "law office, its selection given up while the window is open", () => Opened(() =>
        {
            var town = OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
            var office = town.Buildings().OfType<DEObject_LawOffice>().First();
            office.ProcessMessage(new DEObjectData().With("id", TownMessages.Train).With("objectTypeId", DEObject_Prison.researchableObjectTypeIds.First(office.CanProduceUnit)));
            Select(office);
            PopupWindow_Train.Display(PlainHome.Of(town));
            Game.uiSafeArea.GetTopmostParent().Update();
            Input_StructureMovement.SelectStructure(null);
        }));
        yield return new("training", "law office, three of one unit queued and two of another", () => Opened(() =>
        {
            var town = OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
            var office = town.Buildings().OfType<DEObject_LawOffice>().First();
            foreach (var (type, count) in DEObject_Prison.researchableObjectTypeIds.Where(office.CanProduceUnit).Take(2).Zip([3, 2]))
            {
                for (var unit = 0; unit < count; unit++)
                {
                    office.ProcessMessage(new DEObjectData().With("id", TownMessages.Train).With("objectTypeId", type));
                }
            }

            Select(office);
            PopupWindow_Train.Display(PlainHome.Of(town));
        }));
        yield return new("training", "law office, its queue full, one of every unit it trains and more of the first", () => Opened(() =>
        {
            var town = OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
            town.DepositCurrency(DECurrencyAmount.Cash(int.MaxValue / 2));
            var office = town.Buildings().OfType<DEObject_LawOffice>().First();
            var types = DEObject_Prison.researchableObjectTypeIds.Where(office.CanProduceUnit).ToList();
            foreach (var type in types.Concat(Enumerable.Repeat(types[0], office.spreadsheet.capacity)))
            {
                office.ProcessMessage(new DEObjectData().With("id", TownMessages.Train).With("objectTypeId", type));
            }

            Select(office);
            PopupWindow_Train.Display(PlainHome.Of(town));
        }));
        yield return new("training", "a new town's law office, most units still locked", () => Opened(() =>
        {
            var town = OnScreen(TownBuilder.Build(TownRecipe.FromSeed(2, seed: 2)));
            var office = town.Buildings().OfType<DEObject_LawOffice>().First();
            office.level = 1;
            Select(office);
            PopupWindow_Train.Display(PlainHome.Of(town));
        }));
        yield return new("training", "a video to watch on a phone", () => Opened(() =>
        {
            var town = OnScreen(WithVideos(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15))));
            var office = town.Buildings().OfType<DEObject_LawOffice>().First();
            office.ProcessMessage(new DEObjectData().With("id", TownMessages.Train).With("objectTypeId", DEObject_Prison.researchableObjectTypeIds.First(office.CanProduceUnit)));
            Select(office);
            PopupWindow_Train.Display(PlainHome.Of(town));
        }));
        yield return new("unit upgrade", "research needs a higher facility", () =>
        {
            var town = OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
            var facility = town.Buildings().OfType<DEObject_ResearchFacility>().First();
            facility.level = 1;
            Select(facility);
            var type = new[] { "soldier", "thief", "derHammer", "medic", "sniper" }.First(type => facility.GetRequiredLevelForNextResearch(type) > facility.level);
            var unit = Made<DEObject>(type, facility.GetCurrentTechLevelForObjectType(type));
            return PopupWindows.DisplayUnitUpgradePopUp(unit, TimeSpan.FromHours(20), DECurrencyType.BadBlue, 9_999_999, new UIButtonClickHandler_Delegate(() => { }));
        });
        yield return new("unit upgrade", "a vehicle's research needs a higher garage", () =>
        {
            var town = OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
            var garage = town.Buildings().OfType<DEObject_Garage>().First();
            garage.level = 1;
            Select(garage);
            var type = DEObject_Garage.researchableObjectTypeIds.First(type => garage.GetRequiredLevelForNextResearch(type) > garage.level);
            var vehicle = Made<DEObject>(type, garage.GetCurrentTechLevelForObjectType(type));
            return PopupWindows.DisplayUnitUpgradePopUp(vehicle, TimeSpan.FromHours(20), DECurrencyType.BadBlue, 9_999_999, new UIButtonClickHandler_Delegate(() => { }));
        });
        yield return new("unit upgrade", "a low rider's research, with what its missiles gain", () => PopupWindows.DisplayUnitUpgradePopUp(
            Made<DEObject>("lowrider", 5), TimeSpan.FromHours(20), DECurrencyType.BadBlue, 9_999_999, new UIButtonClickHandler_Delegate(() => { })));
        yield return new("unit upgrade", "a hero's research", () =>
        {
            var town = OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
            var prison = town.Buildings().OfType<DEObject_Prison>().First();
            Select(prison);
            var hero = town.RetrieveFirst<DEObject_Mansion>()?.equippedItems?.GetFirstItemOfType<DEItem_Hero>()
                ?? throw new InvalidOperationException("the grown town's high command has no hero");
            var unit = Made<DEObject>(hero.objectTypeId, prison.GetCurrentTechLevelForObjectType(hero.objectTypeId));
            return PopupWindows.DisplayUnitUpgradePopUp(unit, TimeSpan.FromHours(20), DECurrencyType.BadBlue, 9_999_999, new UIButtonClickHandler_Delegate(() => { }));
        });
        yield return new("unit upgrade", "the biker's research, which raises both his rage and his healing aura", () =>
            PopupWindows.DisplayUnitUpgradePopUp(
                Made<DEObject>("biker", 3), TimeSpan.FromHours(20), DECurrencyType.BadBlue, 9_999_999, new UIButtonClickHandler_Delegate(() => { })));
        yield return new("research", "first facility", () => Opened(() =>
        {
            var town = OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
            Select(town.Buildings().OfType<DEObject_ResearchFacility>().First());
            PopupWindow_Research.Display(PlainHome.Of(town));
        }));
        yield return new("training", "scrapyard, two of one vehicle queued", () => Opened(() =>
        {
            var town = OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
            var scrapyard = town.Buildings().OfType<DEObject_Scrapyard>().First();
            var vehicle = DEObject_Garage.researchableObjectTypeIds.First(scrapyard.CanProduceUnit);
            for (var unit = 0; unit < 2; unit++)
            {
                scrapyard.ProcessMessage(new DEObjectData().With("id", TownMessages.Train).With("objectTypeId", vehicle));
            }

            Select(scrapyard);
            PopupWindow_Train.Display(PlainHome.Of(town));
        }));
        yield return new("research", "garage", () => Opened(() =>
        {
            var town = OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
            Select(town.Buildings().OfType<DEObject_Garage>().First());
            PopupWindow_Research.Display(PlainHome.Of(town));
        }));
        yield return new("research", "nothing selected", () => Opened(() =>
        {
            var town = OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
            Input_StructureMovement.SelectStructure(null);
            PopupWindow_Research.Display(PlainHome.Of(town));
        }));
        yield return new("research", "prison, a research under way and a kind at its top level", () => Opened(() =>
        {
            var town = OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
            var prison = town.Buildings().OfType<DEObject_Prison>().First();
            var (topped, researched) = (DEObject_Prison.researchableObjectTypeIds[0], DEObject_Prison.researchableObjectTypeIds[1]);
            while (!prison.MaxLevelReached(topped))
            {
                prison.techLevels.SetInt(topped, prison.GetCurrentTechLevelForObjectType(topped) + 1);
            }

            town.DepositCurrency(DECurrencyAmount.Cash(int.MaxValue / 2));
            town.DepositCurrency(DECurrencyAmount.BadBlue(int.MaxValue / 2));
            prison.ProcessMessage(new DEObjectData().With("id", TownMessages.ResearchTech).With("objectTypeId", researched));
            Select(prison);
            PopupWindow_Research.Display(PlainHome.Of(town));
        }));
        yield return new("shop", "buildings, new town", () => Opened(() =>
        {
            OnScreen(TownBuilder.Build(TownRecipe.FromSeed(1, seed: 1)));
            PopupWindow_Shop.Display();
        }));
        yield return new("shop", "buildings, grown town", () => Opened(() =>
        {
            OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
            PopupWindow_Shop.Display();
        }));
        yield return new("shop", "defences, middling town", () => ShopTab(5, tab: 1));
        yield return new("shop", "extras, grown town", () => ShopTab(15, tab: 2));
        yield return new("shop", "extras, a middling town with the next builder's hut for sale", () => ShopTab(5, tab: 2));
        yield return new("shop", "extras, the top player with every statue to be built", () => ShopTab(15, tab: 2, StatuesEarned));
        yield return new("shop", "extras, the top player with every statue built", () => ShopTab(15, tab: 2, town =>
        {
            StatuesEarned(town);
            foreach (var statue in new[] { "leaderboardStatue", "topPlayerStatue", "celestialStatue", "wilderStatue" })
            {
                var built = Made<DEObject_Structure>(statue, 1);
                built.id = town.NextFixedObjectId();
                built.SetPosition(Enumerable.Range(0, Map.tileCount).Select(Map.TileIndexToCentre)
                    .First(tile => Map.IsWithinBuildableBounds(tile) && town.GetObjectAtPosition(tile) is null));
                town.AddObject(built);
                town.ProcessAddAndRemoveLists();
            }
        }));
        yield return new("shop", "protection, the longest in its cooldown", () => Opened(() =>
        {
            var town = OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
            var longest = Enumerable.Range(0, DEProtectionTypes.count).Select(DEProtectionTypes.Get).MaxBy(type => type.coolDownDays)!;
            town.StartShieldCooldown(longest);
            UIGroupState.shopWindowGoToProtection = true;
            PopupWindow_Shop.Display();
        }));
        yield return new("cards", "none", () => Opened(() =>
        {
            OnScreen(new DEGameState());
            PopupWindow_Inventory.Display();
        }));
        yield return new("cards", "every kind", () => Opened(() =>
        {
            var town = TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15));
            DEItem.CreateOneOfEachType().ForEach(town.inventory.AddItem);
            OnScreen(town);
            PopupWindow_Inventory.Display();
        }));
        yield return new("cards", "three of one card and one of another", () => Opened(() =>
        {
            var town = TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15));
            var (first, second) = (Sellable(), Card("Key"));
            foreach (var card in new[] { first, first, second, first })
            {
                town.inventory.AddItem(DEItem.FromItemTypeId(card.itemTypeId)!);
            }

            OnScreen(town);
            PopupWindow_Inventory.Display();
        }));
        yield return new("cards", "in use, every slot of the town filled", () => InventoryTab(PopupWindow_Inventory.Tab.InUse, town =>
        {
            var cards = DEItem.CreateOneOfEachType();
            foreach (var structure in town.Buildings())
            {
                var fitting = cards.Where(structure.IsEquipable).ToList();
                for (var slot = structure.CountEquippedItems(); fitting.Count > 0 && slot < structure.itemSlots; slot++)
                {
                    structure.EquipItem(DEItem.FromItemTypeId(fitting[slot % fitting.Count].itemTypeId)!);
                }
            }
        }));
        yield return new("cards", "forge, no card held", () => InventoryTab(PopupWindow_Inventory.Tab.Forge, _ => { }));
        yield return new("cards", "the forge last open, the high command now below it", () => Opened(() =>
        {
            // The forge is offered from a level that the server may raise: a window that would open on it opens on no page.
            OnScreen(TownBuilder.Build(TownRecipe.FromSeed(1, seed: 1)));
            var before = PopupWindow_Inventory.lastOpenTab;
            PopupWindow_Inventory.lastOpenTab = PopupWindow_Inventory.Tab.Forge;
            _undo += () => PopupWindow_Inventory.lastOpenTab = before;
            PopupWindow_Inventory.Display();
        }));
        yield return new("cards", "forge, one card of a recipe held and a whole recipe", () => InventoryTab(PopupWindow_Inventory.Tab.Forge, town =>
        {
            var recipes = DEItem.CreateOneOfEachType()
                .Where(card => !card.forgeCombinationUsesPreviousLevelItems && card.ItemsToFormThis() is { Count: > 1 })
                .Select(card => card.ItemsToFormThis()!).Take(2).ToList();
            foreach (var part in recipes[0].Take(1).Concat(recipes[^1]))
            {
                town.inventory.AddItem(DEItem.FromItemTypeId(part.itemTypeId)!);
            }
        }));
    }

    private static IEnumerable<Page> ReplayPages()
    {
        yield return new("replay", "a recorded raid under way, at single speed", () => Replay(Played.UnderWay), "object_selection_panel", "replay_speed_button");
        yield return new("replay", "a recorded raid under way, at eightfold speed", () => Replay(Played.UnderWay, speedClicks: 3), "object_selection_panel", "replay_speed_button");
        yield return new("replay", "a raid still being fought", () => Replay(Played.Live), "object_selection_panel", "live_replay_label");
        yield return new("replay", "a young army's raid under way, all of it in, the speed button down in its corner", () => Replay(Played.UnderWay, allIn: true),
            "replay_speed_button");
        yield return new("replay", "a young army's raid still being fought, all of it in, the label down in its corner", () => Replay(Played.Live, allIn: true),
            "live_replay_label");
        yield return new("replay", "over, watch again, the next replay counting down", () => Replay(Played.Over), "screen_overlay", "nextReplayCountdown");
        yield return new("replay", "over, television off", () => Replay(Played.Over, television: false), "screen_overlay");
        yield return new("replay", "over, a raid that was still being fought, the next replay counting down", () => Replay(Played.OverLive),
            "screen_overlay", "nextReplayCountdown");
        yield return new("replay", "over, watched from the alarm of a raid on the player", () => Replay(Played.Over, alarm: true), "screen_overlay");
    }

    private enum Played
    {
        UnderWay,
        Live,
        Over,

        /// <summary>A fight that was still going on when the replay opened and has ended since: there is nothing to watch again.</summary>
        OverLive,
    }

    /// <summary>
    /// The replay of a raid by a grown town with the longest name on a veteran's, as the server's answer opens it: under way
    /// with the attacker's army coming in, still being fought, or ended by the attacker, at the end of a recording or of a fight
    /// that was still going on when the replay opened. The speed button is pressed this many
    /// times; an ended replay is played at the top speed, so that it is over before it is looked at. <paramref name="allIn"/>
    /// raids with a young town's army, which has no hero, and plays on until all of it is in and the unit bar has gone.
    /// </summary>
    private static UIControl Replay(Played played, int speedClicks = 0, bool television = true, bool alarm = false, int liveFrame = 3000, bool allIn = false)
    {
        Stage();
        _switches = (UserMessages.enabled, AudioManager.enabled);
        var before = Preferences.GetInt(UIHandler_SettingsButton_TVModeOnOff.playerPrefsString, 1);
        Preferences.SetInt(UIHandler_SettingsButton_TVModeOnOff.playerPrefsString, television ? 1 : 0);
        _undo += () => Preferences.SetInt(UIHandler_SettingsButton_TVModeOnOff.playerPrefsString, before);
        var instant = typeof(GameScreen_Town_Battle_Replay).GetProperty(nameof(GameScreen_Town_Battle_Replay.instantAttackMode), AnyStatic)!;
        instant.SetValue(null, alarm);
        _undo += () => instant.SetValue(null, false);

        var attacker = TownBuilder.Build(TownRecipe.FromSeed(allIn ? 3 : TownBuilder.MaxLevel, seed: 2));
        attacker.playerName = LongestPlayerName;
        var target = Veteran();
        Game.lastKnownHomeTown = target;
        var over = played is Played.Over or Played.OverLive;
        var orders = over ? [BattleCommands.EndBattle()] : Army(target, attacker);
        var battleData = new DEObjectData();
        foreach (var (cycle, order) in orders.Index())
        {
            battleData.SetData(DEBattle.CommandKey(1 + (4 * cycle), 0), order);
        }

        if (played is Played.Live or Played.OverLive)
        {
            battleData.SetInt("liveBattleFrame", liveFrame);
        }

        Answering("get_next_random_battle_id", new DEObjectData().With("battleId", 8L));
        GameScreen_Load.loadedData = new DEObjectData()
            .With("targetData", target.ToData()).With("attackerData", attacker.ToData()).With("battleData", battleData).With("battleId", 7);
        Game.InitAndAddScreen(GameScreenId.Town_BattleReplay, new GameScreen_Town_Battle_Replay());
        Game.ActivateScreen(GameScreenId.Town_BattleReplay);
        var replay = (GameScreen_Town_Battle_Replay)Game.currentScreen!;
        if (over)
        {
            replay.replaySpeed = 8;
        }

        // A hero's card would keep the bar up for its ability; a young army has none, and the bar goes with its last unit.
        for (var frame = 0; allIn && frame < 60 * 30 && replay.GetUIGroupManager().GetFirst<UIGroup_BattleUnitsPanel>()?.IsVisible() != false; frame++)
        {
            Update();
            Game.uiSafeArea.GetTopmostParent().Update();
        }

        if (allIn && replay.GetUIGroupManager().GetFirst<UIGroup_BattleUnitsPanel>()?.IsVisible() != false)
        {
            throw new InvalidOperationException("the unit bar stayed up");
        }

        var clicks = speedClicks;
        _then = () =>
        {
            if (clicks > 0 && Game.uiSafeArea.FindControl<UIControl_Container>("replay_speed_button")?.FindHandler<UIButtonClickHandler>() is { } speed)
            {
                speed.OnClick_Impl();
                clicks--;
            }

            return clicks == 0;
        };
        return Game.uiSafeArea;
    }

    /// <summary>The attacker's whole army, a unit every few cycles, on the first spot outside the target's walls to the west.</summary>
    private static List<DEObjectData> Army(DEGameState target, DEGameState attacker)
    {
        using var battle = DEBattle.Create(target.ToData(), attacker.ToData(), (_, _) => null)!;
        var middle = new Vector2(Map.tilesPerRow / 2f);
        var spot = Enumerable.Range(0, Map.tilesPerRow / 2).Select(distance => middle - new Vector2(distance, 0f))
            .First(place => Enumerable.Range(0, 3).All(further => battle.gameState.CanDeployUnitAt(place - new Vector2(further, 0f))));
        return [.. battle.attackersAvailableUnits.Values.SelectMany(stack => Enumerable.Range(0, stack.current).Select(_ => stack.GetAndRemoveNext()!))
            .Select(unit => BattleCommands.Deploy(unit, spot - new Vector2(1f, 0f)))];
    }

    private static IEnumerable<Page> PlannerPages()
    {
        yield return new("city planner", "after a boot, no card chosen and the layouts still on their way", () => Planner(0, arriving: true));
        yield return new("city planner", "no layouts yet", () => Planner(0));
        yield return new("city planner", "one layout, the home town's", () => Planner(1));
        yield return new("city planner", $"{DE.maxCityPlannerLayouts} layouts, the last one short of a building", () => Planner(DE.maxCityPlannerLayouts));
        yield return new("city planner", $"{DE.maxCityPlannerLayouts} layouts, the one short of a building chosen", () => Planner(DE.maxCityPlannerLayouts, chosen: DE.maxCityPlannerLayouts - 1));
        yield return new("city planner", $"{DE.maxCityPlannerLayouts} layouts, copying the first", () => Planner(DE.maxCityPlannerLayouts, copying: true));
        yield return new("layout editor", "an empty layout, every building still to place", () => Editor(empty: true), "object_selection_panel", "city_planner_buttons");
        yield return new("layout editor", "the home town's layout, a cannon selected", () => Editor(empty: false), "object_selection_panel", "city_planner_buttons", "structureOptionsPanel");
        yield return new("layout editor", "the home town's layout, a wall of its longest row selected", () => Editor(empty: false, wallRow: true, one: true),
            "object_selection_panel", "city_planner_buttons", "structureOptionsPanel", "removeButton", "selectRowButton");
        yield return new("layout editor", "the home town's layout, its longest row of walls selected", () => Editor(empty: false, wallRow: true),
            "object_selection_panel", "city_planner_buttons", "structureOptionsPanel", "removeButton", "rotateButton");
        yield return new("layout editor", "the home town's layout, its longest row of walls being carried", () =>
        {
            var shown = Editor(empty: false, wallRow: true);
            Input_StructureMovement.ForceState(Input_StructureMovement.State.Moving);
            return shown;
        }, "object_selection_panel", "city_planner_buttons", "structureOptionsPanel", "removeButton", "rotateButton");
    }

    /// <summary>
    /// The layouts' screen of a grown town, as its button opens it from home, whose server holds this many layouts: the home
    /// town's own, the last of several without one of its buildings, and empty towns in the slots beyond. The first is
    /// selected, or the card chosen, and its copy button pressed when copying. While arriving the server answers nothing yet, and
    /// no card is chosen.
    /// </summary>
    private static UIControl Planner(int layouts, bool copying = false, bool arriving = false, int chosen = 0)
    {
        var home = OnScreen(Veteran());

        // The copy arrows are the guide's.
        LoadIntroDefinitions();
        var (arranged, empty) = (home.OpenLayout(home.ToData()).ToData(), home.OpenLayout(null).ToData());
        var short_ = home.OpenLayout(home.ToData());
        short_.Remove(short_.RetrieveFirst<DEObject_Cannon>()!);
        short_.ProcessAddAndRemoveLists();
        if (arriving)
        {
            Answering();
        }
        else
        {
            Answering("retrieve_city_layout", request =>
            {
                var index = request.GetInt("index");
                var layout = index >= layouts ? empty : index == layouts - 1 && layouts > 1 ? short_.ToData() : arranged;
                return new DEObjectData().With("index", index).With("data", layout);
            });
        }

        GameScreen_CityPlannerSelector.ResetLayouts();

        // A boot leaves no card chosen.
        UIHandler_CityPlannerLayoutSelector.currentlySelectedIndex = arriving ? -1 : chosen;
        _undo += GameScreen_CityPlannerSelector.ResetLayouts;
        Game.InitAndAddScreen(GameScreenId.CityPlannerSelector, new GameScreen_CityPlannerSelector());
        Game.ActivateScreen(GameScreenId.CityPlannerSelector);
        _then = () =>
        {
            if (!copying || Enumerable.Range(0, DE.maxCityPlannerLayouts).Any(slot => GameScreen_CityPlannerSelector.GetLayout(slot) == null))
            {
                return !copying;
            }

            Game.uiSafeArea.FindControl<UIControl_Container>("button_copy")?.FindHandler<UIButtonClickHandler>()?.OnClick_Impl();
            return true;
        };
        return Game.uiSafeArea.FindControl<UIControl>("city_planner_selector")!;
    }

    /// <summary>The first layout of a grown town open for editing, as its edit button opens it: empty, or the home town's with a cannon tapped.</summary>
    /// <param name="one">Whether only the first wall of the row is selected, which the planner's bar offers to select the rest from.</param>
    private static UIControl Editor(bool empty, bool wallRow = false, bool one = false)
    {
        var home = OnScreen(Veteran());
        GameScreen_CityPlannerSelector.ResetLayouts();
        GameScreen_CityPlannerSelector.SaveLayout(0, home.OpenLayout(empty ? null : home.ToData()).ToData());
        UIHandler_CityPlannerLayoutSelector.currentlySelectedIndex = 0;
        _undo += GameScreen_CityPlannerSelector.ResetLayouts;
        Game.InitAndAddScreen(GameScreenId.Town_CityPlanner, new GameScreen_Town_CityPlanner());
        Game.ActivateScreen(GameScreenId.Town_CityPlanner);
        var layout = ((GameScreen_Town)Game.currentScreen!).world!;
        if (wallRow)
        {
            // The row that a tap on its select button would pick, as the planner's bar offers it.
            var row = layout.Buildings().OfType<DEObject_Wall>().Select(wall => UIGroup_StructureOptionsPanel.ContiguousRun(wall, 1)).MaxBy(run => run.Count)!;
            MapView.SetCameraWorldPos(row[0].position2D);
            if (one)
            {
                Select(row[0]);
            }
            else
            {
                Input_StructureMovement.SelectMany(row);
            }
        }
        else if (!empty)
        {
            Select(layout.RetrieveFirst<DEObject_Cannon>()!);
        }

        return Game.uiSafeArea;
    }

    /// <summary>
    /// A raid under way whose retreat the player has called, as the end button and its question call it: the way out is red, the
    /// clock counts the raid down in white, and neither the next town nor the unit bar is offered any more.
    /// </summary>
    private static UIControl Retreating()
    {
        Raid(15, 99, 999);
        var attack = SendInAUnit();
        for (var frame = 0; frame < 60 && !attack.HasBattleStarted(); frame++)
        {
            Update();
        }

        var end = Game.uiSafeArea.Require<UIControl_Container>("battle_end_button").FirstInBranch<UIControl_Button>()!;
        end.handlers.ToList().ForEach(handler => handler.OnClick());
        var question = Game.uiSafeArea.FindControl<UIControl_Container>("popUpWindow")
            ?? throw new InvalidOperationException("the end button asked nothing");
        question.Require<UIControl_Container>("confirm_button").FindHandler<UIButtonClickHandler>()?.OnClick_Impl();
        for (var frame = 0; frame < 60 && attack.world?.retreatStarted != true; frame++)
        {
            Update();
        }

        return attack.world?.retreatStarted == true ? Game.uiSafeArea : throw new InvalidOperationException("the retreat was not called");
    }

    /// <summary>Sends the raid's first unit in at the town's corner, and lets the battle take it.</summary>
    private static GameScreen_Town_Battle_Attack SendInAUnit()
    {
        var attack = (GameScreen_Town_Battle_Attack)Game.currentScreen!;
        var sent = false;
        for (var frame = 0; frame < 60 && !sent; frame++)
        {
            Update();
            sent = attack.DeployUnit(attack.battle?.attackersAvailableUnits.Values.FirstOrDefault()?.Peek(), Vector2.Zero);
        }

        if (!sent)
        {
            throw new InvalidOperationException("the raid took no unit at the town's corner");
        }

        Update();
        return attack;
    }

    private static IEnumerable<Page> RaidResultPages()
    {
        yield return new("raid results", "won with three stars, the most taken", () => RaidResults(1f, 99_999_999, 99_999_999, 999), "popUpWindow_RaidEnded");
        yield return new("raid results", "lost, nothing taken", () => RaidResults(0.2f, 0, 0, -999), "popUpWindow_RaidEnded");
        yield return new("raid results", "showdown won with one star", () => RaidResults(0.55f, 9_999_999, 9_999_999, 99, showdown: true), "popUpWindow_RaidEnded");
    }

    /// <summary>
    /// The results of a raid on a veteran's town, over it, as the end of the raid opens them; the figures count up. The raid is
    /// ended as a player ends one, a unit sent in and the end button pressed, so that the battle's panels have gone with its
    /// end, and the window that the end opens shows the page's figures.
    /// </summary>
    private static UIControl RaidResults(float destroyed, int cash, int badBlue, int skulls, bool showdown = false)
    {
        Raid(15, 99, 999, showdown);
        var attack = SendInAUnit();
        attack.ForceEndBattle();
        UIControl_Container? results = null;
        for (var frame = 0; frame < 600 && results == null; frame++)
        {
            Update();
            results = Game.uiSafeArea.FindControls<UIControl_Container>()
                .FirstOrDefault(control => control.FindHandler<Varnholt.Client.hud.battle.results.UIHandler_RaidEnded>() != null);
        }

        // The window reads its summary when it first updates, which it has not yet done.
        var ended = results?.FindHandler<Varnholt.Client.hud.battle.results.UIHandler_RaidEnded>()
            ?? throw new InvalidOperationException("the raid's end opened no results");
        ended.battleSummary = new DEBattleSummary
        {
            id = 7,
            percentageDestroyed = destroyed,
            currencyATaken = cash,
            currencyBTaken = badBlue,
            attackersPointChange = skulls,
            attackerName = LongestPlayerName,
            defenderName = LongestPlayerName,
        };
        return results;
    }

    // The splash as the boot screen puts it up, on a day in the season of its lights and on one outside it.
    private static IEnumerable<Page> BootPages()
    {
        yield return new("boot splash", "first start, a key pair being made, out of season",
            () => Splash(new DateTime(2030, 7, 1, 12, 0, 0), makesKeyPair: true, cornerTaps: 0), GameScreen_Boot.SplashId, "progressBar", "hint");
        yield return new("boot splash", "diagnostics after five taps in the corner, in the season's lights",
            () => Splash(new DateTime(2030, 11, 22, 12, 0, 0), makesKeyPair: false, cornerTaps: 5),
            GameScreen_Boot.SplashId, "progressBar", "progressText", "christmasTheme");

        // What the server's status can stop a boot with, and the wider notice that follows putting an offered update off.
        foreach (var (state, maintenance, latest) in new[]
                 { ("down for maintenance", true, DE.gameVersion), ("a newer version offered", false, DE.gameVersion + 1), ("a newer version required", false, DE.gameVersion + 2) })
        {
            yield return new("boot dialog", state, () => ServerStatus(maintenance, latest), "popUpWindow");
        }

        yield return new("boot dialog", "the notice after putting an update off", () =>
        {
            // The notice comes once the offer has gone, a few frames after the answer.
            ServerStatus(maintenance: false, latest: DE.gameVersion + 1)?.Require<UIControl_Container>("cancel_button")
                .FirstInBranch<UIControl_Button>()!.handlers.ToList().ForEach(handler => handler.OnClick());
            return Game.uiSafeArea;
        }, "popUpWindow");
        yield return new("boot dialog", "the server's tables could not be downloaded", () =>
        {
            Varnholt.Net.boot.DERemoteSpreadsheets.initialisationError = true;
            _undo += () => Varnholt.Net.boot.DERemoteSpreadsheets.initialisationError = false;
            _ = new Varnholt.Net.boot.DEBootProcess(new DEServerConnection(new ClientSession((_, _) => { }))).isBootComplete;
            return Game.uiSafeArea.FindControl<UIControl_Container>("popUpWindow");
        }, "popUpWindow");
        yield return new("boot dialog", "a first start that the server gave no town", () =>
        {
            new Varnholt.Net.boot.DEBootProcess(new DEServerConnection(new ClientSession((_, _) => { }))).OfferAnotherStart();
            return Game.uiSafeArea.FindControl<UIControl_Container>("popUpWindow");
        }, "popUpWindow");
        yield return new("boot dialog", "a tester's build behind the latest", () =>
        {
            Varnholt.Net.boot.BuildVersionChecker.Compare(1200, 1234);
            return Game.uiSafeArea.FindControl<UIControl_Container>("popUpWindow");
        }, "popUpWindow");
        yield return new("boot dialog", "the server out of reach", () =>
        {
            Game.ShowConnectionError(UIText.Get("error"), UIText.Get("unable_to_reach_server"));
            return Game.uiSafeArea.FindControl<UIControl_Container>("popUpWindow");
        }, "popUpWindow");
    }

    // The status answer as the server sends it when this client is still let in after "latest" has come out, or no longer.
    private static UIControl_Container? ServerStatus(bool maintenance, int latest)
    {
        var unused = new DEServerConnection(new ClientSession((_, _) => { }));
        new Varnholt.Net.boot.DEBootProcess(unused).OnServerStatus(new DEObjectData()
            .With("maintenance", maintenance)
            .With("gameVersion", latest)
            .With("minimumSupportedClientVersion", latest - 1));
        return Game.uiSafeArea.FindControl<UIControl_Container>("popUpWindow");
    }

    private static IEnumerable<Page> TransitionPages()
    {
        // On a device that draws 30 frames a second the panel is in place after 23, and waits there for the next screen's town.
        yield return new("screen transition", "covering the screen while the next one loads", () =>
        {
            var clockInUse = FrameTime.UseClock(new TickingClock(TimeSpan.FromSeconds(1 / 30.0)));
            _undo += clockInUse.Dispose;
            Game.InitAndAddScreen(GameScreenId.Load, new GameScreen_Load());
            return Game.uiSafeArea.Add(UISystem.Require<UIControl_Container>(GameScreen_Load.TransitionId));
        });
    }

    private static UIControl? Splash(DateTime day, bool makesKeyPair, int cornerTaps)
    {
        const string KeyPairs = "__RSAGenerationCounter";
        var (clock, keyPairs) = (ServerTime.Clock, Preferences.GetInt(KeyPairs));
        ServerTime.Clock = new StoppedClock(day);
        Preferences.SetInt(KeyPairs, makesKeyPair ? 0 : 1);
        Game.InitAndAddScreen(GameScreenId.Boot, new GameScreen_Boot());
        Game.ActivateScreen(GameScreenId.Boot);
        _undo += () =>
        {
            ServerTime.Clock = clock;
            Preferences.SetInt(KeyPairs, keyPairs);

            // The taps switch the diagnostics on for the rest of the run, which would open the store's overlay on later pages.
            typeof(UIHandler_BootScreen).GetProperty(nameof(UIHandler_BootScreen.enabledDiagnostics))!.SetValue(null, false);
            Game.InitAndAddScreen(GameScreenId.Load, new GameScreen_Load());
            Game.ActivateScreen(GameScreenId.Load);
        };

        // Taps in the bottom left corner, where the pointer counts from.
        for (var tap = 0; tap < cornerTaps; tap++)
        {
            Varnholt.Engine.input.Input.PostClick(new Vector2(2f, 2f));
        }

        return Game.uiSafeArea;
    }

    private static IEnumerable<Page> OfferPages()
    {
        yield return new("special offer", "a currency and a card", () => Offer(1, 1));
        yield return new("special offer", "every currency and eight cards", () => Offer(int.MaxValue, 8));
        yield return new("special offer", "its price not yet known to the store", () => Offer(1, 1, priced: false));
        yield return new("special offer", "run out while the store settles an order", () => Offer(1, 1, ended: true));
        yield return new("safe's cards", "one card", () => Received(1));
        yield return new("safe's cards", "eight cards, three of each", () => Received(8));
        yield return new("confirm dialog", "more gold needed", () => PopupWindows.DisplayNeedMoreGoldPopUp(9_999_999));
        yield return new("confirm dialog", "spending gold", () =>
        {
            PopupWindows.DisplayMultiSpendConfirmation(Veteran(), [DECurrencyAmount.Gold(9_999_999)], () => { });
            return NewestWindow();
        });
        foreach (var (state, cost) in new[] { ("cash missing, offered for gold", "7000000 C"), ("bad blue missing, offered for gold", "7000000 B") })
        {
            yield return new("confirm dialog", state, () =>
            {
                var town = TownBuilder.Build(TownRecipe.FromSeed(TownBuilder.MaxLevel, seed: 1));
                PopupWindows.DoActionWithCurrencyOffer(town, DECurrencyAmount.FromString(cost)!, () => { });
                return NewestWindow();
            });
        }
        yield return new("referrals", "waiting for the server", () =>
        {
            Game.lastKnownHomeTown = Veteran();
            Answering();
            return PopupWindow_Referrals.Display();
        });
        yield return new("referrals", "nobody yet", () => Referrals(0));
        yield return new("referrals", "twenty friends, longest names", () => Referrals(20));
        yield return new("referrals", "a friend with every reward collected, one with a reward due, one new without a name", () => Referrals(
        [
            new PlayerSummary { id = 1000, playerName = LongestPlayerName, groupName = LongestMafiaName, mansionLevel = 15, referralLastClaimedMansionLevel = 15 },
            new PlayerSummary { id = 1001, playerName = "Ann", groupName = "Ann's Mafia", mansionLevel = 9, referralLastClaimedMansionLevel = 7 },
            new PlayerSummary { id = 1002, playerName = "A", mansionLevel = 1 },
        ]));
        yield return new("referrals", "the rewards of every level", () =>
        {
            var list = Referrals(0);
            _then = () =>
            {
                if ((list as UIControl_Container)?.FindHandler<UIButtonClickHandler_DisplayRewardsTable>()?.owner is not UIControl_Container owner)
                {
                    return false;
                }

                owner.FindControl<UIControl_Button>()!.handlers.ToList().ForEach(handler => handler.OnClick());
                return true;
            };
            return Game.uiSafeArea;
        }, "referrals_summary");
        yield return new("player menu", "a mafia leader's, on a member", () =>
        {
            var home = Game.lastKnownHomeTown = Veteran();
            (home.worldId, home.groupStatus) = (OwnWarMember, PlayerSummary.GroupStatus.Leader);
            Varnholt.Client.social.PlayerMenus.DisplayPlayerOptionsPopUp(LongestPlayerName, 501, home.groupId);
            return Game.uiSafeArea;
        }, "popUpMenu");
    }

    /// <summary>
    /// The offer of the longest title, ending in three days less a second (or a minute ago, the window still open and the store
    /// busy with the order), of this many currencies and cards.
    /// </summary>
    private static UIControl? Offer(int currencies, int cards, bool priced = true, bool ended = false)
    {
        Game.lastKnownHomeTown = Veteran();
        _undo += SheetStore.Install(priced);
        SheetStore.Current!.pendingTransactions = ended ? 1 : 0;

        // The largest of the offers, as the server makes it: its product is the store's, which names its price.
        var offer = new DESpecialOffer
        {
            offerId = 1,
            offerTitleTextId = "offer_title_kingpin",
            iapPostfix = "offer_large",
            expiryDate = ended ? DE.serverNow - TimeSpan.FromMinutes(1) : DE.serverNow + TimeSpan.FromDays(3) - TimeSpan.FromSeconds(1),
        };
        foreach (var amount in new[] { "9999999 G", "99999999 C", "99999999 B" }.Take(currencies))
        {
            offer.AddCurrency(DECurrencyAmount.FromString(amount));
        }

        DEItem.CreateOneOfEachType().Take(cards).ToList().ForEach(card => offer.AddItemQuantity(card, 99, merge: false));
        PopupWindow_SpecialOffer.Display(offer);
        return NewestWindow();
    }

    /// <summary>What a gold key's safe gave, as the rewards screen lists it under the key: this many cards, three of each.</summary>
    private static UIControl? Received(int cards)
    {
        Game.lastKnownHomeTown = Veteran();
        var list = new DEItemQuantityList();
        DEItem.CreateOneOfEachType().Take(cards).ToList().ForEach(card => list.AddItemQuantity(card, 3, merge: false));
        PopupWindow_SpecialOffer.DisplayItemQuantityListWindow(list, UIText.Get("raid_results"), UIHandler_RewardsScreen.CreateKeyHeader(new DEItem_Key_Gold()));
        return NewestWindow();
    }

    /// <summary>The players that the player brought in, as the server lists them: each with the longest name, at every mansion level.</summary>
    /// <summary>The device link window on a page of its own, for a home town whose server answers at once with a code that has this long left.</summary>
    private static UIControl? DeviceLink(Action page, TimeSpan? codeLeft = null)
    {
        Game.lastKnownHomeTown = Veteran();
        if (codeLeft is { } left)
        {
            Answering("request_link_code", new DEObjectData().With("linkCode", "ABCD EFGH JKLM").With("expirationTime", DE.serverNow + left));
        }
        else
        {
            Answering();
        }

        PopupWindow_DeviceLink.Display();
        page();
        return NewestWindow();
    }

    private static UIControl Referrals(int friends) => Referrals(Enumerable.Range(0, friends).Select(index => new PlayerSummary
    {
        id = 1000 + index,
        playerName = LongestPlayerName,
        groupName = LongestMafiaName,
        mansionLevel = 1 + (index % 15),
        referralLastClaimedMansionLevel = index % 15,
    }));

    private static UIControl Referrals(IEnumerable<PlayerSummary> friends)
    {
        var home = Game.lastKnownHomeTown = Veteran();
        home.worldId = OwnWarMember;
        var answer = new DEObjectData();
        foreach (var (index, friend) in friends.Index())
        {
            answer.SetData($"{index}", friend.ToData());
        }

        Answering("player_referrals", answer);
        return PopupWindow_Referrals.Display();
    }

    /// <summary>A toast to the screen on show, told at the frame after its first, when the screen's toasts have taken their place.</summary>
    private static Func<bool> Toast(string textId)
    {
        var frames = 0;
        return () =>
        {
            if (frames++ == 0)
            {
                return false;
            }

            UserMessages.ReportId(textId);
            return true;
        };
    }

    /// <summary>A raid on a grown town, or on a new one, as the server's answer opens it.</summary>
    private static UIControl Raid(int attackerLevel, int minSkulls, int maxSkulls, bool showdown = false, bool youngTarget = false)
    {
        Stage();

        _switches = (UserMessages.enabled, AudioManager.enabled);
        var attacker = TownBuilder.Build(TownRecipe.FromSeed(attackerLevel, seed: attackerLevel));
        attacker.playerName = LongestPlayerName;
        Game.lastKnownHomeTown = attacker;
        var target = youngTarget ? TownBuilder.Build(TownRecipe.FromSeed(1, seed: 1)) : Veteran();

        // The server marks the town of a showdown, whose meters then count the points that the raid would win, and gives it
        // the skulls at stake.
        target.isShowdownRaid = showdown;
        (target.battleMinPoints, target.battleMaxPoints) = (minSkulls, maxSkulls);

        // A raid from the raid button may skip to another town for the price of another, and counts for skulls.
        var skip = typeof(GameScreen_Town_Battle_Attack).GetProperty(nameof(GameScreen_Town_Battle_Attack.displayNextButton))!;
        skip.SetValue(null, true);
        _undo += () => skip.SetValue(null, false);
        GameScreen_Load.loadedData = new DEObjectData()
            .With("targetWorld", target.ToData()).With("attackerWorld", attacker.ToData())
            .With("battleId", 7).With("minSkulls", minSkulls).With("maxSkulls", maxSkulls).With("isShowdownRaid", showdown);
        Game.InitAndAddScreen(GameScreenId.Town_Battle, new GameScreen_Town_Battle_Attack());
        Game.ActivateScreen(GameScreenId.Town_Battle);
        return Game.uiSafeArea;
    }

    /// <summary>The action bar of a grown town's guard tower, whose launcher may or may not go up a level now.</summary>
    private static UIControl GuardTowersBar(bool launcherMayRise)
    {
        var town = TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15));
        var towers = town.ObjectsOfType<DEObject_GuardTower>().Where(tower => !tower.upgrading && tower.upgradableItems!.HasNextLevel(0)).ToList();
        var tower = launcherMayRise
            ? towers.FirstOrDefault(tower => tower.upgradableItems!.CanUpgradeToNextLevel(0))
            : towers.FirstOrDefault(tower => tower.level < tower.spreadsheet.maxLevel);
        if (tower?.upgradableItems is not { } launcher)
        {
            throw new InvalidOperationException($"the grown town has no guard tower whose launcher {(launcherMayRise ? "can go up a level" : "waits for the tower")}");
        }

        while (!launcherMayRise && launcher.CanUpgradeToNextLevel(0))
        {
            launcher.FinishUpgrade(0);
        }

        Select(OnScreen(town).RetrieveObject<DEObject_Structure>(tower.id)!);
        return Game.uiSafeArea;
    }

    /// <summary>The action bar of a rival's structure, selected by a visitor whose own town holds gold.</summary>
    private static UIControl VisitorsBar<T>()
        where T : DEObject_Structure
    {
        var structure = Shown<T>(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)), home: false);
        Game.lastKnownHomeTown!.GiveGold(9_999);
        Select(structure);
        return Game.uiSafeArea;
    }

    /// <summary>Selects a structure as a tap on it does, where the player sees it.</summary>
    private static void Select(DEObject_Structure structure)
    {
        MapView.SetCameraWorldPos(structure.position2D);
        Input_StructureMovement.SelectStructure(structure);
        Input_StructureMovement.ForceState(Input_StructureMovement.State.Selected);
    }

    /// <summary>A card's window in one of its modes, for a home town that holds the card this many times and these others.</summary>
    private static UIControl? CardInfo(DEItem card, int held, PopupWindow_ItemInfo.DisplayMode mode, IEnumerable<DEItem>? others = null, Func<bool>? custom = null)
    {
        var home = Game.lastKnownHomeTown = new DEGameState { worldId = 1 };
        for (var copy = 0; copy < held; copy++)
        {
            home.inventory.AddItem(DEItem.FromItemTypeId(card.itemTypeId)!);
        }

        foreach (var other in others ?? [])
        {
            home.inventory.AddItem(DEItem.FromItemTypeId(other.itemTypeId)!);
        }

        PopupWindow_ItemInfo.Display(home.inventory.GetItemByTypeId(card.itemTypeId) ?? card, mode, custom);
        return NewestWindow();
    }

    private static DEItem Sellable() =>
        DEItem.CreateOneOfEachType().First(card => card.sellPrice is { } price && price.currencyType != DECurrencyType.INVALID);

    private static DEItem Card(string kind) => DEItem.CreateOneOfEachType().First(card => KindsOf(card.GetType()).Contains("DEItem_" + kind));

    private static IEnumerable<string> KindsOf(Type? type)
    {
        for (; type != null; type = type.BaseType)
        {
            yield return type.Name;
        }
    }

    /// <summary>
    /// The town of a phone's player who has played long enough to be offered videos, in the shop and for a training queue, and has
    /// watched none today.
    /// </summary>
    private static DEGameState WithVideos(DEGameState town)
    {
        var before = (Machine.Platform, DE.settings.videoAds_AllowInShop, DE.settings.videoAds_AllowInBailOutWindow);
        _undo += () => (Machine.Platform, DE.settings.videoAds_AllowInShop, DE.settings.videoAds_AllowInBailOutWindow) = before;
        (Machine.Platform, DE.settings.videoAds_AllowInShop, DE.settings.videoAds_AllowInBailOutWindow) = (PlatformKind.Android, true, true);
        town.dateCreated = DE.serverNow - TimeSpan.FromDays(DE.settings.videoAds_daysToStartDisplaying + 1);
        return town;
    }

    /// <summary>The cards of a grown town, which <paramref name="fill"/> adds to, on the tab that the player had open last.</summary>
    private static UIControl? InventoryTab(PopupWindow_Inventory.Tab tab, Action<DEGameState> fill) => Opened(() =>
    {
        var town = TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15));
        fill(town);
        OnScreen(town);
        var before = PopupWindow_Inventory.lastOpenTab;
        PopupWindow_Inventory.lastOpenTab = tab;
        _undo += () => PopupWindow_Inventory.lastOpenTab = before;
        PopupWindow_Inventory.Display();
    });

    private static DEObject_UnitProducer Training(DEGameState town)
    {
        var office = town.Buildings().OfType<DEObject_LawOffice>().First();
        office.ProcessMessage(new DEObjectData().With("id", TownMessages.Train).With("objectTypeId", DEObject_Prison.researchableObjectTypeIds.First(office.CanProduceUnit)));
        return office;
    }

    private static DEObject_ResearchFacility Researching(DEGameState town)
    {
        var facility = town.Buildings().OfType<DEObject_ResearchFacility>().First();
        foreach (var type in DEObject_Prison.researchableObjectTypeIds.TakeWhile(_ => !facility.researching))
        {
            facility.ProcessMessage(new DEObjectData().With("id", TownMessages.ResearchTech).With("objectTypeId", type));
        }

        return facility.researching ? facility : throw new InvalidOperationException("the grown town's facility has nothing left to research");
    }

    private static DEObject_Structure WithSpeedups(DEObject_Structure structure)
    {
        structure.town.inventory.AddItem(DEItem.CreateOneOfEachType().OfType<DEItem_Speedup>().First());
        return structure;
    }

    /// <summary>The silo of the town, emptied, and arming a missile when asked, which it has paid for.</summary>
    private static DEObject_MissileSilo EmptySilo(DEGameState town, bool arming)
    {
        var silo = town.ObjectsOfType<DEObject_MissileSilo>().First();
        silo.housedUnits.ToList().ForEach(unit => silo.housedUnits.Remove(unit));
        if (arming)
        {
            silo.ProcessMessage(HomeMessages.For(silo, TownMessages.RearmSilo).With("forClusterBomb", false));
        }

        return silo;
    }

    private static DEHenchman Henchman(int place) => DEHenchmen.GetSortedByDisplayOrder().ElementAt(place);

    private static DEHenchman Fullest() => DEHenchmen.GetSortedByDisplayOrder().MaxBy(henchman =>
        (henchman.cashProductionBonusMultiplier > 1f ? 1 : 0) + (henchman.badBlueProductionBonusMultiplier > 1f ? 1 : 0) + henchman.objectsUnlocked.Length)!;

    private static UIControl? Opened(Action open)
    {
        open();
        return NewestWindow();
    }

    /// <summary>The first structure of this kind in the town once it is on screen.</summary>
    private static T Shown<T>(DEGameState town, bool home = true)
        where T : DEObject_Structure
    {
        if (!home)
        {
            Game.lastKnownHomeTown = TownBuilder.Build(TownRecipe.FromSeed(5, seed: 5));
        }

        return OnScreen(town, home).RetrieveFirst<T>()!;
    }

    /// <summary>Puts the town on screen as the game does when it arrives, at home or visited, and answers the screen's copy.</summary>
    public static DEGameState OnScreen(DEGameState town, bool home = true)
    {
        Stage();
        if (Game.currentScreen is not GameScreen_Town)
        {
            _switches = (UserMessages.enabled, AudioManager.enabled);
        }

        if (home)
        {
            Game.lastKnownHomeTown = town;
        }

        // The tip that the first arrival of a session gives has been seen and put away: it has a page of its own. So have the
        // notices of the objectives that the town has finished, which the home screen gives once on each device.
        var tipped = UIHandler_TutorialController.addedReferralTipWindowEvents;
        UIHandler_TutorialController.addedReferralTipWindowEvents = true;
        _undo += () => UIHandler_TutorialController.addedReferralTipWindowEvents = tipped;
        if (home)
        {
            Announced(town.objectives.Count);
        }
        GameScreen_Load.loadedData = town.ToData();
        var id = home ? GameScreenId.Town_Home : GameScreenId.Town_Visit;
        Game.InitAndAddScreen(id, home ? new GameScreen_Town_Home() : new GameScreen_Town_Visit());
        Game.ActivateScreen(id);

        // Home flies the camera in on the town as it arrives, which a player has watched before looking at anything; a visit
        // keeps the camera that it finds, here the whole town.
        if (home && MapView.mapRoot?.FindHandler<UIHandler_TutorialController>() is { events: { } steps } arrival)
        {
            for (var frame = 0; frame < 60 * 60 && steps is [IE_Camera, ..] or [IE_Delegate, IE_Camera, ..]; frame++)
            {
                arrival.Update();
            }

            // Once the arrival has played the controller leaves, and the windows it found open close with it.
            if (steps.Count == 0)
            {
                MapView.mapRoot.RemoveHandlersOfType<UIHandler_TutorialController>();
                MapView.mapRoot.ProcessHandlerRemoveList();
            }
        }
        else if (!home)
        {
            MapView.zoom = 0f;
        }

        return (Game.currentScreen as GameScreen_Town)!.world!;
    }

    /// <summary>The notice of the town's first finished objective, as the home screen gives it.</summary>
    /// <summary>Gives the notice of the first finished objective, or achievement, with the mark that the notice shows beside it.</summary>
    private static void AnnounceFinished(DEGameState town, bool achievement = false)
    {
        var finished = town.objectives.sortedObjectives.First(objective => objective.IsClaimable(town) && objective.isAchievement == achievement);
        var heading = UIText.Get(achievement ? "achievement_completed_titile" : "objective_completed_title");
        new ClientNotices().ShowObjectiveCompleted(
            $"#FFFF00FF{heading}: #00FFFFFF{finished.localizedTitle}#FFFFFFFF\n{finished.localizedDescription}", finished);
    }

    /// <summary>Has this many objectives' notices given on this device, as the home screen notes them.</summary>
    private static void Announced(int objectives)
    {
        for (var position = 0; position < objectives; position++)
        {
            var key = $"notifiedObjectiveComplete{position}";
            var before = Preferences.GetInt(key);
            Preferences.SetInt(key, 1);
            _undo += () => Preferences.SetInt(key, before);
        }
    }

    /// <summary>
    /// The cameras and the ground of the game's scene, with what lets the rules be seen, as at the game's start: a town that
    /// arrives gets its buildings and people drawn.
    /// </summary>
    /// <summary>
    /// Writes down the name that the player goes by, as arriving home did before, also for a page that shows the player's town
    /// without arriving there, such as a visit or the chat.
    /// </summary>
    private static void WentHomeBefore(DEGameState home)
    {
        var before = Preferences.GetString("playerName");
        Preferences.SetString("playerName", home.playerName ?? "");
        _undo += () => Preferences.SetString("playerName", before ?? "");
    }

    private static void Stage()
    {
        if (Scene.Find("GameCamera") == null)
        {
            GameScenes.BuildStage();
        }

        // The boot registers the map's atlas, which the town's floors and the deployable area are drawn from.
        if (UISystem.GetTextureAtlas("Map1Atlas", warnIfNotRegistered: false) == null)
        {
            UISystem.RegisterAtlas("Atlases/Map1Atlas");
        }

        // The device's clock moves by a frame's time with each frame, however fast the pages are drawn, so that what waits a
        // while, such as the corner buttons after a window, has come back once the page is looked at.
        if (ServerTime.Clock == TimeProvider.System)
        {
            var clock = new FrameClock(ServerTime.Clock.GetUtcNow());
            ServerTime.Clock = clock;
            _undo += () => ServerTime.Clock = TimeProvider.System;
        }

        // The sheet has no sounds: it plays as a player who has switched them off.
        if (AudioManager.audioEnabled)
        {
            AudioManager.DebugMenuAudioEnabled(out _, pressed: true);
            _undo += () => AudioManager.DebugMenuAudioEnabled(out _, pressed: true);
        }

        // The boot makes the public and the mafia room, which the home screen's chat opens on; the first page of a run has no
        // boot behind it.
        if (DEChatClientManager.allChatrooms.Count == 0)
        {
            DEChatClientManager.Reset();
        }

        ClientPresentation.Install();
        ZRRenderObjectManager.Init();
        Analytics.Init(Game.configFileContents);
        LoadObjectiveTexts();

        // A town on screen talks to its server every frame; what the page does not answer stays unanswered.
        _server ??= Answering();
    }

    /// <summary>The home screen's corner buttons, objective and chat tab, over the town as the home screen puts them up.</summary>
    private static UIControl HeadsUp(DEGameState town)
    {
        OnScreen(town);
        return Game.uiSafeArea;
    }

    /// <summary>
    /// The player's own mafia as the server's record of it fills the view: the player leads it, and the others are of every
    /// rank below, online and offline, some watching another's back and some caught snitching.
    /// </summary>
    /// <param name="rank">The player's own rank in it, as the member of the list with the same rank.</param>
    /// <param name="inAnother">For a mafia not the player's own: the player leads another, rather than being in none.</param>
    /// <param name="unnamedNewest">The last of the list joined before choosing a name, which a name of one letter stands for.</param>
    /// <param name="motto">The longest motto, or none yet.</param>
    private static UIControl Mafia(
        int members, bool own = true, PlayerSummary.GroupStatus rank = PlayerSummary.GroupStatus.Leader, bool inAnother = false, bool unnamedNewest = false,
        bool motto = true)
    {
        var home = Veteran();
        (home.worldId, home.groupStatus, home.onlineIndicator) = (100 + RowOfRank(rank), rank, true);
        var mafiaId = home.groupId;
        if (!own)
        {
            // A player of no mafia, with a club, looks at one: the way to found one and the way into this one; a player of another
            // looks only. The server tells only members who of theirs is online.
            (home.worldId, home.groupId, home.groupName, home.groupStatus) = inAnother
                ? (99, mafiaId - 1, "Ann's Mafia", PlayerSummary.GroupStatus.Leader)
                : (99, -1, "", PlayerSummary.GroupStatus.Invalid);
        }

        Game.lastKnownHomeTown = home;
        var mafia = new DEGroupState
        {
            id = mafiaId,
            name = LongestMafiaName,
            groupInfo = motto ? string.Join(' ', Enumerable.Repeat("WWWWWWW", DEGroupState.MaxInfoLength / 8)) : "",
            approvalNeeded = own,
            totalTrophies = 999_999_999,
        };
        for (var index = 0; index < members; index++)
        {
            mafia.playerSummaryList.Add(new PlayerSummary
            {
                id = 100 + index,
                playerName = Newest(index) ? "A" : LongestPlayerName,
                groupId = mafiaId,
                groupName = LongestMafiaName,
                groupStatus = Newest(index) ? PlayerSummary.GroupStatus.Member : RankOfRow(index),
                totalTrophies = 9_999_999 - index,
                troopsDonated = 99_999_999,
                troopsReceived = 99_999_999,
                power = 99_999,
                protectorId = index % 4 == 1 ? 100 + index - 1 : -1,
                lastCaughtSnitching = index % 5 == 2 ? DE.serverNow : default,
                onlineStatus = own ? (PlayerSummary.OnlineStatus)(index % 3) : PlayerSummary.OnlineStatus.Hidden,
            });
        }

        // The player's own town knows who watches their back, as the list does.
        home.protectorId = mafia.playerSummaryList.FirstOrDefault(member => member.id == home.worldId)?.protectorId ?? -1;
        Answering("group_getdata", mafia.ToData());
        return PopupWindow_GroupView.Display(mafiaId);

        bool Newest(int index) => unnamedNewest && index == members - 1;

        // The first of the list leads; the others take the three lower ranks in turn.
        static PlayerSummary.GroupStatus RankOfRow(int index) => index == 0 ? PlayerSummary.GroupStatus.Leader : (PlayerSummary.GroupStatus)(index % 3);

        static int RowOfRank(PlayerSummary.GroupStatus rank) => Enumerable.Range(0, 4).First(index => RankOfRow(index) == rank);
    }

    /// <summary>The most raids that the server lists in a battle log.</summary>
    private const int BattleLogLength = 40;

    /// <summary>
    /// The news window on its battle log at home, as the server lists the raids: made and suffered, won and lost, shared, in a
    /// showdown or a war, replayable or settled on the server without one, avenged or not, from minutes to days ago.
    /// </summary>
    private static UIControl? BattleLog(int raids)
    {
        var home = OnScreen(Veteran());
        var own = Preferences.GetInt("HomeTownID", -1);
        home.worldId = own;
        var log = new DEObjectData();
        for (var index = 0; index < raids; index++)
        {
            var made = index % 2 == 0;
            log.SetData($"{index}", new DEBattleSummary
            {
                id = 100 + index,
                attackerId = made ? own : 1000 + index,
                defenderId = made ? 1000 + index : own,
                attackerName = LongestPlayerName,
                defenderName = LongestPlayerName,
                attackerGroupName = LongestMafiaName,
                defenderGroupName = LongestMafiaName,
                percentageDestroyed = index % 3 * 0.5f,
                currencyATaken = 99_999_999 - index,
                currencyBTaken = 99_999_999 - index,
                attackersPointChange = made ? 99 : -99,
                lastCommandTime = DE.serverNow - TimeSpan.FromMinutes(7 * index * index),
                socialSharingSucceeded = index % 4 == 0,
                replayAvailable = index % 5 != 4,
                simulatedOnServer = index % 7 == 6,
                isShowdownRaid = index % 6 == 1,
                verudOvizMatchId = index % 6 == 3 ? index : -1,
                revengeTaken = index % 8 == 5,
            }.ToData());
        }

        Answering("battle_log", log);
        PopupWindow_News.enableNewsTabNextTime = false;
        PopupWindow_News.Display();
        return NewestWindow();
    }

    private static UIControl Blocked(int count)
    {
        HomeWithBlocked(count);
        return PopupWindow_BlockedList.Display();
    }

    /// <summary>A new home town whose owner has blocked this many players, each with the longest name.</summary>
    /// <summary>The options window for this home town, scrolled to its last rows as a player would to see them.</summary>
    private static UIControl? OptionsAtTheEnd(DEGameState home)
    {
        Game.lastKnownHomeTown = home;
        PopupWindow_Options.Display();
        var window = NewestWindow();
        var frames = 10;
        _then = () =>
        {
            if (--frames == 0)
            {
                (window as UIControl_Container)?.FindControl<UIControl_ScrollPane>("options_pane")?.ScrollChildren(new Vector2(0f, -5000f));
            }

            return frames <= 0;
        };
        return window;
    }

    /// <summary>Puts a preference back as it was once the page is done.</summary>
    private static void KeepPreference(string key, int fallback)
    {
        var before = Preferences.GetInt(key, fallback);
        _undo += () => Preferences.SetInt(key, before);
    }

    private static DEGameState HomeWithBlocked(int count)
    {
        var home = Game.lastKnownHomeTown = new DEGameState { worldId = 1 };
        for (var index = 0; index < count; index++)
        {
            home.ProcessMessage(new DEObjectData().With("id", "chat_add_to_muted").With("gameStateId", 10 + index).With("playerName", LongestPlayerName));
        }

        return home;
    }

    private static UIControl? Picker(int count, string? title = null)
    {
        var cards = DEItem.CreateOneOfEachType().Take(count).ToList();
        PopupWindow_UseItem.Display(cards, _ => { }, displayConfirmPopUp: false, title);
        return NewestWindow();
    }

    private static DEGameState Veteran()
    {
        var town = TownBuilder.Build(TownRecipe.FromSeed(TownBuilder.MaxLevel, seed: 1));
        (town.playerName, town.groupName, town.groupId, town.totalTrophies) = (LongestPlayerName, LongestMafiaName, 99_999_999, 9_999_999);
        town.groupIdDateJoined = DE.serverNow - TimeSpan.FromDays(999);
        (town.gameStats.attacksWon, town.gameStats.defensesWon, town.gameStats.donatedTroops) = (9_999_999, 9_999_999, 99_999_999);
        return town;
    }

    private static UIControl Information(DEObject obj) => PopupWindows.DisplayInfoPopUp(obj, allowSlots: true);

    private static UIControl? Upgrade(DEObject_Structure structure) =>
        PopupWindows.DisplayStructureUpgradePopUp(PlainHome.Of(structure.town), structure, -1);

    /// <summary>The high command of a grown home town at this level, its slots empty or each holding a card.</summary>
    private static DEObject_Mansion HighCommand(int level, bool full)
    {
        var town = TownBuilder.Build(TownRecipe.FromSeed(level, seed: level));
        Game.lastKnownHomeTown = town;
        var mansion = town.RetrieveFirst<DEObject_Mansion>()!;
        while (mansion.CountEquippedItems() > 0)
        {
            mansion.UnequipItem(mansion.GetEquippedItemByIndex(0)!);
        }

        for (var slot = 0; full && slot < mansion.itemSlots; slot++)
        {
            var cards = DEItem.CreateOneOfEachType().Where(mansion.IsEquipable).ToList();
            mansion.EquipItem(cards[slot % cards.Count]);
        }

        return mansion;
    }

    /// <summary>A cannon of a grown town at this level, or, for level 0, at the highest that its high command allows.</summary>
    private static DEObject_Cannon Cannon(int townLevel, int level)
    {
        var mansion = HighCommand(townLevel, false);
        var cannon = mansion.town.RetrieveFirst<DEObject_Cannon>()!;
        cannon.level = level;
        while (level == 0 && mansion.CanUpgrade(cannon.objectTypeId, cannon.level + 1))
        {
            cannon.level++;
        }

        return cannon;
    }

    /// <summary>The first of a kind in a grown town, at the highest level from which its high command lets it be upgraded.</summary>
    private static DEObject_Structure Upgradable(Type kind)
    {
        var mansion = HighCommand(15, false);
        var structure = mansion.town.Buildings().FirstOrDefault(kind.IsInstanceOfType)
            ?? throw new InvalidOperationException($"the grown town has no {kind.Name}");
        structure.level = 1;
        while (structure.level + 1 < structure.spreadsheet.maxLevel && mansion.CanUpgrade(structure.objectTypeId, structure.level + 2))
        {
            structure.level++;
        }

        return structure;
    }

    /// <summary>Equips the highest level of a card family, whose bonus gives the structure's information its longest lines.</summary>
    private static DEObject_Structure WithStrongest<T>(DEObject_Structure structure)
        where T : DEItem
    {
        var card = DEItem.CreateOneOfEachType().OfType<T>().MaxBy(card => card.level)!;
        return structure.EquipItem(card) ? structure : throw new InvalidOperationException($"{structure.objectTypeId} refuses {card.itemTypeId}");
    }

    /// <summary>Raises each part that the structure upgrades apart from itself to the highest level that its own level allows.</summary>
    private static DEObject_Structure WithPartsAtTop(DEObject_Structure structure)
    {
        var parts = structure.upgradableItems ?? throw new InvalidOperationException($"{structure.objectTypeId} has no parts of its own");
        for (var part = 0; part < parts.Count(); part++)
        {
            while (parts.CanUpgradeToNextLevel(part))
            {
                parts.FinishUpgrade(part);
            }
        }

        return structure;
    }

    private static T InHome<T>(T obj)
        where T : DEObject
    {
        var town = Game.lastKnownHomeTown ??= new DEGameState();
        town.AddObject(obj);
        return obj;
    }

    private static T Made<T>(string objectTypeId, int level)
        where T : DEObject
    {
        var obj = DEObjectFactory.Create<T>(objectTypeId)!;
        obj.level = level;
        return obj;
    }

    private static int TopLevel(string objectTypeId) => Made<DEObject>(objectTypeId, 1).spreadsheet.maxLevel;

    /// <summary>A device's clock that moves on by a frame's time each time that a frame asks it.</summary>
    private sealed class TickingClock(TimeSpan frame) : TimeProvider
    {
        private DateTimeOffset _now = new(2030, 1, 1, 12, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => _now += frame;
    }

    /// <summary>A device's clock that shows one moment.</summary>
    private sealed class StoppedClock(DateTime now) : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => new(now, TimeSpan.Zero);
    }

    /// <summary>One window in one state.</summary>
    /// <param name="Window">What the player calls it.</param>
    /// <param name="State">What it holds.</param>
    /// <param name="Opens">Puts it up and answers it.</param>
    /// <param name="Shows">
    /// Where it answers the whole safe area, the ids of what it is named for among all that the screen holds: the bar, the panel,
    /// the menu or the screen's own parts. Each must be in its picture.
    /// </param>
    public sealed record Page(string Window, string State, Func<UIControl?> Opens, params string[] Shows)
    {
        /// <summary>Puts the page up, for a player who has been home before.</summary>
        public UIControl? Open()
        {
            var shown = Opens();
            if (Game.lastKnownHomeTown is { } home)
            {
                WentHomeBefore(home);
            }

            return shown;
        }

        /// <summary>The name of its picture: window and state, in letters, digits and dashes.</summary>
        public string Name => $"{Slug(Window)}--{Slug(State)}";

        /// <summary>A text in lower-case letters and digits, its words joined by dashes.</summary>
        public static string Slug(string text) =>
            string.Join('-', System.Text.RegularExpressions.Regex.Split(text.ToLowerInvariant(), "[^a-z0-9]+").Where(word => word.Length > 0));
    }
}
