using Varnholt.Client.app.shell;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social.icons;
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.social.account.stats;

/// <summary>
/// A town's owner and their career in numbers. Power, spending and the player id are for the owner's own eyes, unless the
/// preference "ShowConfidentialData" has been set from outside the game.
/// </summary>
internal static partial class PopupWindow_PlayerStats
{
    private const int StatsPriority = 35;
    private const float StatsZOffset = -1053f;

    public static UIControl_DrawCall Display(DEGameState town, bool showConfidentialData)
    {
        var window = PopupWindows.CreatePopUpWindowWithContents(
            UIText.Get("stats"), 90, 90, CreateStatsFor(town, showConfidentialData), allowOtherWindows: true,
            interactionPriority: StatsPriority, zOffset: StatsZOffset);
        return PopupWindows.Show(window);
    }

    public static UIControl_Container? CreateStatsFor(DEGameState? town, bool showConfidentialData)
    {
        if (town == null)
        {
            DEDebug.LogError("gameState is null");
            return null;
        }

        var stats = UISystem.Require<UIControl_Container>("playerStats");
        var left = stats.Require<UIControl_Container>("left_grid");
        left.Add(Avatar(town), false);
        var name = UISystem.Require<UIControl_Label>("playerStatsName");
        name.text = town.playerName ?? "";
        left.Add(name, false);

        var confidential = showConfidentialData || Preferences.GetInt("ShowConfidentialData") == 1;
        AddRows(stats, town, confidential);
        var spacer = UISystem.Require<UIControl>("spacer");
        spacer.MakeInfoUnique().height = "4%ss";
        stats.Require<UIControl_Container>("right_grid").Add(spacer, false);
        return stats;
    }

    /// <summary>Appends a row of a caption and a value, with a line under it unless told otherwise.</summary>
    public static void AddStat(UIControl_Container stats, string textId, string value, bool addSeparator = true, string gridId = "right_grid")
    {
        var line = UISystem.Require<UIControl_Container>("playerStats_InfoLine");
        line.SetLabel("left", UIText.Get(textId));
        line.SetLabel("right", value);
        Append(stats, line, addSeparator, gridId);
    }

    /// <summary>A row whose left side is a control of its own; the row takes that control's height.</summary>
    public static void AddStat(UIControl_Container stats, UIControl left, string value, bool addSeparator = true, string gridId = "right_grid")
    {
        var line = UISystem.Require<UIControl_Container>("playerStats_InfoLine");
        line.MakeInfoUnique().height = left.info.height;
        line.SetLabel("right", value);
        UIControl.TryRemove(line, "left");
        line.Add(left, false);
        line.Realign();
        Append(stats, line, addSeparator, gridId);
    }

    private static void Append(UIControl_Container stats, UIControl line, bool addSeparator, string gridId)
    {
        var grid = stats.Require<UIControl_Container>(gridId);
        grid.Add(line, false);
        if (addSeparator)
        {
            grid.Add(UISystem.Require<UIControl>("playerStats_Separator"), false);
        }
    }

    private static UIControl_Container Avatar(DEGameState town)
    {
        var holder = UISystem.Require<UIControl_Container>("playerStatsAvatar");
        var portrait = holder.ShowPlayerIcon(town.playerIcon).MakeInfoUnique();
        (portrait.size, portrait.align, portrait.updateChildren) = ("20%ss,20%ss", "center", true);
        if (town.worldId == Game.lastKnownHomeTown?.worldId)
        {
            // An invisible button over the portrait: the player's own opens the editor.
            var button = UISystem.Require<UIControl_Button>("plainButton");
            button.AddHandler(new UIButtonClickHandler_Delegate(() =>
            {
                PopupWindows.CloseAllPopUpWindows();
                PopupWindow_IconEditor.DisplayPlayerIconEditor(town);
            }));
            holder.Add(button, false);
        }

        return holder;
    }
}
