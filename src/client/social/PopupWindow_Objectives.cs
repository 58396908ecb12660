/*
 * Builds the objectives window from the last known home town and handles claims made in it. Each
 * tab's function calls CreateObjectivesList, which filters and orders the objectives and has
 * CreateRow build a row for each. A click on a row's claim button leads to ClaimObjective, which
 * may ask for confirmation, and then to SendClaimObjectiveMessage. Once the claim is sent, only
 * the clicked row is altered; the lists are not built again here. The class holds no state of its
 * own, so each step reads the town or is handed what it needs.
 */
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.popups;
using Varnholt.Client.popups.windows;
using Varnholt.Client.render.core;
using Varnholt.Client.social.account.devices;
using Varnholt.Framework.logging;
using Varnholt.Protocol.wire;
using Varnholt.Rules.items.objectives;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.social;

/// <summary>The objectives and achievements, active and completed, where finished ones are claimed.</summary>
internal static class PopupWindow_Objectives
{
    private const float EffectSeconds = 2f;

    /// <summary>Both tabs may open the window; the first, the active list, is the one that does.</summary>
    public static void Display() => PopupWindow_Tabbed.Display(
        UIText.Get("objectives"),
        topAligned: true,
        PopUpTab.Create(UIText.Get("objective_active"), () => CreateObjectivesList(activeObjectives: true), "25%ss,100%", enabledByDefault: true),
        PopUpTab.Create(UIText.Get("objective_completed"), () => CreateObjectivesList(activeObjectives: false), "25%ss,100%", enabledByDefault: true));

    private static UIControl_Container? CreateObjectivesList(bool activeObjectives)
    {
        if (Game.lastKnownHomeTown is not { } town)
        {
            return null;
        }

        var panel = UISystem.Require<UIControl_Container>("central_scrolling_panel");
        // The flag passed in selects its opposite: true keeps the unclaimed objectives, false the
        // claimed ones. A claimed objective skips IsReached, so the completed tab does not depend
        // on prerequisites. The sort is stable, so claimable objectives come first and the rest
        // keep the order of sortedObjectives.
        var listed = town.objectives.sortedObjectives
            .Where(objective => !objective.disabled && objective.claimed != activeObjectives && (objective.claimed || IsReached(town, objective)))
            .OrderByDescending(objective => objective.IsClaimable(town));
        foreach (var objective in listed)
        {
            panel.Require<UIControl_Grid>().Add(CreateRow(town, objective), false);
        }

        return panel;
    }

    /// <summary>
    /// Where objectives 1, 2 and 3 each require the one before and 1 is claimed, 2 is listed.
    /// Objective 3 joins it as soon as 2 can be claimed, without waiting for the claim itself.
    /// </summary>
    private static bool IsReached(DEGameState town, DEObjective objective)
    {
        // A negative id means that there is no prerequisite; zero is looked up like any other id.
        if (objective.preRequisite < 0)
        {
            return true;
        }

        if (town.objectives.GetById(objective.preRequisite) is not { } earlier)
        {
            // An id that matches no objective is logged, but the objective is still listed, so a
            // bad table entry does not hide it.
            DEDebug.LogError("Invalid pre_req for objective: " + objective);
            return true;
        }

        // The list shows one step past what the player has done. The objectives table keeps every step's goal beyond its
        // prerequisite's, so that nothing the button's badge counts waits behind an open step.
        return earlier.claimed || earlier.IsClaimable(town);
    }

    private static UIControl_Container CreateRow(DEGameState town, DEObjective objective)
    {
        var row = UISystem.Require<UIControl_Container>("objective_item");
        row.SetLabel("objective_title", objective.localizedTitle);
        row.SetLabel("objective_description", objective.localizedDescription);
        row.SetSprite("reward_icon", objective.reward?.iconName);
        row.SetLabel("reward_amount", $"{objective.reward?.amount} x");
        if (objective.isAchievement)
        {
            row.Require<UIControl_Container>("achievementIcon").Require<UIControl_Sprite>().MakeInfoUnique().spriteId = "objective_" + objective.id;
        }
        else
        {
            UIControl.TryRemove(row, "achievementIcon");
        }

        // The claim button takes the reward's place, so the reward is hidden until
        // MakeRewardContainerClaimed shows it again. The click passes the id rather than the
        // objective, because ClaimObjective looks it up afresh.
        if (objective.IsClaimable(town))
        {
            row.Require<UIControl>("rewardContainer").visible = false;
            row.Require<UIControl_Container>("claim_button").AfterClick(() => ClaimObjective(objective.id, row));
        }
        else
        {
            UIControl.TryRemove(row, "claim_button");
        }

        if (objective.claimed)
        {
            MakeRewardContainerClaimed(row);
        }

        return row;
    }

    /// <summary>
    /// Serves both rows built as claimed and rows claimed by a click. It sets visible itself
    /// because CreateRow hides the container of a claimable row, and returns the container so that
    /// the caller can add the effect to it.
    /// </summary>
    private static UIControl_Container MakeRewardContainerClaimed(UIControl_Container row)
    {
        var reward = row.Require<UIControl_Container>("rewardContainer");
        reward.visible = true;
        reward.Require<UIControl>("claimedText").visible = true;
        reward.Require<UIControl>("inner").MakeInfoUnique().offset = "0,-15%";
        reward.Realign();
        return reward;
    }

    /// <summary>Claims from the home town as it is at the click, warning first of a reward that its storages cannot hold.</summary>
    internal static void ClaimObjective(int objectiveId, UIControl_Container row)
    {
        if (Game.lastKnownHomeTown is not { } town || town.objectives.GetById(objectiveId) is not { } objective)
        {
            return;
        }

        // With a reward of 500 and room for 300, the warning names the 500 and the 200 that will
        // not fit, and the claim goes out only if the player accepts. An objective without a
        // reward, or a running tutorial, goes straight to sending.
        if (objective.reward is { } reward && !town.HasSpaceToDeposit(reward, out var room) && !UIGroupState.tutorialRunning)
        {
            var warning = UIText.Get("objective_collect_warning", reward.ToUIString(), reward.WithAmount(reward.amount - room).ToUIString());
            PopupWindows.DisplayConfirmPopUp(UIText.Get("info"), warning, () => SendClaimObjectiveMessage(objective, row));
        }
        else
        {
            SendClaimObjectiveMessage(objective, row);
        }
    }

    private static void SendClaimObjectiveMessage(DEObjective objective, UIControl_Container row)
    {
        // The result is null when no home town is on screen. Comparing with true treats that like
        // a failed send, and the row keeps its claim button.
        if (HomeTown.OnScreen?.Send(HomeMessages.For(TownMessages.ClaimObjective).With("objectiveId", objective.id), "ui_objective_claimed") != true)
        {
            return;
        }

        // An objective without a reward gives null here and takes the last effect, as do the other
        // currencies.
        var effect = objective.reward?.currencyType switch
        {
            DECurrencyType.Cash => "Effects/UI/ObjectiveClaimed_C",
            DECurrencyType.BadBlue => "Effects/UI/ObjectiveClaimed_B",
            _ => "Effects/UI/ObjectiveClaimed_G",
        };
        UserMessages.ReportId("objective_reward_claimed");
        MakeRewardContainerClaimed(row).Add(RenderObjectManager.CreateUIEffect(effect, EffectSeconds));
        // Without its button the row cannot send the same claim twice while it stays in the active
        // list.
        UIControl.TryRemove(row, "claim_button");
    }
}
