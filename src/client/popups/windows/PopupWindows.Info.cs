/*
 * Builds the windows that tell the player about one object: statistics on the right, a picture on
 * the left and text along the foot. CreateInfoOrUpgradePopUp gathers these parts for a level and
 * hands them to CreateInfoOrUpgradeLayoutPopUp, which puts them into a layout and returns the
 * window without showing it, so a caller can still add to it first. The object writes its own
 * statistics through a callback. Each line in that grid is three children, caption, spacer and
 * value, and whatever else is added must keep to threes or the columns shift.
 */
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Framework.values;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.scenery;

namespace Varnholt.Client.popups.windows;

internal static partial class PopupWindows
{
    public const string InfoLayoutId = "popup_contents_infolayout";

    /// <summary>
    /// Serves as both height and width, in the percentages that CreatePopUpWindowWithContents
    /// takes.
    /// </summary>
    private const int InfoWindowSize = 95;
    private const string GridSpacerId = "double_column_grid_spacer";
    private const string LineLabelId = "smallCleanText";
    private const string White = "255,255,255,255";
    /// <summary>
    /// With the value's 19.5 the two columns take 45%ss, not counting the spacer between them, so
    /// widening one means narrowing the other.
    /// </summary>
    private const string CaptionWidth = "25.5%ss";
    private const string ValueWidth = "19.5%ss";

    // Statistic values stand in light blue beside their white captions.
    private const string ValueColorCode = "#0099FFFF";

    /// <summary>
    /// Slots go in before Show, while the window is still being put together. allowSlots only
    /// permits them: ConfigureSlotsIfNecessary still leaves the window alone unless the object is a
    /// structure in a world with at least one slot.
    /// </summary>
    public static UIControl_DrawCall DisplayInfoPopUp(DEObject obj, bool allowSlots = false)
    {
        var description = CreateInfoBottomText(obj.spreadsheet.description);
        var window = CreateInfoOrUpgradePopUp(obj, obj.spreadsheet.niceName, description, false, DEObject_Structure.WholeStructure);
        if (allowSlots)
        {
            ConfigureSlotsIfNecessary(window, obj);
        }

        return Show(window);
    }

    /// <summary>
    /// Serves both the plain information window and the upgrade one. The caller supplies the title
    /// and the foot, while statistics, picture and level line are worked out here.
    /// </summary>
    public static UIControl_DrawCall CreateInfoOrUpgradePopUp(
        DEObject obj, string popUpTitle, UIControl? bottomContents, bool forUpgrade, int upgradeItemIndex)
    {
        var statistics = CreateInfoOrUpgradePopUpRightPanelContents(obj, forUpgrade, upgradeItemIndex);
        // Only an upgrade of the whole structure, marked by a negative index, looks ahead: an
        // object at level 4 is then pictured and labelled as level 5. With an index of 0 or more,
        // or without forUpgrade, it stays at 4.
        var level = forUpgrade && upgradeItemIndex < 0 ? obj.level + 1 : obj.level;
        // The picture is made inside AtLevel because its look can depend on the level; made
        // outside, an upgrade window would show the present one. The statistics get forUpgrade and
        // the index instead.
        var icon = obj.AtLevel(level, () => CreateInfoIcon(obj));
        var levelText = obj is DEObject_Removable or DEObject_Monument ? "" : $"{UIText.Get("level")} {level}";
        return CreateInfoOrUpgradeLayoutPopUp(
            popUpTitle, InfoWindowSize, InfoWindowSize, statistics, icon, bottomContents, InfoLayoutId, levelText);
    }

    /// <summary>
    /// Height comes before width here, but CreatePopUpWindowWithContents takes width first; both
    /// are plain integers, so the compiler will not notice a swap. Contents that are null leave
    /// their panel as the layout has it. Another layout needs a panel for whatever contents are
    /// passed, while "level_text" and "additional_stone" may be missing.
    /// </summary>
    public static UIControl_DrawCall CreateInfoOrUpgradeLayoutPopUp(
        string title,
        int height,
        int width,
        UIControl? rightContents,
        UIControl? leftContents,
        UIControl? bottomContents,
        string layoutContainerId = InfoLayoutId,
        string levelText = "")
    {
        var layout = UISystem.Require<UIControl_Container>(layoutContainerId);
        foreach (var (panelId, contents) in new[] { ("right_panel", rightContents), ("left_panel", leftContents), ("bottom_panel", bottomContents) })
        {
            if (contents != null)
            {
                layout.Require<UIControl_Container>(panelId).Add(contents, false);
            }
        }

        layout.FindControl<UIControl_Label>("level_text")?.text = levelText;
        var window = CreatePopUpWindowWithContents(title, width, height, layout);
        window.FindControl<UIControl>("additional_stone")?.visible = true;
        return window;
    }

