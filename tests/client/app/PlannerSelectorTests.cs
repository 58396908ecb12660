/*
 * Opens prepared pages of the interface sheet and reads back what the planner's selector and the
 * layout editor show. Pages are found by their exact name, and Single throws if a name is missing
 * or doubled. After opening, the tests advance frames, mostly pairing the game's step with the
 * sheet's update, before they read tints, arrows or labels from the shared safe area. The clock is
 * fixed, so the time of day cannot alter a page.
 */
using Varnholt.Client.app.input;
using Varnholt.Client.app.planner;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Client;

/// <summary>
/// The buttons under the city planner's cards, green while they can be pressed, grey while not and red to stop copying, and
/// those of the layout editor.
/// </summary>
public sealed class PlannerSelectorTests() : HudTest(clock: () => new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc))
{
    /// <summary>
    /// These must match what Tint prints: red, green and blue with at most two decimals and no
    /// trailing zeros, so a half is "0.5" and a full channel "1".
    /// </summary>
    private const string Green = "0,1,0", Grey = "0.5,0.5,0.5", Red = "1,0,0";

    [Theory]
    [InlineData("city-planner--after-a-boot-no-card-chosen-and-the-layouts-still-on-their-way", Grey, Grey, Grey)]
    [InlineData("city-planner--3-layouts-the-last-one-short-of-a-building", Green, Green, Green)]
    [InlineData("city-planner--3-layouts-the-one-short-of-a-building-chosen", Green, Green, Grey)]
    [InlineData("city-planner--3-layouts-copying-the-first", Grey, Red, Grey)]
    public void A_layout_button_is_coloured_by_whether_it_can_be_pressed(string page, string edit, string copy, string use)
    {
        InterfaceSheet.Pages.Single(candidate => candidate.Name == page).Open();
        for (var frame = 0; frame < 10; frame++)
        {
            Step();
            InterfaceSheet.Update();
        }

        Assert.Equal((edit, copy, use), (Tint("button_edit"), Tint("button_copy"), Tint("button_use")));
    }

    [Fact]
    public void The_layout_editor_s_buttons_are_the_toolkit_s_green()
    {
        InterfaceSheet.Pages.Single(page => page.Name == "layout-editor--the-home-town-s-layout-a-cannon-selected").Open();
        Step(2);

        Assert.Equal(("0.26,0.9,0", "0.26,0.9,0"), (Tint("button_done"), Tint("button_removeall")));
    }

    // The arrows are the guide's own, pointing down at each card that the chosen layout can be copied onto.
    [Fact]
    public void Copying_points_the_guides_arrow_at_every_other_card_until_the_copy_is_called_off()
    {
        InterfaceSheet.Pages.Single(page => page.Name == "city-planner--3-layouts-copying-the-first").Open();
        Run(10);
        Assert.Equal("1,2", Arrowed());

        // The click handler is called directly, so this covers what the button does and not
        // whether a pointer can reach it.
        Game.uiSafeArea.FindControl<UIControl_Container>("button_copy")!.FindHandler<UIButtonClickHandler>()!.OnClick_Impl();
        Run(2);
        Assert.Equal("", Arrowed());

        // Lists the slots whose arrow is shown, such as "1,2" while slot 0 is being copied. An
        // arrow that exists but is hidden, itself or through a parent, does not count.
        static string Arrowed() => string.Join(",", Enumerable.Range(0, 3)
            .Where(slot => Game.uiSafeArea.FindControl<UIControl_Container>($"card_{slot}")!.FindControl<UIControl>("tutorialArrow_Down") is { } arrow
                && arrow.BranchVisible()));
    }

    // A building already taken from the stock does not put the offer off: it comes at the sixtieth update all the same.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_empty_layout_offers_the_home_towns_own_arrangement_at_its_sixtieth_update(bool buildingInHand)
    {
        InterfaceSheet.Pages.Single(page => page.Name == "layout-editor--an-empty-layout-every-building-still-to-place").Open();
        var planner = (GameScreen_Town_CityPlanner)Game.currentScreen!;
        if (buildingInHand)
        {
            planner.StartDraggingOutBuilding(planner.availableBuildings.Values.First(), new Vector2(640f, 360f));
            Assert.True(Input_StructureMovement.buildSelectedStructure);
        }

        // Holds the update count at which the offer was first seen. The loop runs on to 120, so an
        // offer that never comes leaves the list empty and fails the comparison, where a loop
        // waiting for the offer would hang.
        var offeredAt = new List<int>();
        while (planner.world!.updateCount < 120)
        {
            Step();
            InterfaceSheet.Update();
            if (offeredAt.Count == 0 && IsOffered())
            {
                offeredAt.Add(planner.world.updateCount);
            }
        }

        Assert.Equal([60], offeredAt);

        static bool IsOffered() => Game.uiSafeArea.FindControls<UIControl_Label>().Any(label => label.text == UIText.Get("import_layout_offer"));
    }

    private void Run(int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            Step();
            InterfaceSheet.Update();
        }
    }

    /// <summary>
    /// Reads the tint from the button's background child, not from the button itself. The invariant
    /// culture keeps the decimal point a point, as a decimal comma would be confused with the
    /// separators.
    /// </summary>
    private static string Tint(string buttonId)
    {
        var face = Game.uiSafeArea.FindControl<UIControl_Container>(buttonId)!.FindControl<UIControl>("button_background")!;
        var colour = face.info.GetColor(Color.White);
        return FormattableString.Invariant($"{colour.R:0.##},{colour.G:0.##},{colour.B:0.##}");
    }
}
