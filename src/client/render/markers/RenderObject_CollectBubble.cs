using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Client.render.markers;

/// <summary>A bubble over a building at home, which takes a tap before the map does.</summary>
internal abstract class RenderObject_CollectBubble(DEObject_Structure structure) : RenderObject(structure)
{
    private const float TapRadiusTiles = 3f;
    private const float RestAfterTap = 10f;
    private const float LongestFirstDelay = 3f;

    // The bubble's box in the map's units, three tiles across and centred on the bubble, which keeps its own size in it.
    private const float BoxSize = 390f;

    private static readonly Vector2 OffsetTiles = new(2.7f, -2.7f);
    private static readonly List<RenderObject_CollectBubble> ActiveBubbles = [];
    private static bool _waitForNoTouches;

    private UIControl_DrawCall? _drawCall;
    private float _rest;

    // So that the bubbles of a town pop up one after another.
    private float _firstDelay = Random.Shared.NextSingle() * LongestFirstDelay;

    public bool IsShown => _drawCall != null;

    /// <summary>The middle of the bubble, as a map point.</summary>
    public Vector2 Centre => deObject.position2D + OffsetTiles;

    protected abstract string SpriteId { get; }

    /// <summary>
    /// True while the input belongs to a bubble: from a press on one until every button is released. A press on a button of
    /// the heads-up display (one of <paramref name="buttonsOverMap"/>, screen rectangles from the top left) is the button's,
    /// whatever bubble lies behind it.
    /// </summary>
    public static bool ProcessInput(Func<List<Rect>> buttonsOverMap)
    {
        if (Input.WasPressed(MouseButton.Left) && !buttonsOverMap().Exists(button => button.Contains(Input.PointerFromTop))
            && CollectBubbles(MapView.TouchPosToMap(Input.Pointer)))
        {
            return _waitForNoTouches = true;
        }

        return _waitForNoTouches &= Input.AnyButtonHeld || Input.Touches.Count > 0;
    }

    /// <summary>Taps every bubble near a map point, and says whether there was one.</summary>
    public static bool CollectBubbles(Vector2 point)
    {
        var tapped = ActiveBubbles.FindAll(bubble => Vector2.Distance(bubble.Centre, point) <= TapRadiusTiles);
        foreach (var bubble in tapped)
        {
            bubble.DoCollect();
            bubble._rest = RestAfterTap;
        }

        return tapped.Count > 0;
    }

    public static void Reset()
    {
        ActiveBubbles.Clear();
        _waitForNoTouches = false;
    }

    internal override void Update()
    {
        if (_rest > 0f)
        {
            _rest -= FrameTime.Delta;
            Hide();
        }
        else if (!MapScreen.IsHome || !IsAlive || !ShouldDisplay())
        {
            Hide();
        }
        else if ((_firstDelay -= FrameTime.Delta) < 0f && _drawCall == null)
        {
            Show();
        }
    }

    public override void Shutdown()
    {
        base.Shutdown();
        Hide();
    }

    internal override void Reposition()
    {
        if (_drawCall != null)
        {
            _drawCall.MakeInfoUnique().size = MapControls.Format(new Vector2(BoxSize));
            _drawCall.PinAt(Map.MapToUI(Centre) - new Vector2(BoxSize / 2f));
        }
    }

    protected abstract bool ShouldDisplay();

    protected abstract void DoCollect();

    /// <summary>A bubble whose template cannot be made, or has no logo, is not shown; the next frame tries again.</summary>
    private void Show()
    {
        if (UISystem.CreateControl<UIControl_DrawCall>("extractorPopUpDrawCall") is not { } bubble
            || bubble.FindControl<UIControl_Sprite>("logo") is not { } logo)
        {
            return;
        }

        _drawCall = bubble;
        logo.MakeInfoUnique().spriteId = SpriteId;
        Reposition();
        MapView.mapRoot?.Add(_drawCall);
        ActiveBubbles.Add(this);
    }

    private void Hide()
    {
        if (_drawCall != null)
        {
            _drawCall.AddHandler<UIHandler_FadeOutSubtreeAndDie>();
            _drawCall = null;
            ActiveBubbles.Remove(this);
        }
    }
}

/// <summary>There is something worth collecting.</summary>
internal sealed class RenderObject_ExtractorCollectBubble(DEObject_Extractor extractor, DECurrencyType currencyType)
    : RenderObject_CollectBubble(extractor)
{
    private const float MinutesWorthCollecting = 5f;

    protected override string SpriteId => currencyType == DECurrencyType.BadBlue ? "icon_badblue_collect" : "icon_cash_collect";

    protected override bool ShouldDisplay() =>
        !extractor.upgrading && extractor.CalcMinutesSinceLastCollectedBasedOnCurrentStorage() > MinutesWorthCollecting;

    protected override void DoCollect() => Collect(HomeTown.OnScreen, extractor);

    /// <summary>What a tap on the bubble and the action bar's button both do: collect what the extractor holds, if anything.</summary>
    public static void Collect(HomeTown? home, DEObject_Extractor extractor)
    {
        if (extractor.GetCurrentStorage() > 0)
        {
            home?.Send(extractor, TownMessages.Collect);
        }
    }
}

/// <summary>The building needs a road.</summary>
internal sealed class RenderObject_RoadCollectBubble(DEObject_Structure structure) : RenderObject_CollectBubble(structure)
{
    private readonly DEObject_Structure _structure = structure;

    protected override string SpriteId => "icon_connection_collect";

    protected override bool ShouldDisplay() =>
        !_structure.IsConnectedToNetwork() && !(Input_StructureMovement.GetMovingStructures() is [var first, ..] && first == _structure);

    protected override void DoCollect() => UserMessages.ReportId("structure_connect_operational");
}
