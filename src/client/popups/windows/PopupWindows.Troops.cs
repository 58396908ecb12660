/*
 * Shows the units that the player's home town has available, either to look at or to donate to a
 * request. Both windows start from ListTroops and do not open when it returns null. In the
 * donation window each button holds a quantity of one kind of unit and shares a single request
 * object with the others. A click sends one unit, takes it off the quantity and raises the
 * request's total; the progress bar, the total text and the buttons all read that request again by
 * themselves, so nothing has to notify them.
 */
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.groups.handlers.colours;
using Varnholt.Client.popups.army;
using Varnholt.Client.render.markers;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Client.popups.windows;

internal static partial class PopupWindows
{
    /// <summary>
    /// Keeps a progress bar and its "totalText" in step with the donations to a request, which the room adds to it as they come,
    /// so that neither the chat's list nor the donation window has to be built again to show them.
    /// </summary>
    public static void AddUpdateScrollbarHandlers(UIControl_Container container, DETroopRequestData request)
    {
        container.Require<UIControl_Label>("totalText").FollowText(() => $"{request.totalTroopsDonated}/{request.totalTroopsRequested}");
        var bar = container.Require<UIControl_NineSlice>("progressBar_inner");
        container.Follow(() => request.percentageComplete, share => RenderObject_ProgressBar.SetProgressBarProgress(share, bar));
    }

    /// <summary>
    /// The name in user is only put into the heading; where the units go is decided by requestData.
    /// </summary>
    public static void DisplayDonateTroopsPopUp(string? user, DETroopRequestData requestData)
    {
        if (ListTroops(forDonation: true) is not { } troops)
        {
            return;
        }

        var contents = UISystem.Require<UIControl_Container>("popup_contents_donate");
        contents.Require<UIControl_Label>("donate_text").text = UIText.Get("request_troops_dispatch_select", user);
        AddUpdateScrollbarHandlers(contents, requestData);

        var grid = contents.Require<UIControl_Grid>();
        foreach (var quantity in troops.Values)
        {
            // A descriptor is turned into a unit here just to learn its kind and housing space.
            // Vehicles and missiles get no button, nor does a quantity with nothing left to peek
            // at.
            if (quantity.Peek()?.InstantiateAsUnit() is { } unit and not (DEObject_Vehicle or DEObject_Unit_Missile))
            {
                grid.Add(CreateDonateButton(quantity, unit.spreadsheet.housingSpace, requestData), false);
            }
        }

        Show(CreatePopUpWindowWithContents(UIText.Get("request_troops_dispatch_troops"), 80, 80, contents, allowOtherWindows: true));
    }

    /// <summary>Sends one unit to a mafia member. It leaves the list only when the town has let it go.</summary>
    public static bool SendDispatchUnitMessage(DEObjectQuantity unitQuantity, DETroopRequestData requestData)
    {
        // Peek only looks, so an order that fails further down costs the player nothing.
        if (unitQuantity.Peek() is not { } unit)
        {
            DEDebug.LogError("unitDescriptor is null!");
            return false;
        }

        // One order carries one unit, under the key "0". The club's id goes along as "objectId",
        // or -1 when there is no known home town or it has no club.
        var order = HomeMessages.For(TownMessages.DispatchUnits)
            .With("objectId", Game.lastKnownHomeTown?.RetrieveFirst<DEObject_Club>()?.id ?? -1)
            .With("troopRequestId", requestData.troopRequestId)
            .With("0", unit.ToData());
        // Comparing with true also catches null, so having no home town on screen counts as a
        // failure just like a refused order.
        if (HomeTown.OnScreen?.Send(order) != true)
        {
            DEDebug.LogError("Unable to dispatch troops: " + order);
            return false;
        }

        // Must stay after the send: removed earlier, a unit whose order failed would vanish from
        // the list.
        unitQuantity.GetAndRemoveNext();
        return true;
    }

    /// <summary>
    /// Asks for the list without the donation flags and shows how many there are of each kind.
    /// </summary>
    public static void DisplayAvailableTroopsWindow()
    {
        if (ListTroops(forDonation: false) is { } troops)
        {
            var grid = CreateAvailableTroopsGrid(troops, "popup_contents_available_troops", displayQuantities: true);
            Show(CreatePopUpWindowWithContents(UIText.Get("your_gang"), 70, 70, grid, allowOtherWindows: true));
        }
    }

