using Varnholt.Client.hud.actions;
using Varnholt.Client.hud.groups;
using Varnholt.Client.popups;
using Varnholt.Framework.logging;
using Varnholt.Framework.text;

namespace Varnholt.Client.app.planner;

/// <summary>On a layout's card, whose id ends in its slot: keeps its caption current and gilds it while it is selected.</summary>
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
        card.Follow(() => index == currentlySelectedIndex, selected =>
        {
            card.Require<UIControl>("card_background").Tint(UISystem.GetRegisteredColor(selected ? "tintGold" : "tintNavy"));
            card.Require<UIControl>("card_halo").visible = selected;
        });
        return false;
    }

    private static string Caption(int index) =>
        GameScreen_CityPlannerSelector.GetLayout(index) == null || GameScreen_CityPlannerSelector.GetThumbNail(index) == null
            ? UIText.Get("loading")
            : GameScreen_CityPlannerSelector.IsLayoutEmpty(index) ? UIText.Get("empty") : "";
}
