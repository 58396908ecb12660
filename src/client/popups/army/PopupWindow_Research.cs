/*
 * Shows a card for each kind of unit or vehicle that the selected facility can research, and
 * orders the research. The selection decides the list, the levels and the prices. Display puts a
 * progress label on top and then builds the cards; a card opens an upgrade pop-up, whose button
 * goes through Afford to Research, which sends the order and closes the window. Levels and prices
 * are read when a card is built, while the progress text and the cards' enabled state are passed
 * as functions to be asked again.
 */
using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.groups;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.popups.windows;
using Varnholt.Client.render.markers;
using Varnholt.Framework.logging;
using Varnholt.Protocol.wire;
using Varnholt.Rules.items.cards.heroes;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.research;

namespace Varnholt.Client.popups.army;

/// <summary>Raises the level of a kind of unit in the selected prison, or of a vehicle in the selected garage.</summary>
internal sealed class PopupWindow_Research : PopUpWindow_HorizontalScroll
{
    /// <summary>
    /// Null when nothing is selected or the selection is no research facility. It is read anew at
    /// each use, so callers must test it each time.
    /// </summary>
    public static DEObject_ResearchFacility? researchFacility => PopupTown.Selected as DEObject_ResearchFacility;

    /// <summary>Opens the window on the home town, which its cards research in.</summary>
    public static void Display(HomeTown home) => DisplayWithHeader(
        "research", () => UIGroupState.researchWindow, open => UIGroupState.researchWindow = open, (window, grid) =>
        {
            // Without a facility there is no label, and the list of types is empty too, so the
            // window opens without cards.
            if (CreateUpgradeProgressLabel() is { } progress)
            {
                window.Require<UIControl_Container>("topBarContents").Add(progress, false);
            }

            CreateAndAddCards(home, grid, ListResearchableTypes(home.town));
        });

    /// <summary>One card for each kind in the list that has one to show, in the list's order.</summary>
    public static void CreateAndAddCards(HomeTown home, UIControl_Grid grid, IEnumerable<string> cardList)
    {
        // The prison's many units start at the left; the fewer vehicles stand in the middle.
        grid.MakeInfoUnique().fitChildren = researchFacility is not DEObject_Prison;
        SetCards(grid, cardList.Select(type => CreateUpgradeUnitButton(home, type)));
    }

    public static UIControl_Label? CreateUpgradeProgressLabel()
    {
        if (researchFacility is not { } facility)
        {
            return null;
        }

        var label = UISystem.Require<UIControl_Label>("mediumCleanText");
        var info = label.MakeInfoUnique();
        (info.fitToParentWidth, info.align, info.textAlign) = (true, "centre", "centre");
        // The text stays bound to the facility selected when the label was made, even if the
        // selection changes later.
        label.FollowText(() => DescribeProgress(facility));
        return label;
    }

    /// <summary>
    /// Gives null when no facility is selected, no sample can be made, or the next level has no
    /// research data; that last case is logged. A kind at its highest level still gets a card,
    /// without price or click action.
    /// </summary>
    public static UIControl_Container? CreateUpgradeUnitButton(HomeTown home, string objectTypeId)
    {
        if (researchFacility is not { } facility || CreateSample<DEObject>(objectTypeId) is not { } sample)
        {
            return null;
        }

        // Set before the card is built, because the picture and the upgrade pop-up are both made
        // from this sample.
        sample.level = facility.GetCurrentTechLevelForObjectType(objectTypeId);
        var maxLevelReached = facility.MaxLevelReached(objectTypeId);
        var next = maxLevelReached ? null : facility.GetResearchData(objectTypeId);
        if (!maxLevelReached && next == null)
        {
            DEDebug.LogError("upgrade_data_not_located");
            return null;
        }

        // The price stays blank both at the highest level, where comparing null with 0 gives
        // false, and for a free level.
        var card = CreateCardButton(
            "card_character_noinfo",
            sample.spreadsheet.niceName,
            next == null ? UIText.Get("max_level_reached_training") : $"{UIText.Get("research")} {UIText.Get("level")} {next.NextLevel}",
            next?.Price.amount > 0 ? $"{next.Price.amount}" : "",
            currencyIconId: next?.Price.iconName_Horizontal,
            iconDrawCall: PopupWindows.CreateUnitIconDrawCall(sample),
            alignIconToBottom: true);
        card.MakeInfoUnique().id = objectTypeId + "_ResearchButton";
        // The next level is fixed when the card is made, but the facility is read afresh. The card
        // is therefore disabled while research runs and also when no facility is selected.
        EnableWhile(card, () => next != null && researchFacility is { researching: false });
        if (next != null)
        {
            card.AfterClick(() => PopupWindows.DisplayUnitUpgradePopUp(
                sample, next.Time, next.Price.currencyType, next.Price.amount,
                new UIButtonClickHandler_Delegate(() => home.Afford(next.Price, () => Research(home, facility, objectTypeId)))));
        }

        return card;
    }

    private static IEnumerable<string> ListResearchableTypes(DEGameState town)
    {
        // A town without a mansion or equipped items gives an empty list, so the prison still
        // offers its ordinary units. Heroes come first, in reverse of their item order: A, B is
        // listed as B, A.
        var heroes = town.RetrieveFirst<DEObject_Mansion>()?.equippedItems?.Items.OfType<DEItem_Hero>() ?? [];
        return researchFacility switch
        {
            DEObject_Garage => DEObject_Garage.researchableObjectTypeIds,
            DEObject_Prison => heroes.Select(hero => hero.objectTypeId).Reverse().Concat(DEObject_Prison.researchableObjectTypeIds),
            _ => [],
        };
    }

    private static string DescribeProgress(DEObject_ResearchFacility facility)
    {
        if (facility is not { researching: true, currentlyResearchingTech: { } typeId })
        {
            return UIText.Get("no_research_in_progress");
        }

        // The level named is the one being worked towards: a unit now at level 2 is described with
        // 3. Trim drops blanks around the translated word, so single spaces separate the parts.
        var subject = $"{DEObject.FindNiceName(typeId)} {UIText.Get("level_lower").Trim()} {facility.GetCurrentTechLevelForObjectType(typeId) + 1}";
        var timeLeft = RenderObject_TimeDisplay.TimeSpanToUserFriendlyString(facility.researchTimeLeft, includeSeconds: true);
        return $"{UIText.Get("research_in_progress", subject)}\n{UIText.Get("time_left")} {timeLeft}";
    }

    private static void Research(HomeTown home, DEObject_ResearchFacility facility, string objectTypeId)
    {
        // The window closes and the structure is deselected only if the order was sent; otherwise
        // both stay as they were, and the player can try again.
        if (home.Send(HomeMessages.For(facility, TownMessages.ResearchTech).With("objectTypeId", objectTypeId)))
        {
            UIGroupState.researchWindow = false;
            Input_StructureMovement.SelectStructure(null);
        }
    }
}
