using Varnholt.Client.app.input;
using Varnholt.Client.render.core;
using Varnholt.Client.render.markers;
using Varnholt.Rules.structures.scenery;

namespace Varnholt.Client.render.structures;

/// <summary>A wall that joins the walls behind it. There are hundreds, so one that nothing happens to does no work.</summary>
internal sealed class RenderObject_Wall : RenderObject_Structure
{
    // The walls on the two north tiles are those this wall joins to; those on the two south tiles join to it.
    private static readonly Vector2 northEastOffset = new(1f, 0f);
    private static readonly Vector2 northWestOffset = new(0f, -1f);
    private static readonly Vector2 southEastOffset = new(-1f, 0f);
    private static readonly Vector2 southWestOffset = new(0f, 1f);

    private readonly RenderObject_ProgressBar_Health? healthBar;
    private string? currentSpriteId;
    private float prevHitpoints = -1f;
    private int prevLevel = -1;
    private Vector2 prevPos;
    private float _previousHitpoints = -1000f;

    public RenderObject_Wall(DEObject_Wall wall)
        : base(wall)
    {
        RemoveFirst<RenderObject_ProgressBar_Upgrade>();
        RemoveFirst<RenderObject_TimeDisplay_Upgrade>();
        healthBar = GetFirstChild<RenderObject_ProgressBar_Health>();
    }

    public override string GetSpriteIdForLevel() => currentSpriteId ??= ComputeSpriteId();

    internal override void Update()
    {
        var (hitPoints, level, position) = (deObject.hitPoints, deObject.level, deObject.position2D);
        var changed = (hitPoints > 0f && prevHitpoints <= 0f) || (hitPoints <= 0f && prevHitpoints > 0f) || level != prevLevel;
        if (changed)
        {
            // The shown level is set here, before the structure's update, so that a wall changes level without a fanfare.
            UpdateWallSprite(rebuild: level != prevLevel);
            UpdateWallSpritesAtPos(position + southWestOffset);
            UpdateWallSpritesAtPos(position + southEastOffset);
            (prevHitpoints, prevLevel) = (hitPoints, level);
            base.Update();
            _previousHitpoints = hitPoints;
        }

        if (prevPos != position)
        {
            UpdateWallSpritesAtPos(prevPos + southWestOffset);
            UpdateWallSpritesAtPos(prevPos + southEastOffset);
            UpdateWallSpritesAtPos(position + southWestOffset);
            UpdateWallSpritesAtPos(position + southEastOffset);
            UpdateWallSprite();
            Reposition();
            prevPos = position;
        }

        // A wall that failed to draw tries again, and a selected one has arrows and a pop to run.
        if (!changed && (_previousHitpoints != hitPoints || healthBar?.IsVisible() == true || (drawCall == null && IsAlive) || HasTransientParts))
        {
            base.Update();
            _previousHitpoints = hitPoints;
        }
    }

    /// <summary>A look that could not be built leaves the joint to be worked out again at the next try.</summary>
    protected override UIControl_DrawCall? CreateDrawCallControl()
    {
        var created = base.CreateDrawCallControl();
        currentSpriteId = created != null ? GetSpriteIdForLevel() : null;
        return created;
    }

    internal override UIControl_DrawCall? CreateGhostedVersion(Vector2 direction) =>
        CreateGhost(() => deObject.GetTextureAtlas()?.FindSprite("wall_L_" + deObject.level), alpha: 0.5f);

    private bool HasTransientParts => GetFirstChild<RenderObject_SelectionArrows>() != null || FindFirstHandler<RenderObjectHandler_QuickScale>() != null;

    private string ComputeSpriteId() => (Joins(northWestOffset), Joins(northEastOffset)) switch
    {
        (false, false) => "wall_L_" + deObject.level,
        (true, false) => "wall_NW_L_" + deObject.level,
        (false, true) => "wall_NE_L_" + deObject.level,
        (true, true) => "wall_NWE_L_" + deObject.level,
    };

    private bool Joins(Vector2 step) => WallsAt(deObject.position2D + step).Exists(wall => wall.hitPoints > 0f);

    private List<DEObject_Wall> WallsAt(Vector2 tile) => deObject.world?.GetWallsAtPosition(tile, 1f) ?? [];

    /// <summary>Takes up the joint that the walls around call for; the look is built again only where the joint changed.</summary>
    private void UpdateWallSprite(bool rebuild = false)
    {
        var before = currentSpriteId;
        currentSpriteId = ComputeSpriteId();
        if (!IsAlive)
        {
            DestroyDrawCall();
        }
        else if (rebuild || drawCall == null || currentSpriteId != before)
        {
            CreateDrawCall();
        }
    }

    /// <summary>The walls on a tile, whose joints may depend on this wall, take up their joints again.</summary>
    private void UpdateWallSpritesAtPos(Vector2 tile)
    {
        foreach (var wall in WallsAt(tile))
        {
            if (wall.renderObject is RenderObject_Wall other && other != this)
            {
                other.UpdateWallSprite();
            }
        }
    }
}
