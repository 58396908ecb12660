using Varnholt.Client.app.battle;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.groups.handlers.colours;
using Varnholt.Client.hud.battle.results;
using Varnholt.Client.popups;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Framework.settings;
using Varnholt.Rules.units.battle;

namespace Varnholt.Client.hud.battle.missions;

/// <summary>The button of a mission's town: locked, standing or in ruins. It opens the mission's card.</summary>
internal sealed class UIHandler_SinglePlayerCity : MissionMarkerHandler
{
    private const string CardId = "sps_level_info";
    private const int MostStars = 3;

    // The mission of the town: -1 until it has been read, -2 for a button that is not in a town's marker.
    private int levelIndex = -1;

    /// <summary>The mission whose card was opened last.</summary>
    public static int lastSelectedLevelIndex { get; private set; } = -1;

    public override bool Update()
    {
        if (levelIndex != -1)
        {
            return true;
        }

        // The marker holds its mission three levels above the button: the marker, its filling and the draw call that scales.
        if (Above(3) is not { } marker || marker.id?.Contains("sps_city", StringComparison.Ordinal) != true)
        {
            levelIndex = -2;
            return true;
        }

        levelIndex = ReadLevelIndex(marker);
        if (levelIndex >= 0 && owner is UIControl_Button button)
        {
            Dress(button, levelIndex);
        }

        return true;
    }

    public override void OnClick()
    {
        foreach (var city in owner.FindParent<UIControl_Container>("sps_map")?.FindHandlers<UIHandler_SinglePlayerCity>() ?? [])
        {
            city.SetSelected(city == this);
        }

        DisplayLevelInfoPopUp();
    }

    private static void Dress(UIControl_Button button, int level)
    {
        button.enabled = Missions.IsUnlocked(level) || Preferences.GetInt("Debug.UnlockAllMissions") == 1;
        if (!button.enabled)
        {
            UIGroup.OverrideShaders(button.FindDrawCall(), UIShaders.Grey, enableClipping: true);
        }

        // The town's pictures stand beside its button, so that the button is no more than the place to tap.
        int stars = DEBattleSummary.StarsAwarded(Missions.Record(level)?.bestDestruction ?? 0f);
        UIControl.TryRemove(button.parent as UIControl_Container, stars > 0 ? "built" : "destroyed");
        UIControl.TryRemove(button, button.enabled ? "lock" : "stars");
        for (int star = stars; button.enabled && star < MostStars; star++)
        {
            button.SetSprite($"star{star}", UIHandler_RaidEnded_StarScale.EmptyStar);
        }
    }

    private void SetSelected(bool selected)
    {
        if (levelIndex < 0 || owner.FindDrawCall() is not { } drawCall)
        {
            return;
        }

        var pulse = drawCall.GetFirstHandlerOfType<UIHandler_ItemSelectedColorAnim>();
        if (!selected)
        {
            pulse?.RemoveSelf();
        }
        else if (pulse is null or { isLeaving: true })
        {
            drawCall.AddHandler<UIHandler_ItemSelectedColorAnim>();
        }
    }

    private void DisplayLevelInfoPopUp()
    {
        Game.uiSafeArea.FindControl<UIControl>(CardId)?.AddHandler<UIHandler_FadeOutSubtreeAndDie>();
        int level = levelIndex;
        if (level < 0 || Missions.Record(level) is not { } record)
        {
            return;
        }

        lastSelectedLevelIndex = level;
        var card = UISystem.Require<UIControl_Container>(CardId);
        card.SetLabel("level_title", Missions.Title(level));
        card.SetLabel("currency0Left", UIText.FormatNumber(record.currency0Left));
        card.SetLabel("currency1Left", UIText.FormatNumber(record.currency1Left));
        card.SetLabel("best_raid", $"{(int)(record.bestDestruction * 100f)}%");
        card.AfterClick(() => GameScreen_Town_Battle_Attack_SinglePlayer.SinglePlayerAttack(level));
        Game.uiSafeArea.FindControl<UIControl_Container>("single_player")?.Add(card, order: 0);
    }
}