    /// <summary>Unit buttons that are only there to be looked at.</summary>
    public static UIControl_Container CreateAvailableTroopsGrid(
        IReadOnlyDictionary<string, DEObjectQuantity> availableUnits, string controlTemplate, bool displayQuantities)
    {
        var container = UISystem.Require<UIControl_Container>(controlTemplate);
        var grid = container.Require<UIControl_Grid>();
        foreach (var quantity in availableUnits.Values)
        {
            // Without callbacks the button has nothing to do when clicked; a quantity for which no
            // button can be made is skipped.
            if (ObjectTypeCard.CreateObjectTypeButton(quantity, null, null, null, null, simplifiedView: true) is not { } button)
            {
                continue;
            }

            button.Require<UIControl_Button>().enabled = false;
            if (!displayQuantities)
            {
                // The count label keeps being written each frame, so it is hidden rather than taken out.
                button.Require<UIControl>("bottom_text").visible = false;
            }

            grid.Add(button, false);
        }

        // One realign after the loop lays out all the buttons together.
        container.Realign();
        return container;
    }

    /// <summary>
    /// The contents are fixed and the caller's callback is the only one wired; the window is
    /// returned so that the caller can keep hold of it.
    /// </summary>
    public static UIControl_DrawCall DisplayBeingAttackedPopUp(Action? onCancelDelegate) => Show(CreatePopUpWindowWithContents(
        UIText.Get("attack!"), 70, 70, UISystem.Require<UIControl>("popup_being_attacked"), onCancelDelegate));

    /// <summary>Null, after telling the player, when there are none.</summary>
    private static Dictionary<string, DEObjectQuantity>? ListTroops(bool forDonation)
    {
        // Having no known home town and having no units end the same way, with the message below.
        // forDonation sets two of the list's options at once, so they cannot differ here.
        if (Game.lastKnownHomeTown is { } home && DEObjectQuantity.MakeAvailableUnitsList(home, false, forDonation, forDonation) is { Count: > 0 } troops)
        {
            return troops;
        }

        UserMessages.ReportId("request_troops_train");
        return null;
    }

    /// <summary>
    /// Makes a button that donates one unit per click and switches itself off once the request has
    /// no room for another of its kind.
    /// </summary>
    private static UIControl_Container CreateDonateButton(DEObjectQuantity quantity, int housingSpace, DETroopRequestData request)
    {
        var button = ObjectTypeCard.CreateObjectTypeButton(
            quantity, (_, clicked) => Donate(clicked), null, null, null, simplifiedView: false)!;
        // Holding the button down repeats the click, and each repeat passes through Donate and its
        // check again.
        button.Require<UIControl_Button>().MakeInfoUnique().autoRepeat = true;
        // The room can shrink through this button, another one or somebody else's donation, so it
        // is checked on every update and not only after a click.
        button.AddHandler(updateFunc: _ =>
        {
            if (!Fits())
            {
                ObjectTypeCard.ForceDisableButton(button, true);
            }

            return Fits();
        });
        return button;

        // A unit must fit whole: with 4 left, one of 4 goes and one of 5 does not. The minimum of
        // 1 keeps a unit that takes no space from being sent to a full request.
        bool Fits() => request.housingSpaceLeft >= Math.Max(housingSpace, 1);

        void Donate(UIControl clicked)
        {
            // Checked again because a click can arrive before the update has disabled the button;
            // the order is only sent when the unit fits.
            if (Fits() && SendDispatchUnitMessage(quantity, request))
            {
                // The total counts housing space, not heads: a unit of 5 takes "10/20" to "15/20".
                request.totalTroopsDonated += housingSpace;
            }

            var drawCall = clicked.FindDrawCall();
            // Any flash still running is dropped first, so quick repeats restart the effect
            // instead of piling up several.
            drawCall?.RemoveHandlersOfType<UIHandler_ColorFlashEffect>();
            drawCall?.AddHandler(new UIHandler_ColorFlashEffect { flashColor = new Color(0.8f, 0.8f, 1f), timer = 0.25f });
            AudioManager.Play("ui_unit_donate");
        }
    }
}
