using Varnholt.Client.popups;
using Varnholt.Framework.logging;
using Varnholt.Framework.text;

namespace Varnholt.Client.app.planner;

/// <summary>On a layout's card, whose id ends in its slot: keeps its caption current and the gold that marks the selected one.</summary>
internal sealed class UIHandler_CityPlannerLayoutSelector : UIControlHandler
{
    private const string IdPrefix = "card_";

    /// <summary>The slot that the selector's buttons and the planner work on; -1 before one is chosen.</summary>
    public static int currentlySelectedIndex { get; set; } = -1;

    public override bool Update()
    {
        if (owner is not UIControl_Container { id: { } id } card
            || !id.StartsWith(IdPrefix, StringComparison.Ordinal) || !NumberText.TryParseInt(id.AsSpan(IdPrefix.Length), out var index))
        {
            DEDebug.LogError("Unable to determine index");
            return false;
        }

        card.Follow(() => Caption(index), caption => card.ShowText("text_center", caption));
        return false;
    }

    /// <summary>Gilds the bands of the selected card among <paramref name="card"/> and its siblings, and only of that one.</summary>
    public static void UpdateCardColors(UIControl card)
    {
        if (card.parent is not { } cards)
        {
            return;
        }

        for (var index = 0; cards.FindControl<UIControl_Container>(IdPrefix + index.ToString(CultureInfo.InvariantCulture)) is { } sibling; index++)
        {
            var spriteId = index == currentlySelectedIndex ? "card_top_gold" : "card_top";
            sibling.Require<UIControl>("card_top").MakeInfoUnique().spriteId = spriteId;
            sibling.Require<UIControl>("card_bottom").MakeInfoUnique().spriteId = spriteId;
            sibling.Realign();
        }
    }

    private static string Caption(int index) =>
        GameScreen_CityPlannerSelector.GetLayout(index) == null || GameScreen_CityPlannerSelector.GetThumbNail(index) == null
            ? UIText.Get("loading")
            : GameScreen_CityPlannerSelector.IsLayoutEmpty(index) ? UIText.Get("empty") : "";
}
