/*
 * Gives everything on the map its common state: id, level, footprint, height and view. The
 * position is not stored apart but is the centre of the shape, so moving an object means moving
 * its shape. Balance values are read through spreadsheet, and AtLevel changes the level for a
 * moment to read those of another one. Update creates the view when it is missing, and Shutdown
 * gives it up. Save and Restore carry the basic state to and from a record, and ProcessMessage
 * handles the messages common to all kinds, answering whether it took the message.
 */
using Varnholt.Framework.atlases;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.units.shapes;

namespace Varnholt.Rules.model.objects;

/// <summary>Anything with a place on the map: structures, units, projectiles, auras and bombs.</summary>
public abstract partial class DEObject : DEObjectBase
{
    private SpreadsheetHelper? _spreadsheet;

    /// <summary>Positive for saved objects, negative for temporary ones, 0 until a town hands one out.</summary>
    public int id { get; set; }

    /// <summary>
    /// A negative level is logged and stored as 0, so readers never see one below that.
    /// </summary>
    public int level
    {
        get;
        set
        {
            if (value < 0)
            {
                DEDebug.LogError($"Invalid level for object:{value}. Minimum is 0.");
            }

            field = Math.Max(value, 0);
        }
    }

    /// <summary>The footprint; its centre is the object's position in tiles.</summary>
    public FShape shape { get; protected set; } = new FShape_Rect();

    internal float verticalPos { get; private protected set; }

    public Vector2 position2D => shape.centre;

    public Vector3 position3D => new(shape.centre, verticalPos);

    /// <summary>
    /// Made on first use and kept for the object's life.
    /// </summary>
    public SpreadsheetHelper spreadsheet => _spreadsheet ??= new SpreadsheetHelper(this);

    public IObjectView? renderObject { get; private set; }

    public string takeHitParticleEffectType { get; protected set; } = "Effects/TakeHit_Building";

    public string takeHitSoundEffectType { get; protected set; } = "structure_take_hit";

    public abstract string objectTypeId { get; }

    public abstract FShape_Rect outerBounds { get; }

    /// <summary>Whether <see cref="outerBounds"/> collides with <paramref name="area"/>; kinds that make their bounds afresh test without them.</summary>
    internal virtual bool OuterBoundsCollide(FShape area) => outerBounds.Collide(area);

    internal virtual bool isTargetableByGroundUnits => true;

    internal virtual bool ignoredByDeathRecorder => true;

    /// <summary>Whether an explosion with these flags damages the object; see <see cref="DEExplosion"/>.</summary>
    /// <remarks>A method of each kind and not a switch on types: an explosion asks every object in the town.</remarks>
    internal virtual bool AdmitsAreaDamage(int flags) => false;

    public abstract void AlignToGrid();

    /// <summary>
    /// Leaves the height alone.
    /// </summary>
    public virtual void SetPosition(Vector2 pos) => shape.centre = pos;

    /// <summary>
    /// Sets the centre directly and not through the overload for Vector2, so a kind that must react
    /// to being moved has to override both.
    /// </summary>
    public virtual void SetPosition(Vector3 pos)
    {
        shape.centre = new Vector2(pos.X, pos.Y);
        verticalPos = pos.Z;
    }

    internal void SetPosition(float x, float y, float z) => SetPosition(new Vector3(x, y, z));

    internal bool Collide(DEObject other) => shape.Collide(other.shape);

    /// <summary>Evaluates <paramref name="read"/> as if the object had another level.</summary>
    public T AtLevel<T>(int otherLevel, Func<T> read)
    {
        // The level really changes while read runs, so read must do its work at once: a lazy
        // sequence that it returned would be evaluated at the object's own level. The info panel
        // gets the gain of an upgrade this way, as hit points at level + 1 minus those at the
        // present level.
        int ownLevel = level;
        level = otherLevel;
        T value = read();
        level = ownLevel;
        return value;
    }

    public override void Update() => CreateRenderObject();

