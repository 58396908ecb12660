using Varnholt.Client.app.input;
using Varnholt.Client.render.core;
using Varnholt.Client.render.markers;
using Varnholt.Rules.structures.scenery;

namespace Varnholt.Client.render.structures;

/// <summary>A wall that joins the walls behind it. There are hundreds, so one that nothing happens to does no work.</summary>
internal sealed class RenderObject_Wall : RenderObject_Structure
{
    private const float WithinOneTile = 0.5f;

    private static readonly Vector2 NorthEast = new(1f, 0f);
    private static readonly Vector2 NorthWest = new(0f, -1f);

    private readonly RenderObject_ProgressBar_Health? _healthBar;
    private (bool Alive, int Level, Vector2 Position)? _shown;
    private float _seenHitpoints = float.NaN;
    private string? _spriteId;

    public RenderObject_Wall(DEObject_Wall wall)
        : base(wall)
    {
        RemoveFirst<RenderObject_ProgressBar_Upgrade>();
        RemoveFirst<RenderObject_TimeDisplay_Upgrade>();
        _healthBar = GetFirstChild<RenderObject_ProgressBar_Health>();
    }

    public override string GetSpriteIdForLevel() => _spriteId ??= ComputeSpriteId();

    internal override void Update()
    {
        var state = (Alive: IsAlive, Level: deObject.level, Position: deObject.position2D);
        var changed = state != _shown;
        if (changed)
        {
            UpdateWallSprite(force: state.Level != _shown?.Level);
            RejoinWallsInFrontOf(state.Position);
            if (_shown is { Position: var before } && before != state.Position)
            {
                RejoinWallsInFrontOf(before);
                Reposition();
            }

            _shown = state;
        }

        if (changed || deObject.hitPoints != _seenHitpoints || _healthBar?.IsVisible() == true || (drawCall == null && IsAlive) || HasTransientParts)
        {
            base.Update();
            _seenHitpoints = deObject.hitPoints;
        }
    }

    internal override UIControl_DrawCall? CreateGhostedVersion(Vector2 direction) =>
        CreateGhost(() => deObject.GetTextureAtlas()?.FindSprite(SpriteId("")), alpha: 0.5f);

    // A selected wall has arrows and a pop to run.
    private bool HasTransientParts => GetFirstChild<RenderObject_SelectionArrows>() != null || FindFirstHandler<RenderObjectHandler_QuickScale>() != null;

    private string SpriteId(string joint) => $"wall_{joint}L_{Math.Max(deObject.level, 1)}";

    private string ComputeSpriteId() => SpriteId((Joins(NorthWest), Joins(NorthEast)) switch
    {
        (true, true) => "NWE_",
        (true, false) => "NW_",
        (false, true) => "NE_",
        _ => "",
    });

    private bool Joins(Vector2 step) => WallsAt(deObject.position2D + step).Exists(wall => wall.hitPoints > 0f);

    private List<DEObject_Wall> WallsAt(Vector2 tile) => deObject.world?.GetWallsAtPosition(tile, WithinOneTile) ?? [];

    private void UpdateWallSprite(bool force = false)
    {
        var before = _spriteId;
        _spriteId = ComputeSpriteId();
        if (IsAlive && (force || drawCall == null || _spriteId != before))
        {
            CreateDrawCall();
        }
    }

    private void RejoinWallsInFrontOf(Vector2 tile)
    {
        foreach (var wall in WallsAt(tile - NorthEast).Concat(WallsAt(tile - NorthWest)))
        {
            if (wall.renderObject is RenderObject_Wall other && other != this)
            {
                other.UpdateWallSprite();
            }
        }
    }
}
