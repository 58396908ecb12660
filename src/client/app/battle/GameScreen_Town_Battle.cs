using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Engine.platform;
using Varnholt.Rules.units.battle;

namespace Varnholt.Client.app.battle;

/// <summary>A screen that runs one battle, fought live or played back.</summary>
internal abstract class GameScreen_Town_Battle : GameScreen_Town
{
    public const int NoBattle = -1;

    /// <summary>Exists from activation to deactivation; its defending town is the screen's world.</summary>
    public DEBattle? battle { get; protected set; }

    /// <summary>The server's number of the battle.</summary>
    public int battleId { get; protected set; } = NoBattle;

    public static int GetCurrentBattleId() => (Game.currentScreen as GameScreen_Town_Battle)?.battleId ?? NoBattle;

    public virtual bool HasBattleStarted() => true;

    public bool HasBattleEnded() => battle?.HasEnded() ?? false;

    /// <summary>A screen left without a battle goes home; otherwise the interface hears whether it is over before it runs.</summary>
    internal override void Update()
    {
        base.Update();
        if (battle is not { } current)
        {
            GameScreen_Town_Home.GoTo();
            return;
        }

        NoteWhetherEnded(current);
        UpdateBattle(current);
    }

    /// <summary>One frame of the battle on show.</summary>
    protected abstract void UpdateBattle(DEBattle current);

    /// <summary>Whether the interface is to show the battle as over.</summary>
    protected virtual bool ShowsEnded(DEBattle current) => current.HasEnded();

    /// <summary>
    /// Keeps the interface's note of whether the battle is over. When it ends, the device is told that the screen will soon go
    /// back to a town, so that the town's pages that the battle let go are read again while the results are shown.
    /// </summary>
    private void NoteWhetherEnded(DEBattle current)
    {
        var ended = ShowsEnded(current);
        if (ended && !UIGroupState.hasBattleEnded)
        {
            Devices.Graphics.EndingScene();
        }

        UIGroupState.hasBattleEnded = ended;
    }

    protected void DisposeBattle()
    {
        battle?.Dispose();
        battle = null;
    }
}
