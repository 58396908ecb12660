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
            ? ActionButtons.Create("rearmButton", "rearm", "icon_rearm", DECurrencyAmount.Cash(trap.CalcCostToRearm())).OnClick(() =>
                home?.Afford(DECurrencyAmount.Cash(trap.CalcCostToRearm()), () =>
                {
                    // A trap re-armed meanwhile is not sent again, and the bar stays as it stands.
                    if (IsSpent(trap) && SendRearmMessage(home, trap))
                    {
                        RepopulateMenu();
                    }
                }, "Rearm Trap"))
            : null;

    // The traps and their price are those of the moment the bar was built; a trap re-armed since then is passed over.
    private UIControl_Container? CreateRearmAllButton(DEObject_Structure structure)
    {
        if (structure is not DEObject_Trap)
        {
            return null;
        }

        var traps = structure.town.GetObjects<DEObject_Trap>();
        var price = DECurrencyAmount.Cash(traps.Sum(trap => trap.CalcCostToRearm()));
        return price.amount <= 0 ? null : ActionButtons.Create("rearmAllButton", "rearm_all", "icon_rearm_all", price).OnClick(() => home?.Afford(price, () =>
        {
            foreach (var trap in traps.Where(IsSpent))
            {
                SendRearmMessage(home, trap);
            }

            RepopulateMenu();
        }, "Rearm All Traps"));
    }

    private static bool IsSpent(DEObject_Trap trap) => trap.CalcCostToRearm() > 0;

    /// <summary>Re-arms a trap in the home town; whether the town took the message.</summary>
    public static bool SendRearmMessage(HomeTown? home, DEObject_Trap? trap) => trap != null && home?.Send(trap, TownMessages.Rearm) == true;

    // The room left is below nothing when the silo holds more than it now offers, and then it has no room either.
    private static bool HasRoomForMissile(DEObject_MissileSilo silo) => !silo.upgrading && silo.GetHousingSpaceLeft() > 0;

    private UIControl_Container? CreateFinishRearmingNowButton(DEObject_Structure structure) =>
        structure is DEObject_MissileSilo { isRearming: true } silo && HasRoomForMissile(silo)
            ? CreateMissileButton("acquire_now", "icon_speedup", silo.CalcCostToRearmNow(), HomeMessages.For(silo, TownMessages.RearmNow))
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
                home?.Afford(price, () => home?.Send(message, "ui_rearm_missile_silo"), "Acquire Missile");
                RepopulateMenu();
            });
}
