using Varnholt.Client.render.core;
using Varnholt.Client.render.debug;
using Varnholt.Client.render.structures;
using Varnholt.Framework.values;
using Varnholt.Rules.items;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;

namespace Varnholt.Client.render.markers;

/// <summary>The reach of a building, shown while it is selected or moved. Without a function, that is its attack range.</summary>
internal class RenderObject_StructureRange(DEObject deObject, RenderObject_StructureRange.RangeFunc? rangeFunc = null, Color? color = null)
    : RenderObject(deObject)
{
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f);

    private const int DebugSegments = 150;

    // Read anew each time, so that a level change shows at once.
    private readonly RangeFunc rangeFunc = rangeFunc ?? (() => deObject.spreadsheet.attackRange);

    private GroundCircle? _circle;
    private float lastRange;

    /// <summary>The radius of a circle, in tiles, as its building has it now.</summary>
    public delegate float RangeFunc();

    /// <summary>The template of the circle.</summary>
    internal string controlName { get; init; } = "groundCircle";

    /// <summary>The radius drawn, in tiles.</summary>
    public virtual float range => rangeFunc();

    protected virtual Color tintColor => color ?? Color.White;

    /// <summary>Gives a building a circle for as long as it has a card of a kind, in its owner's eyes only.</summary>
    public static void ShowWhileEquipped<TCard>(RenderObject building, Color color)
        where TCard : DEItem
    {
        if (!MapScreen.IsOwnTown || (building.deObject as DEObject_Structure)?.equippedItems?.ContainsItemOfType<TCard>() != true)
        {
            building.ShutdownAndRemoveChildrenOfType<RenderObject_StructureRange>();
        }
        else if (building.GetFirstChild<RenderObject_StructureRange>() == null)
        {
            building.AddChild(new RenderObject_StructureRange(building.deObject, color: color));
        }
    }

    internal override void Update()
    {
        base.Update();
        if (MapScreen.IsSwitchedOn("DebugRender.Ranges"))
        {
            DebugRender.DrawCircle(deObject.position2D.WithZ(0f), range, Color.Red, DebugSegments);
        }

        // The circle is rebuilt when the function's radius moves, which for the minimum range is the attack range.
        if (_circle != null && lastRange != rangeFunc())
        {
            Hide();
        }

        if (!(MapScreen.IsSelected(deObject) || MapScreen.IsMoving(deObject)) || RenderObject_Structure.ShouldRenderCloakedVersion(deObject))
        {
            Hide();
            return;
        }

        // A circle that cannot be made is not shown, and is tried again at the next frame. Once made, it is
        // placed again only when the building is moved by hand.
        if (_circle == null && GroundCircle.TryCreate(controlName, glowing: false) is { } circle)
        {
            _circle = circle;
            UpdatePosition();
            lastRange = rangeFunc();
        }
    }

    public override void Shutdown()
    {
        Hide();
        base.Shutdown();
    }

    internal override void Reposition()
    {
        UpdatePosition();
        base.Reposition();
    }

    private void UpdatePosition() => _circle?.Show(deObject.position2D, range, tintColor);

    private void Hide()
    {
        _circle?.FadeAway();
        _circle = null;
    }
}

/// <summary>The blind spot of a defence that cannot hit what is too near.</summary>
internal sealed class RenderObject_StructureRange_Min(DEObject deObject) : RenderObject_StructureRange(deObject)
{
    public override float range => deObject.spreadsheet.attackRangeMin;

    protected override Color tintColor => Color.Red;
}
