using Varnholt.Client.audio;
using Varnholt.Client.render.core;
using Varnholt.Client.render.markers;
using Varnholt.Client.render.structures;
using Varnholt.Framework.values;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Client.render.defences;

/// <summary>A rising defence whose barrel is part of its body.</summary>
internal abstract class RenderObject_DefensiveStructure_WithBarrel : RenderObject_DefensiveStructure
{
    private readonly BarreledDefensiveStructureVisuals _visuals;

    protected RenderObject_DefensiveStructure_WithBarrel(DEObject_ShootingDefensiveStructure defence)
        : base(defence)
    {
        _visuals = new BarreledDefensiveStructureVisuals(defence);
        AddChild(new RenderObject_StructureRange(defence));
    }

    internal override void Update()
    {
        base.Update();
        _visuals.Update(this);
    }
}

/// <summary>The cannon.</summary>
internal sealed class RenderObject_Cannon(DEObject_Cannon cannon) : RenderObject_DefensiveStructure_WithBarrel(cannon);

/// <summary>The machine gun.</summary>
internal sealed class RenderObject_MachineGun(DEObject_MachineGun gun) : RenderObject_DefensiveStructure_WithBarrel(gun);

/// <summary>The bunker, which reaches as far as its crew.</summary>
internal sealed class RenderObject_Bunker : RenderObject_DefensiveStructure
{
    public RenderObject_Bunker(DEObject_Bunker bunker)
        : base(bunker) => AddChild(new RenderObject_StructureRange(bunker, bunker.ComputeMaxAttackRange));
}

/// <summary>The mortar, which jumps with each shot.</summary>
internal sealed class RenderObject_Mortar : RenderObject_DefensiveStructure
{
    public RenderObject_Mortar(DEObject_Mortar mortar)
        : base(mortar)
    {
        if (!InBattle)
        {
            AddChild(new RenderObject_StructureRange(mortar));
            AddChild(new RenderObject_StructureRange_Min(mortar));
        }
    }

    internal override void Update()
    {
        base.Update();
        if (deObject is DEObject_Mortar { shotThisFrame: true })
        {
            RenderObjectHandler_QuickScale.Restart(this);
        }
    }
}

/// <summary>The silo, whose body is its missile and shows only while it has one.</summary>
internal sealed class RenderObject_MissileSilo : RenderObject_DefensiveStructure
{
    private readonly DEObject_MissileSilo _silo;

    public RenderObject_MissileSilo(DEObject_MissileSilo silo)
        : base(silo)
    {
        _silo = silo;
        if (InBattle)
        {
            return;
        }

        if (!silo.isCloaked)
        {
            AddChild(new RenderObject_ProgressBar_MissileSilo(silo));
            AddChild(new RenderObject_TimeDisplay_MissileSilo(silo));
        }

        AddChild(new RenderObject_StructureRange(silo, MissileRange, Color.Red));
    }

    /// <summary>Whether the body, which is the missile, is drawn; the lid and the floor always are.</summary>
    private bool isVisible = true;

    /// <remarks>
    /// After the defence's update, and with a body built afresh counted as shown: a body rebuilt in that update, for a new
    /// level or after a rebuild, is drawn from the start, and would otherwise show an empty silo's missile until the silo
    /// changed again.
    /// </remarks>
    internal override void Update()
    {
        base.Update();
        var visible = _silo.housedUnits.Count > 0 && !ShouldRenderCloakedVersion(_silo);
        if (visible != isVisible)
        {
            SetVisible(visible);
        }
    }

    public void SetVisible(bool visible)
    {
        if (drawCall?.GetGameObject().Visual is { } renderer)
        {
            renderer.Enabled = visible;
            isVisible = visible;
        }
    }

    protected override void PostCreateDrawCall(UIControl_DrawCall body)
    {
        base.PostCreateDrawCall(body);
        isVisible = true;
    }

    private float MissileRange() =>
        _silo.housedUnits.Count > 0 && _silo.housedUnits[0] is var missile
            ? (missile.obj ??= missile.InstantiateAsUnit())?.GetAttackRange() ?? 0f
            : 0f;
}

/// <summary>The guard tower, whose gun turns and recoils on its own.</summary>
internal sealed class RenderObject_GuardTower : RenderObject_Structure
{
    private readonly DEObject_GuardTower _tower;

    // The level the barrel was made for; below zero until the first update makes one.
    private int currentLevel = -1;

    public RenderObject_GuardTower(DEObject_GuardTower tower)
        : base(tower)
    {
        _tower = tower;
        AddChild(new RenderObject_StructureRange(tower));
    }

    /// <summary>Each level of the tower gets a barrel of its own.</summary>
    internal override void Update()
    {
        base.Update();
        if (_tower.level != currentLevel)
        {
            RemoveFirst<RenderObject_DefensiveStructureBarrel>()?.Shutdown();
            AddChild(new RenderObject_DefensiveStructureBarrel(_tower));
            currentLevel = _tower.level;
        }
    }
}

/// <summary>A barrel in a draw call of its own, in front of its tower.</summary>
internal sealed class RenderObject_DefensiveStructureBarrel : RenderObject_Sprite
{
    private readonly BarreledDefensiveStructureVisuals _visuals;

    public RenderObject_DefensiveStructureBarrel(DEObject_ShootingDefensiveStructure defence)
        : base(defence, "transparent_pixel", zOffset: -0.1f)
    {
        _visuals = new BarreledDefensiveStructureVisuals(defence);
        AddHandler(new RenderObjectHandler_BWWhenDisabled());
    }

    internal override void Update()
    {
        base.Update();
        _visuals.Update(this);
    }
}

/// <summary>The electric tower, which a raider does not see until it strikes.</summary>
internal sealed class RenderObject_ElectricTower : RenderObject_Structure
{
    private readonly DEObject_ElectricTower _tower;
    private bool playedVisibleSFX;

    public RenderObject_ElectricTower(DEObject_ElectricTower tower)
        : base(tower)
    {
        _tower = tower;
        if (!InBattle)
        {
            AddChild(new RenderObject_StructureRange(tower));
        }
    }

    internal override void Update()
    {
        UpdateChildrenAndHandlers();
        if (IsAlive && !MapScreen.IsOwnTown && !_tower.ShouldBeVisible())
        {
            DestroyDrawCall();
            return;
        }

        // Only at home is the tower taken for granted: in the planner, as wherever else it shows, it makes itself heard once.
        if (IsAlive && !MapScreen.IsHome && !playedVisibleSFX)
        {
            playedVisibleSFX = true;
            AudioManager.Play("game_jaws_becamevisible", _tower);
        }

        UpdateBody();
    }
}
