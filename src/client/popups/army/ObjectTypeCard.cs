using Varnholt.Client.popups.cards;
using Varnholt.Client.popups.windows;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Framework.logging;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.heroes;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.units;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.heroes;
using Varnholt.Rules.units.kinds;

namespace Varnholt.Client.popups.army;

/// <summary>The card of a stack of units or structures. It counts the stack down, and a spent hero's card fires its ability.</summary>
internal sealed class ObjectTypeCard(DEObjectQuantity quantity, DEObject sample, string size)
{
    public const string DefaultButtonSize = "70.769%h,92%h";

    // Of the card, from the top of its picture to the top of the level's line.
    private const string FigureHeight = "55%";

    // Of the face at the card's foot, for what is written there: as much again as the offset that moves it aside.
    private const string CountWidth = "80%";
    private const string CountPlace = "-5%,-10%";
    private static readonly string CountShift = CountPlace[..CountPlace.IndexOf(',')];

    private readonly UIControl_Container _card = Build(sample, size);
    private bool _showsAbility;
    private bool _isDisabled;
    private UIControl_Label? _countLabel;
    private (int Current, int Max)? _counted;
    private string _countText = "";

    public Action<DEObjectQuantity, UIControl_Container>? Clicked { get; init; }

    public Action<DEObjectQuantity, UIControl_Container>? DraggedOut { get; init; }

    public Func<string, string?>? AbilityStatus { get; init; }

    public Action<string>? FireAbility { get; init; }

    public bool IsSimplified { get; init; }

    private string? ReadyAbilityTextId =>
        quantity.current <= 0 && sample is DEObject_Unit { hasSpecialAbility: true } ? AbilityStatus?.Invoke(sample.objectTypeId) : null;

    /// <summary>The card of one stack, of the size of a selection strip's cards; none when the stack is empty or of an unknown kind.</summary>
    /// <param name="specialAbilityStatus">The text id of a kind's ability while it can be fired.</param>
    /// <param name="simplifiedView">Shows only how many are left, not out of how many.</param>
    public static UIControl_Container? CreateObjectTypeButton(
        DEObjectQuantity? objectQuantity,
        Action<DEObjectQuantity, UIControl_Container>? clickHandler = null,
        Action<DEObjectQuantity, UIControl_Container>? dragOutHandler = null,
        Func<string, string?>? specialAbilityStatus = null,
        Action<string>? specialAbilityActivateHandler = null,
        bool simplifiedView = false) => CreateObjectTypeButton(
            objectQuantity, clickHandler, dragOutHandler, specialAbilityStatus, specialAbilityActivateHandler, DefaultButtonSize, simplifiedView);

    /// <summary>The card of one stack, of the given size; none when the stack is empty or of an unknown kind.</summary>
    public static UIControl_Container? CreateObjectTypeButton(
        DEObjectQuantity? objectQuantity,
        Action<DEObjectQuantity, UIControl_Container>? clickHandler,
        Action<DEObjectQuantity, UIControl_Container>? dragOutHandler,
        Func<string, string?>? specialAbilityStatus,
        Action<string>? specialAbilityActivateHandler,
        string buttonSizeString,
        bool simplifiedView)
    {
        if (objectQuantity?.Peek() is not { } descriptor)
        {
            DEDebug.LogError("Invalid objectQuantity");
            return null;
        }

        if (descriptor.Instantiate() is not { } sample)
        {
            DEDebug.LogError($"Unable to create button for object with type id={descriptor.objectTypeId}");
            return null;
        }

        return new ObjectTypeCard(objectQuantity, sample, buttonSizeString)
        {
            Clicked = clickHandler,
            DraggedOut = dragOutHandler,
            AbilityStatus = specialAbilityStatus,
            FireAbility = specialAbilityActivateHandler,
            IsSimplified = simplifiedView,
        }.Wire();
    }

    public static void ForceDisableButton(UIControl_Container button, bool disabled)
    {
        button.Require<UIControl_Button>().enabled = !disabled;
        foreach (var drawCall in button.FindControls<UIControl_DrawCall>())
        {
            drawCall.ForceShader(disabled ? "UITransparentBW" : "UITransparent");
        }
    }

    public UIControl_Container Wire()
    {
        var button = _card.Require<UIControl_Button>();
        var info = button.MakeInfoUnique();
        info.scrollSensitive = false;

        // A finger that leaves the card by its side scrolls the strip; only one that leaves it upwards takes the card along.
        if (DraggedOut != null)
        {
            info.allowedDragOutDirections = "up";
        }

        button.AddHandler(clickFunc: _ => Click(), dragOutFunc: _ => DragOut());
        return _card.Refreshing(Update);
    }

