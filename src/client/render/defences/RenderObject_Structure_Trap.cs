using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.audio;
using Varnholt.Client.render.core;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Client.render.markers;
using Varnholt.Client.render.structures;
using Varnholt.Engine.platform;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.traps;

namespace Varnholt.Client.render.defences;

/// <summary>A trap: plain to its owner and his mafia, hidden from a raider until it springs, and a mark on the ground once spent.</summary>
internal sealed class RenderObject_Structure_Trap : RenderObject_Structure
{
    private const string MarkerId = "trapIndicator";
    private const float MarkerSeconds = 3f;
    private const float CraterDepth = 15f;

    private static readonly Vector2 MarkerOffset = new(0.5f, -1.5f);

    private readonly DEObject_Trap _trap;
    private bool? _wasArmedAtFirst;
    private bool _shownArmed;
    private DoubleTap _doubleTap;

    public RenderObject_Structure_Trap(DEObject_Trap trap)
        : base(trap)
    {
        _trap = trap;
        RemoveFirst<RenderObject_Floor>();
        RemoveFirst<RenderObject_ProgressBar_Health>();
    }

    private bool IsSeen => !MapScreen.IsVisit && (InBattle ? (IsAlive ? _trap.visible : _wasArmedAtFirst == true) : !IsAlive || IsFriendlyTown);

    private bool IsFriendlyTown => MapScreen.IsOwnTown
        || (deObject.world is { } town && Game.lastKnownHomeTown is { } home
            && ((town.groupId >= 0 && town.groupId == home.groupId) || town.worldId == home.worldId));

    /// <summary>Points an arrow at each of the player's traps for a moment.</summary>
    public static void HighlightTraps(DEGameState town)
    {
        if (!MapScreen.IsOwnTown || MapView.mapRoot is not { } root)
        {
            return;
        }

        town.ProcessAddAndRemoveLists();
        root.children.Where(child => child.id == MarkerId).ToList().ForEach(marker => marker.RemoveFromTree());
        foreach (var trap in town.ObjectsOfType<DEObject_Trap>())
        {
            root.Add(CreateMarker(trap));
        }
    }

    public override string? GetSpriteIdForLevel() => IsAlive ? base.GetSpriteIdForLevel() : deObject.spreadsheet.floorDestroyed;

    internal override void Update()
    {
        if (!InBattle)
        {
            UpdateChildrenAndHandlers();
        }

        _wasArmedAtFirst ??= IsAlive;
        if (!IsSeen)
        {
            DestroyDrawCall();
            return;
        }

        var upgraded = drawCall != null && IsAlive && displayedLevel != deObject.level;
        if (upgraded)
        {
            AudioManager.Play("ui_structure_upgrade_complete");
        }

        if (drawCall == null || upgraded || _shownArmed != IsAlive)
        {
            _shownArmed = IsAlive;
            zOffsetTweak = !IsAlive && _trap is DEObject_Trap_Mine ? CraterDepth : 0f;
            CreateDrawCall();
        }
    }

    internal override void SetSelected(bool selected)
    {
        base.SetSelected(selected);
        if (selected && deObject.world is { } town && _doubleTap.Register(town))
        {
            HighlightTraps(town);
        }
    }

    private static UIControl CreateMarker(DEObject_Trap trap)
    {
        var marker = UISystem.Require<UIControl>("tutorialArrow_Down_Yellow");
        marker.PinAt(Map.MapToUI(trap.position2D + MarkerOffset));
        (marker.info.id, marker.info.size, marker.info.zOffset) = (MarkerId, "130,130", RenderZOffsets.UI_MOVEMENT_ARROWS);
        var end = FrameTime.SinceStart + MarkerSeconds;
        marker.AddHandler(updateFunc: _ =>
        {
            if (FrameTime.SinceStart < end)
            {
                return true;
            }

            marker.AddHandler<UIHandler_FadeOutSubtreeAndDie>();
            return false;
        });
        return marker;
    }
}
