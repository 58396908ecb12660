/*
 * Adds a cell block to a research facility. After the inherited update, each cycle fills the cells
 * of a standing prison whose inmate list is empty, or releases those still jailed once hit points
 * are gone. Inmates are town objects in their own right that the prison also keeps in _prisoners,
 * and moves or accepted removals of the prison are passed on to them. Their place in that list
 * decides which turned inmates are killed on release.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.training;
using Varnholt.Rules.units;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.states;

namespace Varnholt.Rules.structures.research;

/// <summary>Researches characters, and holds inmates who join the fight when it is destroyed.</summary>
public sealed class DEObject_Prison : DEObject_ResearchFacility
{
    private const int HighestInmateLevel = 6;
    private const int InmatesPerRow = 6;

    private readonly List<DEObject_Unit_Character> _prisoners = [];
    /// <summary>
    /// Set by the first release pass, in battle or not, because ReleaseInmates runs again on each
    /// update while hit points are at zero.
    /// </summary>
    private bool playedDestroyedSoundEffect;

    public static IReadOnlyList<string> researchableObjectTypeIds { get; } =
        ["derHammer", "thief", "soldier", "sniper", "grenadier", "demexp", "medic", "wrecker"];

    public override string objectTypeId => "prison";

    internal override string spreadsheetName => "Structure_Prison";

    public override Vector2 gridArea => new(6, 6);

    public IReadOnlyList<DEObject_Unit_Character> prisoners => _prisoners;

    /// <summary>Set in the record of a raided town when the attacker has an agent inside.</summary>
    public bool turnInMatesAgainstDefender { get; set; }

    /// <summary>The share of turned inmates that the defender's counterintelligence kills.</summary>
    public float percentageOfTurnedInmatesToKill { get; set; }

    internal override float CalcAttackPowerUnitBonusFromUpgrades() => CalcAttackPowerUnitBonusFromUpgrades(researchableObjectTypeIds);

    /// <summary>
    /// A negative level counts as 0, so the base is at least 2; level 4 gives 6.
    /// </summary>
    internal int BasePrisoners() => Math.Max(level, 0) + 2;

    internal int AdditionalPrisoners() => DEItem_OvercrowdedPrison.CalcAdditionalInmates(equippedItems);

    /// <summary>Puts a freshly bailed-out unit at the gate.</summary>
    internal void CommissionUnit(DEObject_Unit unit) => unit.SetPosition(position2D + TrainingQueue.Doorstep);

    public override void Update()
    {
        base.Update();
        UpdatePrisoners();
    }

    public override void SetPosition(Vector2 pos)
    {
        // Taken before the base call, which changes position2D; afterwards the offset would be
        // lost and the inmates would stay where they were.
        var offset = pos - position2D;
        base.SetPosition(pos);
        // Inmates move along only while the prison stands; after its fall they are out and have
        // positions of their own.
        if (hitPoints > 0f)
        {
            foreach (var inmate in _prisoners)
            {
                inmate.SetPosition(inmate.position2D + offset);
            }
        }
    }

    internal override bool ProcessMessage(DEObjectData message)
    {
        var accepted = base.ProcessMessage(message);
        // A refused message must not reach the inmates, or they could vanish from a prison that
        // stays.
        if (accepted && message.GetString("id") == TownMessages.Remove)
        {
            _prisoners.ForEach(inmate => inmate.ProcessMessage(message));
        }

        return accepted;
    }

    internal override bool AbsorbHit(DEObject_Unit unit, float points, float spreadsheetPoints, Vector2 hitDirection,
        DEObject? attacker, bool createTakeHitEffect, bool isAreaDamage) =>
        DefaultAbsorbHit(unit, points, spreadsheetPoints, hitDirection, attacker, createTakeHitEffect, isAreaDamage);

    public override bool IsEquipable(DEItem? item) =>
        IsFirstOfFamily<DEItem_OvercrowdedPrison>(item) || IsFirstOfFamily<DEItem_InsideAgent>(item)
        || IsFirstOfFamily<DEItem_Counterintelligence>(item) || base.IsEquipable(item);

    internal override DEObjectData Save()
    {
        var data = base.Save();
        // The share matters only for turned inmates, so both keys are left out when the flag is
        // off.
        if (turnInMatesAgainstDefender)
        {
            data.SetBool("turnInMatesAgainstDefender", true);
            data.SetFloat("percentageOfTurnedInmatesToKill", percentageOfTurnedInmatesToKill);
        }

        return data;
    }

    internal override bool Restore(DEObjectData data)
    {
        // Read ahead of the base call, so both values are set whatever the base answers.
        turnInMatesAgainstDefender = data.GetBool("turnInMatesAgainstDefender");
        percentageOfTurnedInmatesToKill = data.GetFloat("percentageOfTurnedInmatesToKill");
        return base.Restore(data);
    }

    public override void PopulateInfoGrid(PopulateInfoGridDelegate addContentLine, bool forUpgrade, int upgradeItemIndex)
    {
        base.PopulateInfoGrid(addContentLine, forUpgrade, upgradeItemIndex);
        // A preview of the next level shows the change in the base number alone; otherwise inmates
        // added by cards follow as a second figure when there are any.
        AddLine(addContentLine, "prisoners", PreviewsNextLevel(forUpgrade, upgradeItemIndex)
            ? NextLevelDelta(BasePrisoners)
            : () => AdditionalPrisoners() > 0 ? $"{Amount(BasePrisoners())}{BonusSeparator}{Amount(AdditionalPrisoners())}" : Amount(BasePrisoners()));
    }

    /// <summary>Fills the cells of a standing prison once, and lets the inmates out when it falls.</summary>
    private void UpdatePrisoners()
    {
        // The empty list is the sign that the cells are unfilled. Once it has entries, a higher
        // level or a newly equipped card brings no further inmates.
        if (_prisoners.Count == 0 && hitPoints > 0f && level >= 1)
        {
            FillCells();
        }

        if (hitPoints <= 0f)
        {
            ReleaseInmates();
        }
    }

    /// <summary>
    /// The first matching case wins, so 6 has to come before the multiples of three. Indices 0 to 7
    /// give thief, grenadier, derHammer, thief, derHammer, grenadier, soldier, grenadier.
    /// </summary>
    private static string InmateTypeId(int index) => index switch
    {
        6 => "soldier",
        _ when index % 3 == 0 => "thief",
        _ when index % 2 == 1 => "grenadier",
        _ => "derHammer",
    };

    private void FillCells()
    {
        var count = BasePrisoners() + AdditionalPrisoners();
        for (var i = 0; i < count; i++)
        {
            // A type that cannot be created as a character is skipped, so there may be fewer
            // inmates than count, and later ones sit in the list below their i.
            if (DEObjectFactory.Create<DEObject_Unit_Character>(InmateTypeId(i)) is not { } inmate)
            {
                continue;
            }

            town.AddObject(inmate);
            _prisoners.Add(inmate);
            inmate.SetPosition(position2D);
            inmate.friendly = true;
            inmate.SetState(StateId.JailedMove);
            inmate.level = Math.Min(level, HighestInmateLevel);
            inmate.RestoreHitpoints();
        }
    }

    private void ReleaseInmates()
    {
        if (!playedDestroyedSoundEffect && Presentation.Screens.IsBattle)
        {
            Presentation.Sound.Play("prisoners_freed", position2D);
            if (turnInMatesAgainstDefender)
            {
                Presentation.Sound.Play("prisoners_turned", position2D);
            }
        }

        playedDestroyedSoundEffect = true;
        for (var i = 0; i < _prisoners.Count; i++)
        {
            // Release sets the state to Idle, so this test lets each inmate out once and leaves
            // those already fighting alone on later passes.
            if (_prisoners[i].stateMachine.currentStateId is StateId.Jailed or StateId.JailedMove)
            {
                Release(_prisoners[i], i);
            }
        }
    }

    private void Release(DEObject_Unit inmate, int index)
    {
        inmate.SetState(StateId.Idle);
        inmate.friendly = !turnInMatesAgainstDefender;
        if (!turnInMatesAgainstDefender)
        {
            return;
        }

        // The lowest indices die: with 8 inmates and a share of 0.25, indices 0 and 1 are below 2
        // and are killed, while 2 to 7 live on as the defender's enemies.
        if (index < percentageOfTurnedInmatesToKill * _prisoners.Count)
        {
            inmate.ForceDead();
            // Spreads the effects over rows of six around the prison's position: index 7 gives an
            // offset of -1 across and -2 down the rows.
            var cell = new Vector3(index % InmatesPerRow - 2, index / InmatesPerRow - 3, 0f);
            Presentation.Effects.Create3DEffect("Effects/Prison_Counterintelligence", position3D + cell);
            Presentation.Sound.Play("counterintelligence", this);
        }
        else
        {
            inmate.renderObject?.AddOverheadIcon("unitOverheadDrawcall_UI1Atlas", "icon_insideagent");
        }
    }
}
