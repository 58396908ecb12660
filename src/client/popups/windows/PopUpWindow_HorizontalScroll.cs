using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.groups.handlers.colours;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Client.render.handlers.motion;
using Varnholt.Framework.logging;
using Varnholt.Rules.model.objects;
using static Varnholt.Client.popups.PopupControls;

namespace Varnholt.Client.popups.windows;

/// <summary>What the windows with a scrolling row of cards share. Only one of them is open at a time.</summary>
internal abstract class PopUpWindow_HorizontalScroll
{
    public const string GridId = "horizontal_list_grid";

    private const int FrameSize = 80;
    private const int PlainContentsHeight = 61;
    private const int HeaderedContentsHeight = 65;

    public static bool doAlphaFadeInEffect { get; private set; }

    public static UIControl_Container? currentWindow { get; private set; }

    public static void Display_Start()
    {
        // A window that went with its screen has nothing left to cancel.
        if (currentWindow?.parent != null)
        {
            currentWindow.ClosePopUp(canceled: true);
        }

        currentWindow = null;
        doAlphaFadeInEffect = true;
    }

    public static void Display_End(UIControl_Container window, int heightSS)
    {
        // The cards run from edge to edge, so only a tap above or below them is outside.
        window.Require<UIControl>("popUpCloser").MakeInfoUnique().size = $"100%sw,{Ss(heightSS + 20)}";
        window.FindControl<UIControl>("topBar")?.MakeInfoUnique().width = "100%ss";
        PopupWindows.SetPopUpWindowSize(window, FrameSize, FrameSize);

        var contentsHeight = Math.Max(heightSS, PlainContentsHeight);
        var contents = window.Require<UIControl>("popup_contents").MakeInfoUnique();
        (contents.size, contents.sizeDeduction) = ($"100%sw,{Ss(contentsHeight)}", "0");
        var body = window.Require<UIControl>("window_body").MakeInfoUnique();
        (body.size, body.sizeDeduction) = ($"130%sw,{Ss(contentsHeight + 13)}", "0");
        window.Realign();
        FitBandToWhatIsDrawn(window, heightSS + 20);

        currentWindow = window;
        window.FindHandler<UIHandler_PopUpCloser>()?.onCancelDelegate += () => currentWindow = null;
    }

    // The body hangs lower than the frame is centred, below the cards, and the title bar stands on the frame's top: the band is
    // centred on the two rather than on the frame, so that a tap on the window itself, at its title or under its cards, is inside.
    // It is as high as the window asks, but never shorter than the window is drawn: the shop's title bar, its tabs, the room that
    // the guide's arrow at a card needs and the cards themselves take more than the band that the shop asks for.
    private static void FitBandToWhatIsDrawn(UIControl_Container window, int bandHeight)
    {
        var (frame, header, body) = (window.Require<UIControl>("popup_frame").ComputeScreenRect(),
            window.Require<UIControl>("window_header").ComputeScreenRect(), window.Require<UIControl>("window_body").ComputeScreenRect());
        var area = Game.uiSafeArea.ComputeScreenRect();
        var unit = MathF.Min(area.Width, area.Height) / 100f;
        var shift = ((header.Y + body.YMax) / 2f - frame.Center.Y) / unit;
        var height = MathF.Max(bandHeight, (body.YMax - header.Y) / unit);
        var band = window.Require<UIControl>("popUpCloser");
        var info = band.MakeInfoUnique();
        (info.size, info.offset) = ($"100%sw,{LayoutText.Number(height)}%ss", $"0,{LayoutText.Number(shift)}%ss");
        band.Realign();
    }

    public static UIControl_Container CreateHorizoltalListContainer(bool startLeftAligned)
    {
        var list = UISystem.Require<UIControl_Container>("horizontal_scrolling_list");
        list.Require<UIControl_Grid>().MakeInfoUnique().fitChildren = !startLeftAligned;
        return list;
    }

    /// <summary>Lets the cards of a window's first list appear one after the other; later lists are there at once.</summary>
    public static void AddFadeInCardsEffect(UIControl_Container? list)
    {
        if (doAlphaFadeInEffect && list?.FindControl<UIControl_Grid>(GridId) is { } grid)
        {
            var drawCalls = grid.children.OfType<UIControl_Container>().Select(card => card.FindControl<UIControl_DrawCall>());
            foreach (var (index, drawCall) in drawCalls.OfType<UIControl_DrawCall>().Index())
            {
                drawCall.AddHandler(new UIHandler_AlphaFadeIn { delay = (index + 1) * 0.05f });
                drawCall.FindHandler<UIHandler_HighlightWhenButtonPressed>()?.interpolationCountdown = (index + 1) * 0.08f + 0.2f;
            }
        }

        doAlphaFadeInEffect = false;
    }

