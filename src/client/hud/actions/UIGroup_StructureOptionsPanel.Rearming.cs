using Varnholt.Client.app.screens;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.traps;

namespace Varnholt.Client.hud.actions;

internal partial class UIGroup_StructureOptionsPanel
{
    private UIControl_Container? CreateRearmButton(DEObject_Structure structure) =>
        structure is DEObject_Trap { upgrading: false, hitPoints: <= 0f } trap
            ? CreateRearmButton("rearmButton", "rearm", "icon_rearm", [trap])
            : null;

    private UIControl_Container? CreateRearmAllButton(DEObject_Structure structure) =>
        structure is DEObject_Trap && structure.town.GetObjects<DEObject_Trap>().FindAll(IsSpent) is [_, ..] spent
            ? CreateRearmButton("rearmAllButton", "rearm_all", "icon_rearm_all", spent)
            : null;

    private static bool IsSpent(DEObject_Trap trap) => trap.CalcCostToRearm() > 0;

    /// <summary>Re-arms a trap in the home town; whether the town took the message.</summary>
    private bool SendRearmMessage(DEObject_Trap? trap) => trap != null && home?.Send(trap, TownMessages.Rearm) == true;

    // One trap is priced when it is pressed, all of them as the bar found them. A trap re-armed in the meantime is passed over,
    // and the bar is built again only when a trap was re-armed: a refusal leaves it as it stands.
    private UIControl_Container CreateRearmButton(string id, string textId, string icon, List<DEObject_Trap> traps)
    {
        var price = DECurrencyAmount.Cash(traps.Sum(trap => trap.CalcCostToRearm()));
        return ActionButtons.Create(id, textId, icon, price).OnClick(() =>
            home?.Afford(traps is [var one] ? DECurrencyAmount.Cash(one.CalcCostToRearm()) : price, () =>
            {
                var rearmed = false;
                foreach (var trap in traps.Where(IsSpent))
                {
                    rearmed |= SendRearmMessage(trap);
                }

                if (rearmed)
                {
                    RepopulateMenu();
                }
            }));
    }

    // The room left is below nothing when the silo holds more than it now offers, and then it has no room either.
    private static bool HasRoomForMissile(DEObject_MissileSilo silo) => !silo.upgrading && silo.GetHousingSpaceLeft() > 0;

    private UIControl_Container? CreateFinishRearmingNowButton(DEObject_Structure structure) =>
        structure is DEObject_MissileSilo { isRearming: true } silo && HasRoomForMissile(silo)
            ? CreateMissileButton("acquire_now", "icon_speedup", silo.CalcCostToRearmNow(), HomeMessages.For(silo, TownMessages.RearmNow))
                ?.Until(() => !silo.isRearming, RepopulateMenu)
            : null;

    private UIControl_Container? CreateRearmMissileButton(DEObject_Structure structure, bool forClusterBomb)
    {
        if (structure is not DEObject_MissileSilo { isRearming: false } silo || !HasRoomForMissile(silo)
            || (forClusterBomb && silo.ClusterBombLevel <= 0))
        {
            return null;
        }

        var message = HomeMessages.For(silo, TownMessages.RearmSilo).With("forClusterBomb", forClusterBomb);
        return forClusterBomb
            ? CreateMissileButton("cluster_bomb", "clusterbomb_icon", silo.CalcCostToRearmWithClusterBomb(), message)
            : CreateMissileButton("mini_nuke", "icon_rearm_missile_silo", silo.CalcCostToRearm(), message);
    }

    private UIControl_Container? CreateMissileButton(string textId, string icon, DECurrencyAmount? price, DEObjectData message) =>
        price == null
            ? null
            : ActionButtons.Create(textId + "Button", textId, icon, price, ActionTints.Missile).OnClick(() =>
            {
                home?.Afford(price, () => home?.Send(message, "ui_rearm_missile_silo"));
                RepopulateMenu();
            });
}
