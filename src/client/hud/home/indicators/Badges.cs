using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.groups;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.social.news;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.hud.home.indicators;

/// <summary>Shows its owner while there are objectives to claim.</summary>
internal sealed class UIHandler_EnableWhenObjectivesClaimable : UIButtonClickHandler
{
    private const int FramesPerCheck = 183;

    private int _updateLoadBalancer;

    // The town of the screen that the badge was built on.
    private DEGameState? _gameState;

    public override bool Update()
    {
        var kept = base.Update();
        if (_updateLoadBalancer++ % FramesPerCheck == 0)
        {
            _gameState ??= Game.shownTown;
            owner.visible = !UIGroupState.tutorialRunning && _gameState is { } town && town.objectives.CountClaimable(town) > 0;
        }

        return kept;
    }
}

/// <summary>Shows its owner while there is unread news, and soon opens the news for a player who is doing nothing else.</summary>
internal sealed class UIHandler_EnableWhenUnreadNewsItems : UIControlHandler
{
    private const int FramesPerCheck = 121;
    private const string PartyMusic = "music_party";

    private int _updateCount;
    private int _showWindowUpdateCount;

    public override bool Update()
    {
        if (_updateCount++ % FramesPerCheck != 0)
        {
            return true;
        }

        if (UIGroupState.tutorialRunning)
        {
            owner.visible = false;
            return true;
        }

        owner.visible = PopupWindow_News.HasUnreadMessages();
        if (++_showWindowUpdateCount > 1 && owner.visible && !Game.IsShowing("popUpWindow"))
        {
            PopupWindow_News.enableNewsTabNextTime = true;
            PopupWindow_News.Display();
            (Game.currentScreen as GameScreen_Town_Home)?.homeMusic = PartyMusic;
            AudioManager.Play(PartyMusic);
        }

        return true;
    }
}
