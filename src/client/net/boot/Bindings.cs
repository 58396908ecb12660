namespace Varnholt.Client;

/// <summary>What the game contributes to the framework, installed once the tables can be read.</summary>
public static class DEFrameworkBindings
{
    public static void Init() => ZRDefaultGameState.Init();
}

/// <summary>What the game contributes to drawing and to the interface, installed once the interface stands.</summary>
public static class DEClientBindings
{
    public static void Init()
    {
        ZRRenderObjectManager.Init();
        UISystem.RegisterConfig("UI/IntroUIDefs");
    }
}

/// <summary>Installs the default starting town. Players get their first town from the server, so nothing parses it.</summary>
public static class ZRDefaultGameState
{
    public static string defaultGameState { get; private set; } = "";

    public static void Init() => defaultGameState = Resources.LoadText("Towns/DefaultGameState") ?? "";
}
