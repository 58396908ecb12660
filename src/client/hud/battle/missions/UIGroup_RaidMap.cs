using Varnholt.Client.app.battle;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.audio;
using Varnholt.Client.groups;
using Varnholt.Client.popups;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;
using Varnholt.Net.platform;
using Varnholt.Rules.model.currency;

namespace Varnholt.Client.hud.battle.missions;

/// <summary>The full-screen map of the missions, from which a raid on another player can be started too.</summary>
internal sealed class UIGroup_RaidMap : UIGroup
{
    private const string Landscape = "single_player_screen_landscape";
    private const string Portrait = "single_player_screen_portrait";
    private const string PanePositionKey = "singlePlayerPanePosition";

    private UIControl_Container? raidMap;
    private UIControl_Container? _resizer;
    private UIControl_ScrollPane? _pane;
    private Vector2 _builtForSize;

    internal override bool ShouldBeVisible() => UIGroupState.missionsScreen;

    internal override bool IsVisible() => raidMap != null;

    internal override void Show()
    {
        if (raidMap != null)
        {
            PlatformLog.Error("Already showing()?");
            return;
        }

        _builtForSize = Display.Size;
        raidMap = UISystem.Require<UIControl_Container>(Display.Width > Display.Height ? Landscape : Portrait);
        Setup(raidMap);
        AddToScreen(raidMap);
        AudioManager.Play("music_level_select");
        Analytics.LogScreen("singlePlayerMap");

        // The markers dress themselves in their first update, which must come before they are first drawn.
        _pane = raidMap.FindControl<UIControl_ScrollPane>("sps_map");
        _pane?.UpdateChildren();

        // The tutorial points at the first missions, and so needs the map at its start.
        if (_pane != null && !UIGroupState.tutorialRunning)
        {
            _pane.ScrollChildren(new Vector2(Preferences.GetFloat(PanePositionKey), 0f));
        }
    }

    internal override void Update()
    {
        base.Update();
        if (raidMap == null)
        {
            return;
        }

        // A turn calls for the map drawn for the other way up; a square screen keeps the one it has. Any other change of the
        // window's size builds it anew as well, for the resizer was made as large as the screen was.
        var turned = Display.Width != Display.Height && raidMap.id != (Display.Width > Display.Height ? Landscape : Portrait);
        if (turned || _builtForSize != Display.Size)
        {
            Hide();
            Show();
        }

        if (Input.WasReleased(Key.Escape) && raidMap.CanInteract())
        {
            UIGroupState.missionsScreen = false;
            AudioManager.Play("ui_button_click");
        }

        if (_pane != null)
        {
            Preferences.SetFloat(PanePositionKey, _pane.scrollPaneState.allAppliedTranslation.X);
        }
    }

    internal override void Hide()
    {
        Remove();
        Analytics.LogScreen("home");
    }

    internal override void Shutdown()
    {
        if (raidMap != null)
        {
            MapView.gameCamera?.Active = true;
            Remove();
        }
    }

    private static void Setup(UIControl_Container map)
    {
        map.MakeInfoUnique().interactionPriority = 40;
        map.Require<UIControl_Container>("sps_close_button").AfterClick(() => UIGroupState.missionsScreen = false);
        var raidButton = map.Require<UIControl_Container>("sps_raid_button");
        raidButton.AfterClick(() =>
        {
            if (GameScreen_Town_Battle_Attack.AttackValidationWithMessages(Game.lastKnownHomeTown))
            {
                GameScreen_Town_Battle_Attack.GoTo();
            }
        });
        var cost = Game.lastKnownHomeTown?.raidCost ?? DECurrencyAmount.ZeroCash;
        SetupTextCurrencyButton(raidButton, UIText.Get("attack!"), cost, UISystem.GetRegisteredColor("tintGreen"));
    }

    private void AddToScreen(UIControl_Container map)
    {
        if (!UISystem.hasSafeArea)
        {
            Game.uiSafeArea.Add(map);
            return;
        }

        map.Require<UIControl_Container>("sps_close_button").MakeInfoUnique().offset = "-10.0%ss,2.5%ss";
        _resizer = new UIControl_Container().Place("centre", "0,3%ss", LayoutText.Pair(Display.Width, Display.Height));
        _resizer.MakeInfoUnique().id = "resizer";
        _resizer.Add(map, realign: false);
        Game.uiSafeArea.Add(_resizer);
    }

    private void Remove()
    {
        (_resizer ?? raidMap)?.RemoveFromTree();
        (_resizer, raidMap, _pane) = (null, null, null);
    }
}
