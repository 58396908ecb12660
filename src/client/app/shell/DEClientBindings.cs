using Varnholt.Client.render.core;

namespace Varnholt.Client.app.shell;

/// <summary>What the game contributes to drawing and to the interface, installed once the interface stands.</summary>
internal static class DEClientBindings
{
    public static void Init()
    {
        ZRRenderObjectManager.Init();
        UISystem.RegisterConfig("UI/IntroUIDefs");
    }
}
