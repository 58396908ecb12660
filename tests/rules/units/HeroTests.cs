using Varnholt.Rules.items.cards.heroes;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.units;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.auras;
using Varnholt.Rules.units.heroes;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.states;
using Chopper = Varnholt.Rules.units.aircraft.DEObject_Unit_Air_Airplane_Propeller_Chopper;

namespace Varnholt.Tests.Rules;

/// <summary>When a hero may use the ability, and what the biker's blasts, Jessie's punches and Sylvester's eyes reach.</summary>
public sealed class HeroTests : ArenaTest
{
    private static readonly Dictionary<string, Func<HeroTests, bool, DEObject_Unit>> Heroes = new()
    {
        ["biker"] = (t, defending) => t.Spawn<DEObject_Unit_Biker>(20, 20, level: 15, friendly: defending),
        ["celeste"] = (t, defending) => t.Spawn<DEObject_Unit_Celeste>(20, 20, level: 15, friendly: defending),
        ["jessie"] = (t, defending) => t.Spawn<DEObject_Unit_Jessie>(20, 20, level: 15, friendly: defending),
        ["sylvester"] = (t, defending) => t.Spawn<DEObject_Unit_Sylvester>(20, 20, level: 15, friendly: defending),
    };

    [Theory]
    [InlineData("biker", 60)]
    [InlineData("celeste", 30)]
    [InlineData("jessie", 500)]
    [InlineData("sylvester", 60)]
    public void A_hero_uses_the_ability_at_once_and_again_only_after_its_interval(string kind, int seconds)
    {
        var hero = Heroes[kind](this, false);

        Assert.True(Send(hero, "special_ability"));
        Assert.False(Send(hero, "special_ability"));
        Run((seconds - 1) * 60);
        Assert.False(hero.IsSpecialAbilityAvailable());
        Run(2 * 60);
        Assert.True(hero.IsSpecialAbilityAvailable());

        hero.SetHitpoints(0);
        Assert.False(Send(hero, "special_ability"));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_hero_that_is_told_to_act_out_of_turn_says_so_and_keeps_waiting()
    {
        var celeste = Spawn<DEObject_Unit_Celeste>(20, 20, level: 15);
        Assert.True(Send(celeste, "special_ability"));

        celeste.ActivateSpecialAbility();

        Assert.Equal(["Celeste - ActivateSpecialAbility - !IsSpecialAbilityAvailable() (celeste)"], Log.Errors);
    }

    // Nobody commands a defender, so the biker and Celeste call up their abilities themselves; Jessie and Sylvester never do.
    [Theory]
    [InlineData("biker", true)]
    [InlineData("celeste", true)]
    [InlineData("jessie", false)]
    [InlineData("sylvester", false)]
    public void Of_the_defending_heroes_only_the_biker_and_Celeste_use_their_abilities_unbidden(string kind, bool unbidden)
    {
        var intruder = Dummy<DEObject_Unit_Wrecker>(21.5f, 20);
        var hero = Heroes[kind](this, true);
        var used = false;

        Until(() => (used |= In(hero, StateId.SpecialAbility)) || Hurt(intruder) && hero.town.updateCount > 15 * 60);

        Assert.Equal(unbidden, used);
    }

    [Fact]
    public void A_defending_biker_opens_with_his_rage_instead_of_a_blast()
    {
        var intruder = Dummy<DEObject_Unit_Wrecker>(22, 20);
        var biker = Spawn<DEObject_Unit_Biker>(20, 20, level: 15, friendly: true);

        Until(() => In(biker, StateId.SpecialAbility));

        Assert.False(Hurt(intruder));
        // The town that he defends has no high command in which to look for a berserk card.
        Assert.Equal(["GetMansion - mansion is null"], Log.Errors);
    }

    // A rage fires 5 × the rage level + 6 blasts inside a healing aura and a berserk burst 11 without one, the first at once and
    // the rest 0.4 − 0.035 × the rage level seconds apart (20 cycles at rage level 2); Celeste's pose ends once its timer is past
    // two seconds. Then each goes back to idling.
    [Theory]
    [InlineData("biker", StateId.SpecialAbility, 16, 301, true)]
    [InlineData("biker", StateId.Berserk, 11, 201, false)]
    [InlineData("celeste", StateId.SpecialAbility, 0, 121, true)]
    public void A_burst_or_a_pose_lasts_as_long_as_its_timer_says(string kind, int state, int blasts, int cycles, bool aura)
    {
        var hero = Heroes[kind](this, false);
        hero.level = 4;
        var shown = new Shown();
        Presentation.Effects = shown;

        hero.SetState(state);
        Run();
        var aurasMade = All<DEObject_Aura>().Count;
        var lasted = 1;
        for (; In(hero, state) && lasted < 1000; lasted++)
        {
            Run();
        }

        Assert.Equal((blasts, cycles, aura), (shown.Blasts.Count, lasted, aurasMade > 0));
        Assert.True(In(hero, StateId.Idle));
    }

    // A far blast is centred a tile short of its point, along the line to it; a near one bursts on the point itself.
    [Theory]
    [InlineData(5f, 4f)]
    [InlineData(1.5f, 1.5f)]
    public void A_blast_bursts_a_tile_short_of_a_far_point(float distance, float burst)
    {
        var biker = Spawn<DEObject_Unit_Biker>(20, 20, level: 15);
        var shown = new Shown();
        Presentation.Effects = shown;

        biker.DoFire(new Vector3(20 + distance, 20, 0));

        var blast = Assert.Single(shown.Blasts);
        Assert.Equal(20 + burst, blast.At.X, 5);
        Assert.Equal(distance > 2 ? 1 : distance, blast.Direction.X, 5);
    }

    // Bad blue pellets add to every blast and win the colour; armour-piercing pellets add once more to what they hit of people.
    [Theory]
    [InlineData(false, false, "Effects/ShotgunSingleShot")]
    [InlineData(false, true, "Effects/ShotgunSingleShot.Green")]
    [InlineData(true, false, "Effects/ShotgunSingleShot.Blue")]
    [InlineData(true, true, "Effects/ShotgunSingleShot.Blue")]
    public void The_pellets_in_the_high_command_colour_the_blast_and_add_to_its_damage(bool badBlue, bool armourPiercing, string effect)
    {
        HomeMansion.CreateEquippedItems();
        float everything = badBlue ? Equip<DEItem_HeroWeapon_BadBluePellets>() : 0;
        float characters = armourPiercing ? Equip<DEItem_HeroWeapon_ArmorPiercingPellets>() : 0;
        var (guard, bank) = (Dummy<DEObject_Unit_Wrecker>(24, 20, friendly: true), Bank(24.5f, 21.5f));
        var biker = Spawn<DEObject_Unit_Biker>(20, 20, level: 15);
        biker.targetObject = guard;
        var shown = new Shown();
        Presentation.Effects = shown;

        biker.DoFire(guard.position3D);

        Assert.Equal(effect, Assert.Single(shown.Blasts).Path);
        float damage = biker.CalcDamagePerAttack(guard) * (1 + everything);
        Assert.Equal(damage * (1 + characters), guard.CalcMaxHitPoints() - guard.hitPoints, 2);
        Assert.Equal(damage, bank.CalcMaxHitPoints() - bank.hitPoints, 2);
    }

    [Fact]
    public void Jessie_at_the_third_level_of_her_fist_punches_three_ever_wider_rings_and_shakes_hardest_last()
    {
        var jessie = Spawn<DEObject_Unit_Jessie>(20, 20, level: 5);
        Assert.Equal(3, jessie.GetPowerAuraLevel());
        var shown = new Shown();
        Presentation.Camera = shown;
        var rings = new List<DEObject_Aura_Destruction>();

        Assert.True(Send(jessie, "special_ability"));
        Until(() =>
        {
            rings.AddRange(All<DEObject_Aura_Destruction>().Except(rings));
            return !In(jessie, StateId.SpecialAbility);
        });

        Assert.Equal([1.8f, 1.9f, 2f], rings.Select(ring => MathF.Round(ring.range, 4)));
        Assert.Equal([0.5f, 0.5f, 1f], shown.Shakes);
        Assert.Empty(Log.Errors);
    }

    // His attack range is 5.5 tiles; the cannon stands three tiles off.
    [Theory]
    [InlineData(-0.1f, false, "chopper")]
    [InlineData(0.1f, false, "cannon")]
    [InlineData(-0.1f, true, "intruder")]
    public void Sylvester_takes_an_enemy_helicopter_in_his_range_before_a_nearer_target(float beyondRange, bool defending, string expected)
    {
        var sylvester = Spawn<DEObject_Unit_Sylvester>(20, 20, level: 15, friendly: defending);
        float range = sylvester.spreadsheet.attackRange;
        var targets = new Dictionary<string, DEObject>
        {
            ["chopper"] = Dummy<Chopper>(20, 20 + range + beyondRange, friendly: !defending),
            ["cannon"] = SilentCannon(23.5f, 20.5f),
        };
        if (defending)
        {
            targets["intruder"] = Dummy<DEObject_Unit_Wrecker>(16, 20);
        }

        Assert.Same(targets[expected], sylvester.FindTarget_Sylvester());
    }

    // The launcher sits a tenth of a tile behind him and a tile up; the missile keeps his side and flies straight at the target.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Sylvester_fires_from_his_shoulder_along_his_facing(bool defending)
    {
        var sylvester = Spawn<DEObject_Unit_Sylvester>(20, 20, level: 15, friendly: defending);
        sylvester.animPlayer.SetAnim("attack", new Vector2(0, 1));
        sylvester.targetObject = Dummy<DEObject_Unit_Wrecker>(20, 24, friendly: !defending);

        sylvester.DoFire();
        Town.ProcessAddAndRemoveLists();

        var missile = Assert.Single(All<DEObject_Unit_Air_Airplane_AAMissile>());
        Assert.Equal(90f, missile.yaw);
        Assert.InRange(Vector3.Distance(new Vector3(20, 19.9f, 1), missile.position3D), 0, 1e-5f);
        Assert.Equal((defending, false, StateId.Attack), (missile.friendly, missile.destroyOnGroundImpact, missile.stateMachine.currentStateId));
        Assert.Same(sylvester.targetObject, missile.targetObject);
        Assert.Empty(Log.Errors);
    }

    private float Equip<T>() where T : DEItem_HeroWeapon
    {
        var card = Card<T>(level: 3);
        HomeMansion.equippedItems!.AddItem(card);
        return card.additionalDamage;
    }

    private sealed class Shown : IEffects, IMapCamera
    {
        public List<(string Path, Vector3 At, Vector3 Direction)> Blasts { get; } = [];

        public List<float> Shakes { get; } = [];

        void IEffects.Create3DEffectWithDirection(string path, Vector3 position, Vector3 direction) =>
            Blasts.Add((path, position, direction));

        void IMapCamera.Shake(float totalTime, float frequency, float minMagnitude, float maxMagnitude) => Shakes.Add(totalTime);
    }
}
