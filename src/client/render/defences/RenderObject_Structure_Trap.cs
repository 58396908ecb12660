/*
 * Decides at each update whether a trap may be seen, and builds, swaps or destroys its draw call
 * to match. Update settles IsSeen first and leaves the look to Update_Visible, where wasDestroyed
 * remembers whether the present draw call shows a living or a spent trap. Apart from that, the
 * static methods put arrows on the map root, and SetSelected calls them when the trap is selected
 * twice in quick succession.
 */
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
    private const int DoubleSelectionUpdates = 30;

    private static readonly Vector2 MarkerOffset = new(0.5f, -1.5f);

    private readonly DEObject_Trap _trap;
    private bool wasDestroyed;
    private bool firstUpdate = true;
    private bool wasArmedFirstUpdate;
    /// <summary>
    /// Far enough back that a first selection at update 0 comes 1000 updates after it and does not
    /// count as a second one.
    /// </summary>
    private int lastSelectedFrame = -1000;

    public RenderObject_Structure_Trap(DEObject_Trap trap)
        : base(trap)
    {
        _trap = trap;
        RemoveFirst<RenderObject_Floor>();
        RemoveFirst<RenderObject_ProgressBar_Health>();
        wasDestroyed = !IsAlive;
    }

    /// <summary>
    /// A living trap needs to be visible in battle, or in a friendly town outside it. A spent one
    /// shows without either, but in battle only if it was alive at the first update, so a trap
    /// spent before the fight stays hidden. On a visit nothing shows.
    /// </summary>
    private bool IsSeen => (!IsAlive || (InBattle ? _trap.visible : IsFriendlyTown))
        && !MapScreen.IsVisit
        && (IsAlive || wasArmedFirstUpdate || !InBattle);

    /// <summary>
    /// A town with groupId 4 is friendly when the home town's is 4 too; one with -1 is compared by
    /// worldId instead.
    /// </summary>
    private bool IsFriendlyTown => MapScreen.IsOwnTown
        || (deObject.world is { } town && Game.lastKnownHomeTown is { } home
            && (town.groupId >= 0 ? town.groupId == home.groupId : town.worldId == home.worldId));

    /// <summary>Points an arrow at each of the player's traps for a moment.</summary>
    public static void HighlightTraps(DEGameState town)
    {
        if (!MapScreen.IsOwnTown || MapView.mapRoot is not { } root)
        {
            return;
        }

        town.ProcessAddAndRemoveLists();
        // The arrows share one id and are found one at a time, so this runs until none is left and
        // a repeated call does not stack them.
        while (root.FindControl<UIControl>(MarkerId) is { } marker)
        {
            marker.RemoveFromTree();
        }

        foreach (var trap in town.ObjectsOfType<DEObject_Trap>())
        {
            HighlightTrap(trap);
        }
    }

    /// <summary>An arrow over one trap, which fades away after a few seconds.</summary>
    public static void HighlightTrap(DEObject_Trap trap)
    {
        if (MapView.mapRoot is not { } root)
        {
            return;
        }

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

            // The false that follows ends this handler, so the fade is added only once.
            marker.AddHandler<UIHandler_FadeOutSubtreeAndDie>();
            return false;
        });
        root.Add(marker);
    }

    public override string? GetSpriteIdForLevel() => IsAlive ? base.GetSpriteIdForLevel() : deObject.spreadsheet.floorDestroyed;

    internal override void Update()
    {
        if (!InBattle)
        {
            UpdateChildrenAndHandlers();
        }

        if (firstUpdate)
        {
            wasArmedFirstUpdate = IsAlive;
            firstUpdate = false;
        }

        if (IsSeen)
        {
            Update_Visible();
        }
        else
        {
            DestroyDrawCall();
        }
    }

    internal override void SetSelected(bool selected)
    {
        base.SetSelected(selected);
        if (selected && deObject.world is { } town)
        {
            var now = town.updateCount;
            // Selections at updates 100 and 120 are 20 apart and highlight the traps; at 100 and
            // 130 they are 30 apart and do not.
            if (now - lastSelectedFrame < DoubleSelectionUpdates)
            {
                HighlightTraps(town);
            }

            lastSelectedFrame = now;
        }
    }

    private void Update_Visible()
    {
        if (drawCall == null)
        {
            wasDestroyed = !IsAlive;
            zOffsetTweak = wasDestroyed && _trap is DEObject_Trap_Mine ? CraterDepth : 0f;
            CreateDrawCall();
        }

        // The other look is made at the next update.
        if (wasDestroyed == IsAlive)
        {
            // The flags are equal when a living trap was spent (both false) or a spent one came
            // back (both true). Only the branch for a missing draw call refreshes wasDestroyed, so
            // the draw call has to go first.
            DestroyDrawCall();
            return;
        }

        if (IsAlive && displayedLevel != deObject.level)
        {
            AudioManager.Play("ui_structure_upgrade_complete");
            CreateDrawCall();
        }

        UpdateDrawOrder();
    }
}
