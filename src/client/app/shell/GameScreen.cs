using Varnholt.Framework.records;

namespace Varnholt.Client.app.shell;

/// <summary>The screens of the game, of which exactly one is on show.</summary>
internal enum GameScreenId
{
    Boot,
    CityPlannerSelector,
    Load,
    Town_Home,
    Town_Visit,
    Town_Battle,
    Town_BattleReplay,
    Town_BattleSinglePlayer,
    Town_Intro,
    Town_CityPlanner,
    INVALID,
}

/// <summary>A screen is made once. It builds its state when it is activated and drops it when it is deactivated.</summary>
internal abstract class GameScreen
{
    /// <summary>Hands a game-state message to a screen; true when its town accepted it.</summary>
    internal delegate bool SendMessageFunc(DEObjectData message, bool flushQueue = false);

    internal virtual void Init()
    {
    }

    internal virtual void OnApplicationFocus(bool gained)
    {
    }

    internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Each frame, before the interface updates.</summary>
    internal virtual void Update()
    {
    }

    /// <summary>Each frame, after the interface has updated.</summary>
    internal virtual void LateUpdate()
    {
    }

    internal virtual void OnActivate()
    {
    }

    internal virtual void OnDeactivate()
    {
    }

    internal virtual void OnGUI()
    {
    }

    internal virtual void AtlasChanged(string atlasPath)
    {
    }
}