    public static UIControl_Container CreateCardButton(
        string templateToUse,
        string? textTitle,
        string? textTopRight = null,
        string? textPrice = null,
        string? textBottom = null,
        string? currencyIconId = null,
        UIControl_Container? iconDrawCall = null,
        UIControlHandler? handlerToAdd = null,
        bool alignIconToBottom = false)
    {
        var card = UISystem.Require<UIControl_Container>(templateToUse);
        foreach (var hidden in card.FindControls<UIControl>().Where(control => !control.info.visible && control.parent is not UIControl_Button))
        {
            hidden.RemoveFromTree();
        }

        SetLabelText(card, "text_title", textTitle);
        SetLabelText(card, "text_topright", textTopRight);
        SetLabelText(card, "text_bottom", textBottom);
        SetLabelText(card, "text_price", textPrice);
        if (string.IsNullOrEmpty(currencyIconId))
        {
            UIControl.TryRemove(card, "currency_icon");
        }
        else
        {
            card.FindControl<UIControl_Sprite>("currency_icon")?.MakeInfoUnique().spriteId = currencyIconId;
        }

        if (handlerToAdd != null)
        {
            card.Require<UIControl_Button>().AddHandler(handlerToAdd);
        }

        if (iconDrawCall != null)
        {
            if (alignIconToBottom)
            {
                iconDrawCall.MakeInfoUnique().align = "bottom";
            }

            card.Require<UIControl_Container>("icon_container").Add(iconDrawCall, false);
        }

        card.FindControl<UIControl>("info_button")?.visible = false;
        SetupButtonDimensions(card);
        SetupButtonScaler(card);
        return card;
    }

    public static void SetupButtonDimensions(UIControl_Container? card)
    {
        if (card?.MakeInfoUnique() is { } info)
        {
            (info.align, info.zOffsetId, info.zOffset) = ("", "", -1f);
            card.RemoveHandlersOfTypeRecursively<UIHandler_AlphaFadeIn>();
        }
    }

    /// <summary>Every card gives way and swells alike, whatever its template asked of its scaler: less than a button swells.</summary>
    public static void SetupButtonScaler(UIControl_Container? card)
    {
        if (card?.FindControl<UIControl_Button>()?.FindHandler<UIHandler_ButtonScaler>() is { } scaler)
        {
            (scaler.smallScale, scaler.largeScale) = (0.95f, 1.025f);
        }
    }

    /// <summary>A card shows its info button only once that has something to do.</summary>
    public static void AddHandlerToInfoButton(UIControl_Container card, Action action)
    {
        if (card.FindControl<UIControl_Container>("info_button") is { } button)
        {
            button.visible = true;
            button.Require<UIControl_Button>().AddHandler(clickFunc: _ => action());
        }
    }

    public static void SetLabelText(UIControl_Container container, string labelId, string? text)
    {
        if (container.FindControl<UIControl_Label>(labelId) is { } label)
        {
            label.MakeInfoUnique().text = label.text = text ?? "";
        }
    }

    /// <summary>Opens a window with a tall bar over its cards; <paramref name="fill"/> gets the window and the cards' grid.</summary>
    protected static void DisplayWithHeader(
        string titleTextId, PopupWindows.GetBool isOpen, PopupWindows.SetBool setOpen, Action<UIControl_Container, UIControl_Grid> fill)
    {
        Display_Start();
        var window = PopupWindows.CreateWindowWithTopBar(UIText.Get(titleTextId));
        window.Require<UIControl>("topBar").MakeInfoUnique().size = "100%ss,17.5%ss";

        var page = window.Require<UIControl_Container>("popUpContents");
        page.MakeInfoUnique().sizeDeduction = "0,17.5%ss";
        page.Add(CreateHorizoltalListContainer(startLeftAligned: true), false);

        fill(window, window.Require<UIControl_Grid>(GridId));
        PopupWindows.BindPopupToVariable(window, isOpen, setOpen);
        Display_End(PopupWindows.Show(window), HeaderedContentsHeight);
    }

    /// <summary>Replaces the cards of a grid.</summary>
    internal static void SetCards(UIControl_Grid grid, IEnumerable<UIControl_Container?> cards)
    {
        grid.RemoveAll();
        foreach (var card in cards.OfType<UIControl_Container>())
        {
            grid.Add(card, false);
        }

        grid.Realign();
        AddFadeInCardsEffect(grid.parent);
    }

    protected static UIControl_Container CreateCardList(bool startLeftAligned, IEnumerable<UIControl_Container?> cards)
    {
        var list = CreateHorizoltalListContainer(startLeftAligned);
        SetCards(list.Require<UIControl_Grid>(GridId), cards);
        return list;
    }

    /// <summary>Greys a card out, all but its info button, while <paramref name="usable"/> does not hold.</summary>
    protected static void EnableWhile(UIControl_Container card, Func<bool> usable) => card.Follow(usable, enabled =>
    {
        if (enabled)
        {
            UIGroup.EnableButton(card);
        }
        else
        {
            UIGroup.DisableButton(card, skipInfoButton: true);
        }
    });

    /// <summary>An object that is in no town, made only to be shown on a card.</summary>
    protected static T? CreateSample<T>(string objectTypeId)
        where T : DEObject
    {
        var sample = DEObjectFactory.Create<T>(objectTypeId);
        if (sample == null)
        {
            DEDebug.LogError("Unable to create button for object with type id=" + objectTypeId);
        }

        return sample;
    }
}
