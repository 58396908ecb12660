using Varnholt.Client.app.shell;
using Varnholt.Client.render.core;
using Varnholt.Engine.graphics;
using Varnholt.Engine.scene;

namespace Varnholt.Client.render.overlays;

/// <summary>At low quality, spares drawing the world for as long as its owner, a window, covers it.</summary>
internal sealed class UIHandler_GameRenderDisabler : UIControlHandler
{
    private static bool hasLiveRenderDisablers;
    private static SceneObject? gameRoot;
    private static Camera? _interfaceCamera;

    public static void EnableGameRendering(bool enable)
    {
        (gameRoot = gameRoot.IfAlive() ?? Scene.Find("/Game"))?.Active = enable;
        (_interfaceCamera = _interfaceCamera.IfAlive() ?? DEQualitySettings.GetUICamera())?.Clear = enable ? ClearMode.Depth : ClearMode.Color;
    }

    public override bool Update()
    {
        if (Game.uiSafeArea.GetFirstHandlerOfType<Watcher>() == null)
        {
            Game.uiSafeArea.AddHandler(new Watcher());
        }

        return hasLiveRenderDisablers = true;
    }

    /// <summary>Sits on the safe area, whose handlers run before the windows': it sees whether any disabler ran in the last frame.</summary>
    private sealed class Watcher : UIControlHandler
    {
        public override bool Update()
        {
            var covered = hasLiveRenderDisablers;
            hasLiveRenderDisablers = false;
            EnableGameRendering(!covered);
            return covered;
        }
    }
}
