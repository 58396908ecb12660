using Varnholt.Client.app.battle;
using Varnholt.Client.app.planner;
using Varnholt.Client.app.screens;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.app.shell;

public sealed partial class Game
{
    private static readonly OrderedDictionary<GameScreenId, GameScreen> gameScreens = [];

    internal static GameScreen? currentScreen { get; private set; }

    internal static GameScreenId currentScreenId { get; private set; } = GameScreenId.INVALID;

    /// <summary>The town on the map, whoever's it is.</summary>
    internal static DEGameState? shownTown => (currentScreen as GameScreen_Town)?.world;

    internal static void InitAndAddScreen(GameScreenId id, GameScreen? screen)
    {
        if (screen != null)
        {
            screen.Init();
            gameScreens[id] = screen;
        }
    }

    /// <summary>The only way that the screen changes. The old one is torn down in full before the new one begins.</summary>
    internal static bool ActivateScreen(GameScreenId id)
    {
        if (!gameScreens.TryGetValue(id, out var screen))
        {
            DEDebug.LogError($"Invalid screen: {id}");
            return false;
        }

        currentScreen?.OnDeactivate();
        (currentScreen, currentScreenId) = (screen, id);
        screen.OnActivate();

        // The loading screen only stands between two scenes: what the device keeps is for the one that comes next to say.
        if (id != GameScreenId.Load)
        {
            Devices.Graphics.BeginScene(NeedsRoom(id));
        }

        return true;
    }

    /// <summary>
    /// Whether the screen lets the device let go of what it does not draw: a battle's armies need the room that the town's
    /// windows take.
    /// </summary>
    internal static bool NeedsRoom(GameScreenId id) => gameScreens.GetValueOrDefault(id) is GameScreen_Town_Battle;

    /// <summary>The first registered screen of this class or of one derived from it.</summary>
    internal static T? GetScreen<T>()
        where T : GameScreen => gameScreens.Values.OfType<T>().FirstOrDefault();

    // A class comes before those derived from it, so that GetScreen finds it.
    private static void AddScreens()
    {
        InitAndAddScreen(GameScreenId.Boot, new GameScreen_Boot());
        InitAndAddScreen(GameScreenId.Load, new GameScreen_Load());
        InitAndAddScreen(GameScreenId.Town_Home, new GameScreen_Town_Home());
        InitAndAddScreen(GameScreenId.Town_Visit, new GameScreen_Town_Visit());
        InitAndAddScreen(GameScreenId.Town_Battle, new GameScreen_Town_Battle_Attack());
        InitAndAddScreen(GameScreenId.Town_BattleReplay, new GameScreen_Town_Battle_Replay());
        InitAndAddScreen(GameScreenId.Town_BattleSinglePlayer, new GameScreen_Town_Battle_Attack_SinglePlayer());
        InitAndAddScreen(GameScreenId.Town_Intro, firstSteps?.CreateIntroScreen());
        InitAndAddScreen(GameScreenId.CityPlannerSelector, new GameScreen_CityPlannerSelector());
        InitAndAddScreen(GameScreenId.Town_CityPlanner, new GameScreen_Town_CityPlanner());
    }
}