    /// <summary>
    /// The object decides which lines appear and in what order, by calling AddLine from
    /// PopulateInfoGrid; this method only provides the grid.
    /// </summary>
    public static UIControl_Grid CreateInfoOrUpgradePopUpRightPanelContents(DEObject obj, bool forUpgrade, int upgradeItemIndex)
    {
        var grid = UISystem.Require<UIControl_Grid>("double_column_grid");
        grid.MakeInfoUnique().align = "top left";
        obj.PopulateInfoGrid(AddLine, forUpgrade, upgradeItemIndex);
        return grid;

        void AddLine(string? caption, Func<string>? value, bool verticalSpace)
        {
            // A request for vertical space adds nothing in this grid, not even its caption.
            if (!verticalSpace)
            {
                // A caption without a value still gets a value label, so the line keeps its three
                // children.
                AddContentLine(grid, caption, value ?? (() => ""));
            }
        }
    }

    /// <summary>
    /// Takes finished text, not a text id, and writes it into the labels of the template.
    /// </summary>
    public static UIControl_Container CreateInfoBottomText(string text)
    {
        var bottom = UISystem.Require<UIControl_Container>("info_bottom_text");
        bottom.SetTextInChildLabels(text);
        return bottom;
    }

    /// <summary>Adds a caption and a value that is read again every frame.</summary>
    public static void AddContentLine(UIControl_Container grid, string? captionText, Func<string> getTextFunc)
    {
        var value = CreateLineLabel("left", ValueWidth);
        // The first text is set at once, so the label is not blank until the handler runs.
        // getTextFunc is called here and then over and over, so keep it cheap and free of side
        // effects.
        value.text = ValueColorCode + getTextFunc();
        value.AddHandler(new UIHandler_SetLabelFunc(() => ValueColorCode + getTextFunc()));
        AddContentLineWithControl(grid, captionText, value);
    }

    /// <summary>
    /// For a value that is more than plain text; the caller makes the control and sees to its width
    /// and colour.
    /// </summary>
    public static void AddContentLineWithControl(UIControl_Container grid, string? captionText, UIControl rightControl)
    {
        var caption = CreateLineLabel("left top", CaptionWidth);
        caption.text = captionText;
        AddContentLineControls(grid, caption, rightControl);
    }

    /// <summary>
    /// The order of the three calls is what puts the caption left and the value right.
    /// </summary>
    public static void AddContentLineControls(UIControl_Container grid, UIControl left, UIControl right)
    {
        grid.Add(left, false);
        grid.CreateAndAddControl(GridSpacerId, false);
        grid.Add(right, false);
    }

    /// <summary>An empty line: a spacer one twentieth of the grid high, and two more to fill the line.</summary>
    public static void AddVerticalSpace(UIControl_Container grid)
    {
        var first = UISystem.Require<UIControl>(GridSpacerId);
        first.MakeInfoUnique().size = "1, 5%h";
        AddContentLineControls(grid, first, UISystem.Require<UIControl>(GridSpacerId));
    }

    /// <summary>A line of text that stands on the panel's foot, wrapped to the panel's width and read from the left.</summary>
    public static UIControl_Label AddHighlightTextToRightPanel(UIControl_Container rightPanel, string text, Color color)
    {
        var highlight = UISystem.Require<UIControl_Container>("infoRightPanelHighlightText");
        var label = highlight.Require<UIControl_Label>();
        var info = label.MakeInfoUnique();
        (info.zOffset, info.align, info.fitToParentWidth, info.size, info.textAlign) = (-1f, "bottom", true, "100%,1%", "left bottom");
        (info.dropShadow, info.dropShadowOffset) = (true, "-1,1");
        info.SetColor(color);
        label.text = text;
        // The wrapper goes into the panel but the label is returned, so a caller can change the
        // wording later; taking the line away means removing the wrapper.
        rightPanel.Add(highlight);
        return label;
    }

    // Captions and values share one small, plain lettering in white; a value's own colour comes from the code in its text. Each
    // keeps to its share of the statistics panel, so that the longest words of a language wrap rather than leave it.
    private static UIControl_Label CreateLineLabel(string align, string maxWidth)
    {
        var label = UISystem.Require<UIControl_Label>(LineLabelId);
        var info = label.MakeInfoUnique();
        (info.align, info.color, info.maxWidth) = (align, White, maxWidth);
        return label;
    }

    /// <summary>
    /// Null when no sprite is found, which leaves the left panel without a picture. The alignment
    /// set at the end replaces the one the icon was created with, so these settings must follow its
    /// creation.
    /// </summary>
    private static UIControl_Container? CreateInfoIcon(DEObject obj)
    {
        // A unit's figure stands in the middle of the panel at three quarters of its size, clear of the frame around it.
        UIControl_Container? icon = obj is DEObject_Structure structure ? CreateDEObjectIconDrawCall(structure) : CreateUnitIconDrawCall(obj);
        if (icon?.MakeInfoUnique() is { } info)
        {
            if (obj is DEObject_Structure)
            {
                // The object's spreadsheet can shift its picture through "iconOffset"; an object
                // without that entry gets 0,5%ss and no warning is logged.
                info.offset = obj.spreadsheet.GetString("iconOffset", "0,5%ss", warnIfDefaults: false);
            }
            else
            {
                // Replaces the 100%,100% that CreateUnitIconDrawCall gave the figure.
                info.size = "75%,75%";
            }

            (info.align, info.zOffset) = ("center", 0f);
        }

        return icon;
    }
}
