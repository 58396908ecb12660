using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Rules.model;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Client.render.markers;

/// <summary>A slot for each bed of a building, shown for a while after a change or a tap. Slots that cards add are yellow.</summary>
internal sealed class RenderObject_BuildingOccupationMeter(DEObject_UnitStorage storage) : RenderObject(storage)
{
    private const float TimeShown = 5f;
    private const float SlotWidth = 7f;
    private const float LeastWidth = 260f;
    private const int UpdatesWhileLoading = 2;
    private const string SlotBorder = "1.0%ss";

    /// <summary>A second tap on the club of a player in a mafia, with the mafia's id: the game shows the mafia.</summary>
    public static event Action<int>? ClubTappedTwice;

    private (int Capacity, int Used)? _seen;
    private float _timer;
    private DoubleTap _doubleTap;
    private UIControl_DrawCall? _drawCall;

    internal override void Update()
    {
        base.Update();
        var occupation = (storage.CalcHousingSpace(), storage.usedHousingSpace);
        if (occupation != _seen && storage.town.updateCount > UpdatesWhileLoading)
        {
            RecreateDrawCall();
        }

        _seen = occupation;
        if (_drawCall != null && (_timer -= FrameTime.Delta) <= 0f)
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
        UpdatePositionAndZOffset();
        Update();
    }

    internal override void SetSelected(bool selected)
    {
        base.SetSelected(selected);
        if (!selected)
        {
            return;
        }

        if (!_doubleTap.Register(storage.town, thirtiethCounts: true))
        {
            RecreateDrawCall();
        }
        else if (storage is DEObject_Club && Game.lastKnownHomeTown is { groupId: >= 0 })
        {
            ClubTappedTwice?.Invoke(storage.town.groupId);
        }
        else
        {
            RecreateAllDrawCalls();
        }
    }

    /// <summary>Shows the bar of every building of the town that houses units.</summary>
    public void RecreateAllDrawCalls()
    {
        foreach (var other in storage.town.ObjectsOfType<DEObject_UnitStorage>())
        {
            other.GetRenderObject()?.GetFirstChild<RenderObject_BuildingOccupationMeter>()?.RecreateDrawCall();
        }
    }

    public void RecreateDrawCall()
    {
        DestroyDrawCall();
        var capacity = storage.CalcHousingSpace();
        if (storage.level <= 0 || storage.upgrading || capacity == 0)
        {
            return;
        }

        _drawCall = UISystem.CreateControl<UIControl_DrawCall>("occupiedBar");
        _drawCall?.MakeInfoUnique().width = MathF.Max(capacity * SlotWidth, LeastWidth).ToString(CultureInfo.InvariantCulture);

        // The bar's own nine-slice is only a pattern: each bed gets a new one with settings of its own.
        if (_drawCall?.FindControl<UIControl_Container>("container") is not { } slots || slots.FindControl<UIControl_NineSlice>() is not { } pattern)
        {
            DEDebug.LogError("Couln't locate required nineslice control");
            _drawCall = null;
            return;
        }

        slots.Remove(pattern);
        var (used, own) = (capacity - storage.GetHousingSpaceLeft(), capacity - storage.CalcBonusHousingSpace());
        for (var i = 0; i < capacity; i++)
        {
            var slot = new UIControl_NineSlice();
            var info = slot.MakeInfoUnique();
            info.spriteId = i < used ? "occupy_on" : "occupy_off";
            info.borderSize = SlotBorder;
            info.width = string.Create(CultureInfo.InvariantCulture, $"{100f / capacity:0.###}%");
            info.offset = string.Create(CultureInfo.InvariantCulture, $"{100f / capacity * i:0.###}%,0");
            info.SetColor(i < own ? UIColor.green : RenderObject_StructureRange.Yellow);
            slots.Add(slot, realign: false);
        }

        _drawCall.AddHandler<UIHandler_AlphaFadeIn>();
        UpdatePositionAndZOffset();
        MapView.mapRoot?.Add(_drawCall);
        _timer = TimeShown;
    }

    /// <summary>Above the building, by half its depth in tiles.</summary>
    private void UpdatePositionAndZOffset()
    {
        if (_drawCall == null)
        {
            return;
        }

        // Its depth, in front of everything on the map, is its definition's.
        _drawCall.PinAt(Map.MapToUI(storage.position2D) - new Vector2(0f, storage.outerBounds.size.Y * Map.tileHeightPixels / 2f));
    }

    private void DestroyDrawCall()
    {
        _drawCall?.AddHandler<UIHandler_FadeOutSubtreeAndDie>();
        _drawCall = null;
    }
}
