using Varnholt.Rules.presentation;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.units;
using Varnholt.Rules.units.battle;

namespace Varnholt.Rules.model.objects;

public abstract partial class DEObject
{
    // Every change wakes the object: a resting wall that is hit must leave the walking grid when it falls. A structure that
    // falls or rises again tells its town, which counts its ruins only when that has happened.
    private float storedHitPoints
    {
        get;
        set
        {
            if ((value <= 0) != (field <= 0) && this is DEObject_Structure)
            {
                world?.NoteStructureFellOrRose();
            }

            field = value;
            resting = false;
        }
    }

    /// <summary>The cycle in which a replay's recording has the object die, or one of the recording's two markers.</summary>
    internal int frameWhenDied
    {
        get;
        set
        {
            field = value;
            resting = false;
        }
    } = DEDeathFrameData.IgnoreDeathData;

    // Only the usual case here, so that it is inlined: battles read hit points in nearly every test they make.

    /// <summary>In a replay the recording has the last word: the object dies neither earlier nor later than it did.</summary>
    public float hitPoints => frameWhenDied == DEDeathFrameData.IgnoreDeathData || world == null
        ? storedHitPoints
        : HitPointsAsRecorded(world.updateCount);

    public void SetHitpoints(float value) => storedHitPoints = MathF.Max(value, 0);

    private float HitPointsAsRecorded(int cycle)
    {
        if (frameWhenDied >= 0 && cycle >= frameWhenDied)
        {
            if (cycle > frameWhenDied && storedHitPoints > 0)
            {
                storedHitPoints = 0;
            }

            return storedHitPoints;
        }

        // Dead before the battle began, which the recording could not see.
        if (frameWhenDied == DEDeathFrameData.NeverDies && cycle <= 1 && storedHitPoints <= 0)
        {
            ForceDead();
            return 0;
        }

        return storedHitPoints > 0 ? storedHitPoints : 1;
    }

    /// <summary>Dead for good, whatever a recording says.</summary>
    public void ForceDead()
    {
        frameWhenDied = DEDeathFrameData.IgnoreDeathData;
        storedHitPoints = 0;
    }

    internal int BaseHitpoints() => spreadsheet.maxHitpoints;

    internal virtual int AdditionalHitpoints() => 0;

    public int CalcMaxHitPoints() => BaseHitpoints() + AdditionalHitpoints();

    internal float CalcPercentageHealthy() => hitPoints / CalcMaxHitPoints();

    internal bool IsHealthFull() => hitPoints >= CalcMaxHitPoints();

    public virtual void RestoreHitpoints()
    {
        SetHitpoints(CalcMaxHitPoints());
        world?.ResetWorldHousingSpaceLeftCache();
    }

    internal virtual void TakeHit(
        float points,
        float spreadsheetPoints,
        Vector2 hitDirection,
        DEObject? attacker,
        bool createTakeHitEffect,
        bool isAreaDamage,
        bool forceTakeHitEffect)
    {
        points = DEAttackBonusSystem.ApplyMultiplier(points, attacker, this);
        SetHitpoints(hitPoints - points);
        if (createTakeHitEffect)
        {
            Presentation.Effects.CreateTakeHitEffect(this, hitDirection, forceTakeHitEffect, attacker);
        }

        if (world != null && hitPoints <= 0)
        {
            world.deathRecorder.RecordObjectDeath(this, world.updateCount);
        }
    }

    internal virtual void Heal(float points, Vector2 hitDirection, DEObject? attacker)
    {
        const string effect = "Effects/Healing";
        const float duration = 1f;

        points = DEAttackBonusSystem.ApplyMultiplier(points, attacker, this);
        SetHitpoints(MathF.Min(hitPoints + points, CalcMaxHitPoints()));
        var ground = new Vector3(position2D, 0);
        if (this is DEObject_Unit unit)
        {
            Presentation.Effects.CreateFollowingPrefabEffect(effect, ground, duration, unit);
        }
        else
        {
            Presentation.Effects.CreatePrefabEffect(effect, ground, duration, useLegacy3DPos: true);
        }
    }
}
