using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.shapes;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Rules.units.auras;

/// <summary>A short-lived area that acts on the units inside it. It ends with its time or with its owner.</summary>
public abstract class DEObject_Aura : DEObject
{
    /// <summary>The range of auras whose range is chosen by their maker, until the maker sets it: it fixes their drawn size.</summary>
    protected const float StandardRange = 3.5f;

    // The square takes the range that the kind has at this moment, before a maker that chooses the range has set it; only
    // the range counts in play.
    protected DEObject_Aura(DEObject_Unit? owner, float lifeTime)
    {
        this.owner = owner;
        shape = new FShape_Rect(new Vector2(range));
        this.lifeTime = lifeTime;
    }

    internal DEObject_Unit? owner { get; set; }

    internal float lifeTime { get; set; }

    public abstract Color tintColor { get; }

    public abstract float range { get; }

    public virtual bool hasAuraSound => true;

    // Auras read no numbers of their own; any table serves for the defaults of drawing.
    internal override string spreadsheetName => "Structure_Bank";

    internal override bool isSavedWithGameState => false;

    public override FShape_Rect outerBounds => (FShape_Rect)shape;

    /// <summary>Puts the aura into the town of an object, at its position.</summary>
    internal void AddAround(DEObject centre)
    {
        SetPosition(centre.position3D);
        centre.town.AddObject(this);
    }

    public override void AlignToGrid()
    {
    }

    public override void Update()
    {
        base.Update();
        lifeTime -= DE.gameFrameLength;
        if (lifeTime <= 0f || owner is { hitPoints: <= 0f })
        {
            RemoveFromWorld();
        }
    }

    protected void FollowOwner()
    {
        if (owner is not null)
        {
            SetPosition(owner.position3D);
        }
    }

    protected bool Covers(DEObject_Unit unit) => Vector2.DistanceSquared(unit.position2D, position2D) < range * range;

    /// <summary>Whether a unit is inside, alive and of a kind that healing and poison work on.</summary>
    protected bool CoversLiving(DEObject_Unit unit) =>
        unit is { hitPoints: > 0f } and not (DEObject_Vehicle or DEObject_Unit_ClusterBombBeacon) && Covers(unit);
}