    private static UIControl_Container Build(DEObject sample, string size)
    {
        var card = PopupWindow_Inventory.CreateInventoryButton(DisplayItem(sample), bottomLeftText: UIText.Get("level_n", $"{sample.level}"));
        var info = card.MakeInfoUnique();
        (info.id, info.align, info.size, info.zOffsetId, info.zOffset) = (sample.objectTypeId + "_unitSelectionBar", "", size, "", -0.1f);
        card.RemoveHandlersOfTypeRecursively<UIHandler_AlphaFadeIn>();

        UIControl_Container? icon = sample is DEObject_Structure structure
            ? PopupWindows.CreateDEObjectIconDrawCall(structure, setMinWidth: false)
            : PopupWindows.CreateUnitIconDrawCall(sample);
        var picture = card.Require<UIControl_Container>("atlas_image");
        var holder = picture.parent!;
        picture.RemoveFromTree();

        // The figure stands on the level's line rather than behind it.
        holder.MakeInfoUnique().height = FigureHeight;
        if (icon != null)
        {
            var align = sample is DEObject_Structure ? "center" : "bottom";
            var iconInfo = icon.MakeInfoUnique();
            (iconInfo.align, iconInfo.zOffset) = (align, -0.01f);
            if (sample is DEObject_Unit_Missile)
            {
                (iconInfo.width, iconInfo.preserveAspect) = ("60%", true);
            }

            icon.FindControl<UIControl_Sprite>()?.MakeInfoUnique().align = align;
            holder.Add(icon, realign: false);
        }

        // A spent hero's card writes its ability's name here, centred but still moved aside by the offset, and narrower than the
        // face by as much again, so that the longest name keeps off the rim.
        var count = card.Require<UIControl_Label>("bottom_text").MakeInfoUnique();
        (count.align, count.offset, count.maxWidth) = ("right", CountPlace, CountWidth);
        return card;
    }

    // The card stock tells the kinds apart: heroes and aircraft are drawn on the finest cards, the rest on plain ones.
    private static DEItem DisplayItem(DEObject sample) => sample switch
    {
        DEObject_Unit_Biker or DEObject_Unit_Celeste or DEObject_Unit_Jessie or DEObject_Unit_Sylvester => new DEItem_Hero_Biker(),
        DEObject_Unit_Air => DEItem.FromItemTypeId("builder_defense_6")!,
        _ => DEItem.FromItemTypeId("badblue_10000")!,
    };

    private void Click()
    {
        if (ReadyAbilityTextId != null && FireAbility != null)
        {
            FireAbility(sample.objectTypeId);
        }
        else
        {
            Clicked?.Invoke(quantity, _card);
        }
    }

    private void DragOut()
    {
        if (quantity.current <= 0)
        {
            return;
        }

        _card.FindParent<UIControl_ScrollPane>()?.CancelScrolling();
        DraggedOut?.Invoke(quantity, _card);
    }

    private void Update()
    {
        var abilityTextId = ReadyAbilityTextId;
        if (!_showsAbility && abilityTextId != null)
        {
            _showsAbility = true;
            ShowAbility(UIText.Get(abilityTextId), _card.Require<UIControl_Label>("bottom_left_text"));
        }
        else if (!_showsAbility)
        {
            ShowCount();
        }

        // Only on a change, because the intro and the replay switch these buttons off themselves.
        var isSpent = quantity.current <= 0 && abilityTextId == null;
        if (isSpent != _isDisabled)
        {
            _isDisabled = isSpent;
            ForceDisableButton(_card, isSpent);
        }
    }

    // The name takes the middle of the card's foot. One that would be written smaller than the level was there is broken into
    // two centred lines, which end where one line would and rise no higher than the level's line did.
    private void ShowAbility(string name, UIControl_Label level)
    {
        var (levelLettering, levelTop) = (level.fontSize, level.ComputeScreenRect().Y);
        level.RemoveFromTree();
        var label = _card.Require<UIControl_Label>("bottom_text");
        label.MakeInfoUnique().align = "center";
        _card.ShowText("bottom_text", name);
        var oneLine = label.fontSize;
        if (oneLine >= levelLettering || TwoLineCaptions.Split(name) is not var (first, second))
        {
            return;
        }

        // Written alone, the longer line shows the lettering that both lines can share, and where one line ends.
        label.text = first.Length >= second.Length ? first : second;
        label.parent!.Realign();
        var (box, line) = (label.parent.ComputeScreenRect(), label.ComputeScreenRect());
        var fits = Math.Min(1f, (line.YMax - levelTop) / (2f * line.Height));
        var scale = fits * TwoLineCaptions.WrapMargin;
        if (label.fontSize * scale <= oneLine)
        {
            _card.ShowText("bottom_text", name);
            return;
        }

        var middle = line.YMax - (line.Height * scale) - box.Center.Y;
        var info = label.MakeInfoUnique();
        (info.fitToParentWidth, info.textAlign, info.maxWidth) = (true, "center", "");
        info.width = LayoutText.Percent(100f * line.Width * fits / box.Width);
        info.fontSize = LayoutText.Percent(100f * label.fontSize * scale / box.Height);
        info.offset = $"{CountShift},{LayoutText.Percent(100f * middle / box.Height)}";
        label.text = $"{first}\n{second}";
        label.parent.Realign();
    }

    // Every card does this in every frame of a battle, so the label is found and the text made only when they change; the card
    // is built anew when its layout changes, and then the label is found again.
    private void ShowCount()
    {
        if (_counted != (quantity.current, quantity.max))
        {
            _counted = (quantity.current, quantity.max);
            _countText = IsSimplified ? $"x{quantity.current}" : $"{quantity.current}/{quantity.max}";
        }

        var ancestor = _countLabel?.parent;
        while (ancestor != null && ancestor != _card)
        {
            ancestor = ancestor.parent;
        }

        _countLabel = ancestor == null ? _card.Require<UIControl_Label>("bottom_text") : _countLabel;
        if (_countLabel!.text != _countText)
        {
            _countLabel.text = _countText;
            _countLabel.parent?.Realign();
        }
    }
}
