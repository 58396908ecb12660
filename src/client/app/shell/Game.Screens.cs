namespace Varnholt.Client;

public sealed partial class Game
{
    private static readonly OrderedDictionary<GameScreenId, GameScreen> gameScreens = [];

    public static GameScreen? currentScreen { get; private set; }

    public static GameScreenId currentScreenId { get; private set; } = GameScreenId.INVALID;

    /// <summary>The town on the map, whoever's it is.</summary>
    public static DEGameState? shownTown => (currentScreen as GameScreen_Town)?.world;

    public static void InitAndAddScreen(GameScreenId id, GameScreen? screen)
    {
        if (screen != null)
        {
            screen.Init();
            gameScreens[id] = screen;
        }
    }

    /// <summary>The only way that the screen changes. The old one is torn down in full before the new one begins.</summary>
    public static bool ActivateScreen(GameScreenId id)
    {
        if (!gameScreens.TryGetValue(id, out var screen))
        {
            DEDebug.LogError($"Invalid screen: {id}");
            return false;
        }

        currentScreen?.OnDeactivate();
        (currentScreen, currentScreenId) = (screen, id);
        screen.OnActivate();
        // A battle's armies need the room that the town's windows take on the device.
        Devices.Graphics.BeginScene(needsRoom: screen is GameScreen_Town_Battle);
        return true;
    }

    /// <summary>The first registered screen of this class or of one derived from it.</summary>
    public static T? GetScreen<T>()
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
        InitAndAddScreen(GameScreenId.Town_Intro, new GameScreen_Town_Battle_Attack_Intro());
        InitAndAddScreen(GameScreenId.CityPlannerSelector, new GameScreen_CityPlannerSelector());
        InitAndAddScreen(GameScreenId.Town_CityPlanner, new GameScreen_Town_CityPlanner());
    }
}