    /// <summary>
    /// Does nothing once there is a view, so it may be called on every update. An override of
    /// Update that leaves out the base call must see to the view itself.
    /// </summary>
    public void CreateRenderObject()
    {
        if (renderObject == null && Presentation.drawsObjects)
        {
            renderObject = Presentation.Views.Create(this);
        }
    }

    public override void Shutdown()
    {
        renderObject?.Shutdown();
        // Cleared so that the view is not shut down twice, and so that a later update can create a
        // new one.
        renderObject = null;
    }

    public UITextureAtlas? GetTextureAtlas()
    {
        string path = spreadsheet.atlasPath;
        UITextureAtlas? atlas = UITextureAtlasCache.Get(path);
        if (atlas == null)
        {
            DEDebug.LogError($"Unable to find atlas {path}");
        }

        return atlas;
    }

    internal virtual DEObjectData Save()
    {
        var data = new DEObjectData();
        data.SetString("objectTypeId", objectTypeId);
        data.SetInt("id", id);
        data.SetVector2("pos", position2D);
        // In a replay this is the value that the recording dictates, which may differ from the
        // stored one.
        data.SetFloat("hitPoints", hitPoints);
        data.SetInt("level", level);
        return data;
    }

    internal virtual bool Restore(DEObjectData data)
    {
        id = data.GetInt("id");
        // Without a saved position the object stays where it is, and that place is still tested
        // against the map below. The height is not part of the record.
        if (data.ContainsKey("pos"))
        {
            SetPosition(data.GetVector2("pos"));
        }

        // Written as saved, without the lower limit of 0 that SetHitpoints applies.
        storedHitPoints = data.GetFloat("hitPoints");
        level = data.GetInt("level", 1);
        if (!Map.IsWithinBounds(this))
        {
            // By now the id, position, hit points and level have been taken over; a false answer
            // does not undo them.
            DEDebug.LogError("pos is not within bounds!");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Debug messages fall through to the default and answer false while the settings forbid them,
    /// just like an unknown id.
    /// </summary>
    internal virtual bool ProcessMessage(DEObjectData message)
    {
        switch (message.GetString("id"))
        {
            case TownMessages.Remove:
                RemoveFromWorld();
                if (Presentation.Screens.IsCityPlanner)
                {
                    ForceDead();
                }

                return true;
            case TownMessages.Destroy when DE.settings.allowDebugOptions:
                // The object dies but is not removed from the town, unlike with Remove.
                ForceDead();
                return true;
            case TownMessages.ForceUpgrade when DE.settings.allowDebugOptions:
                // At the highest level nothing changes, yet the message still counts as handled.
                level = Math.Min(level + 1, spreadsheet.maxLevel);
                return true;
            case TownMessages.ForceDowngrade when DE.settings.allowDebugOptions:
                level = Math.Max(1, level - 1);
                return true;
            default:
                return false;
        }
    }

    public virtual bool HasMaxQuantityBeenReached() => false;

    /// <summary>The price of the object's current level; null when its table names none.</summary>
    public static DECurrencyAmount? GetCost(DEObject obj)
    {
        SpreadsheetHelper sheet = obj.spreadsheet;
        // The order decides when a table names several prices: currency B comes first, then A,
        // then P. B and P must be above 0, but for A the row alone is enough. A table with B at 0,
        // an A row of 0 and P at 50 therefore gives a price of 0 in cash.
        if (sheet.currencyBCost > 0)
        {
            return DECurrencyAmount.BadBlue(sheet.currencyBCost);
        }

        if (sheet.HasRow("currencyACost"))
        {
            return DECurrencyAmount.Cash(sheet.currencyACost);
        }

        if (sheet.currencyPCost > 0)
        {
            return DECurrencyAmount.Gold(sheet.currencyPCost);
        }

        DEDebug.LogError($"Couldn't determine cost for obj {obj}");
        return DECurrencyAmount.Invalid;
    }
}
