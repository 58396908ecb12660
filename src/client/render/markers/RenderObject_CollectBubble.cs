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
internal abstract class RenderObject_CollectBubble : RenderObject
{
    private const float RestAfterTap = 10f;
    private const float LongestFirstDelay = 3f;

    // The bubble's box in the map's units, three tiles across and centred on the bubble, which keeps its own size in it.
    private const float BoxSize = 390f;

    private static List<RenderObject_CollectBubble>? _activeBubbles;
    private static bool _waitForNoTouches;

    /// <summary>Where the bubble floats, from the building's position, in tiles.</summary>
    public readonly Vector2 bubbleOffsetTiles;

    private UIControl_DrawCall? _drawCall;
    private float _showTimer;

    // So that the bubbles of a town pop up one after another.
    private float _randomTimer;

    protected RenderObject_CollectBubble(DEObject_Structure structure)
        : base(structure)
    {
        bubbleOffsetTiles = new Vector2(2.7f, -2.7f);
        _randomTimer = Random.Shared.NextSingle() * LongestFirstDelay;
    }

    /// <summary>How near the bubble a tap must land, in tiles.</summary>
    public static float bubbleSizeTiles => 3f;

    public bool IsShown => _drawCall != null;

    /// <summary>The middle of the bubble, as a map point.</summary>
    public Vector2 Centre => deObject.position2D + bubbleOffsetTiles;

    /// <summary>
    /// True while the input belongs to a bubble: from a press on one until every button is released. A press on a button of
    /// the heads-up display (one of <paramref name="buttonsOverMap"/>, screen rectangles from the top left) is the button's,
    /// whatever bubble lies behind it.
    /// </summary>
    public static bool ProcessInput(Func<List<Rect>> buttonsOverMap)
    {
        if (Input.WasPressed(MouseButton.Left) && !buttonsOverMap().Exists(button => button.Contains(Input.PointerFromTop))
            && CollectBubbles())
        {
            return _waitForNoTouches = true;
        }

        return _waitForNoTouches &= Input.AnyButtonHeld || Input.Touches.Count > 0;
    }

    /// <summary>Taps every bubble under the pointer, and says whether there was one.</summary>
    public static bool CollectBubbles()
    {
        var collected = false;
        for (var i = 0; i < _activeBubbles?.Count; i++)
        {
            collected |= ProcessCollectionFromMousePosition(_activeBubbles[i]);
        }

        return collected;
    }

    /// <summary>Collects from one bubble when the pointer is near enough to it, and rests it.</summary>
    public static bool ProcessCollectionFromMousePosition(RenderObject_CollectBubble bubble)
    {
        var point = MapView.TouchPosToMap(Input.Pointer);
        if (Vector2.DistanceSquared(bubble.Centre, point) > bubbleSizeTiles * bubbleSizeTiles)
        {
            return false;
        }

        bubble.DoCollect();
        bubble._showTimer = RestAfterTap;
        return true;
    }

    public static void AddActiveBubble(RenderObject_CollectBubble bubble)
    {
        _activeBubbles ??= [];
        if (!_activeBubbles.Contains(bubble))
        {
            _activeBubbles.Add(bubble);
        }
    }

    public static void RemoveActiveBubble(RenderObject_CollectBubble bubble) => _activeBubbles?.Remove(bubble);

    public static void Reset()
    {
        _activeBubbles = null;
        _waitForNoTouches = false;
    }

    internal override void Update()
    {
        base.Update();
        var want = ShouldDisplay() && MapScreen.IsHome;
        if (_showTimer > 0f)
        {
            _showTimer -= FrameTime.Delta;
            DestroyDrawCall();
        }
        else if (want)
        {
            if ((_randomTimer -= FrameTime.Delta) < 0f && _drawCall == null)
            {
                CreateDrawCall();
            }
        }
        else
        {
            DestroyDrawCall();
        }
    }

    public override void Shutdown()
    {
        base.Shutdown();
        DestroyDrawCall();
    }

    internal override void Reposition()
    {
        base.Reposition();
        UpdateDrawCallPosition();
    }

    protected abstract bool ShouldDisplay();

    protected abstract void DoCollect();

    protected abstract string GetSpriteId();

    /// <summary>A bubble whose template cannot be made, or has no logo, is not shown; the next frame tries again.</summary>
    public void CreateDrawCall()
    {
        if (_drawCall != null
            || UISystem.CreateControl<UIControl_DrawCall>("extractorPopUpDrawCall") is not { } bubble
            || bubble.FindControl<UIControl_Sprite>("logo") is not { } logo)
        {
            return;
        }

        _drawCall = bubble;
        logo.MakeInfoUnique().spriteId = GetSpriteId();
        UpdateDrawCallPosition();
        MapView.mapRoot?.Add(_drawCall);
        AddActiveBubble(this);
    }

    public void UpdateDrawCallPosition()
    {
        if (_drawCall != null)
        {
            _drawCall.MakeInfoUnique().size = MapControls.Format(new Vector2(BoxSize));
            _drawCall.PinAt(Map.MapToUI(Centre) - new Vector2(BoxSize / 2f));
        }
    }

    public void DestroyDrawCall()
    {
        if (_drawCall != null)
        {
            _drawCall.AddHandler<UIHandler_FadeOutSubtreeAndDie>();
            _drawCall = null;
        }

        RemoveActiveBubble(this);
    }
}

/// <summary>There is something worth collecting.</summary>
internal sealed class RenderObject_ExtractorCollectBubble(DEObject_Extractor extractor, DECurrencyType currencyType)
    : RenderObject_CollectBubble(extractor)
{
    private const float MinutesWorthCollecting = 5f;

    protected override string GetSpriteId() => currencyType == DECurrencyType.BadBlue ? "icon_badblue_collect" : "icon_cash_collect";

    protected override bool ShouldDisplay() =>
        IsAlive && !extractor.upgrading && extractor.CalcMinutesSinceLastCollectedBasedOnCurrentStorage() > MinutesWorthCollecting;

    protected override void DoCollect() => SendCollectMessage(HomeTown.OnScreen, extractor);

    /// <summary>What a tap on the bubble and the action bar's button both do: collect what the extractor holds, if anything.</summary>
    public static void SendCollectMessage(HomeTown? home, DEObject_Extractor extractor)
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

    protected override string GetSpriteId() => "icon_connection_collect";

    protected override bool ShouldDisplay() =>
        IsAlive && !_structure.IsConnectedToNetwork() && !(Input_StructureMovement.GetMovingStructures() is [var first, ..] && first == _structure);

    protected override void DoCollect() => UserMessages.ReportId("structure_connect_operational");
}
