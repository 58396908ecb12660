/*
 * Runs a table of small named battles, one theory case for each name. Names hands the keys to
 * xUnit, which makes a new instance of the class for every case, and In_its_arena passes that
 * instance to the chosen entry as its only access to the town. An entry places its units and
 * buildings, runs cycles until something happens, and asserts what set the unit apart. FirstHit
 * and CaughtBy serve the entries that compare damage or victims. Afterwards the error log must be
 * empty, whatever the entry itself checked.
 */
using Varnholt.Rules.items.cards.heroes;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.traps;
using Varnholt.Rules.units;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.auras;
using Varnholt.Rules.units.heroes;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.vehicles;
using Chopper = Varnholt.Rules.units.aircraft.DEObject_Unit_Air_Airplane_Propeller_Chopper;
using Toucan = Varnholt.Rules.units.aircraft.DEObject_Unit_Air_Airplane_Propeller_Toucan;

namespace Varnholt.Tests.Rules;

/// <summary>One small arena for each unit kind, defence and trap, in which it does the thing that sets it apart.</summary>
public sealed class SignatureArenas : ArenaTest
{
    /// <summary>
    /// The entries are static and shared, so they must keep their state in locals or reach it
    /// through the instance they are given. A repeated name would silently replace the earlier
    /// entry, because this initializer assigns by key.
    /// </summary>
    private static readonly Dictionary<string, Action<SignatureArenas>> Arenas = new()
    {
        ["a bruiser breaks through the wall in his way"] = a =>
        {
            var (walls, bank) = (a.WallAcross(15), a.Bank(20, 20));
            a.Spawn<DEObject_Unit_DerHammer>(12, 20, level: 6);
            a.Until(() => Hurt(bank));
            // Exactly one piece may be down: he opens a single gap and goes through it.
            Assert.Single(walls, wall => wall.hitPoints <= 0);
        },
        ["a thief runs past other buildings to the loot"] = a =>
        {
            // The shack is about 5 tiles from the thief's start and the bank 12, so a thief who
            // took the nearest building would hurt the shack first.
            var (shack, bank) = (a.Shack(13.5f, 23.5f), a.Bank(22, 20));
            a.Spawn<DEObject_Unit_Thief>(10, 20);
            a.Until(() => Hurt(bank));
            Assert.False(Hurt(shack));
        },
        ["a soldier shoots from a distance, but not through a wall"] = a =>
        {
            var (walls, bank) = (a.WallAcross(17), a.Bank(20, 20));
            var soldier = a.Spawn<DEObject_Unit_Soldier>(10, 20);
            a.Until(() => walls.Exists(Hurt));
            Assert.False(Hurt(bank));
            // The wall is at 17, so staying below 15 shows that he hit it from a distance and not
            // at arm's length.
            Assert.True(soldier.position2D.X < 15);
        },
        ["a grenadier throws over a wall"] = a =>
        {
            var (walls, bank) = (a.WallAcross(16), a.Bank(20, 20));
            a.Spawn<DEObject_Unit_Grenadier>(10, 20);
            a.Until(() => Hurt(bank));
            // The bank has been hit by now, so whatever he threw passed over the wall without
            // harming it.
            Assert.DoesNotContain(walls, Hurt);
        },
        ["snipers share out the defenders"] = a =>
        {
            a.Bank(13, 24);
            var guards = Enumerable.Range(0, 3).Select(i => a.Dummy<DEObject_Unit_Wrecker>(18, 19 + i, friendly: true)).ToList();
            // All three start on one spot and so see the guards at the same distances. Picking
            // purely by distance would send them all after one guard.
            var snipers = Enumerable.Range(0, 3).Select(_ => a.Spawn<DEObject_Unit_Sniper>(13, 20)).ToList();
            a.Until(() => guards.TrueForAll(Hurt));
            Assert.Equal(3, snipers.DistinctBy(sniper => sniper.targetObject).Count());
        },
        ["a medic heals her patient and whoever stands beside him, but no car"] = a =>
        {
            DEObject_Unit[] wounded = [a.Dummy<DEObject_Unit_Soldier>(16, 20), a.Dummy<DEObject_Unit_Thief>(16.4f, 20),
                a.Dummy<DEObject_Vehicle_CarBomb>(16, 20.4f)];
            // Everyone starts from 10 hit points, so any value above that means healing.
            Array.ForEach(wounded, unit => unit.SetHitpoints(10));
            a.Spawn<DEObject_Unit_Medic>(10, 20);
            a.Until(() => wounded[0].hitPoints > 10);
            // The wait ended on the patient's first healing, so his neighbour must have been
            // healed by that same cycle. The car stands just as near, 0.4 of a tile away, and gets
            // nothing.
            Assert.Equal([true, true, false], wounded.Select(unit => unit.hitPoints > 10));
        },
        ["a demolition expert blows up the wall, shoots, and plants again"] = a =>
        {
            var (walls, bank) = (a.WallAcross(15), a.Bank(22, 20));
            var expert = a.Spawn<DEObject_Unit_DemExp>(10, 20);
            a.Until(() => a.All<DEObject_C4Bomb>().Count == 1);
            // Planting the first bomb ends the bomb mode, which leaves her to shoot until she
            // plants the next one.
            Assert.False(expert.plantBombMode);
            a.Until(() => walls.Exists(wall => wall.hitPoints <= 0), seconds: 3);
            // The second bomb must touch the bank, which tells it from one laid at another wall.
            a.Until(() => a.All<DEObject_C4Bomb>().Exists(bomb => bomb.Collide(bank)));
        },
        ["a wrecker goes for the defence, and a mine does not throw him"] = a =>
        {
            // The bank is about 4.6 tiles from the wrecker and the cannon 12.5, so reaching the
            // cannon first is a choice and not a matter of distance. The mine lies half a tile
            // ahead of him.
            var (bank, cannon, mine) = (a.Bank(13, 24), a.SilentCannon(22.5f, 20.5f), a.Build<DEObject_Trap_Mine>(10.5f, 20.5f));
            var wrecker = a.Spawn<DEObject_Unit_Wrecker>(10, 20.5f);
            a.Until(() => mine.hitPoints <= 0);
            // The mine did hurt him, yet he is still in pursuit, where a unit that was thrown
            // would be in the knockback state.
            Assert.True(Hurt(wrecker) && In(wrecker, StateId.Pursue));
            a.Until(() => Hurt(cannon));
            Assert.False(Hurt(bank));
        },
        ["a fighting builder grows with his level"] = a =>
        {
            var (builder, intruder) =
                (a.Spawn<DEObject_Unit_NPC_Builder>(10, 20, level: 6, friendly: true), a.Dummy<DEObject_Unit_Wrecker>(20, 20));
            a.Until(() => Hurt(intruder));
            Assert.InRange(builder.spriteScale, 1.45f, 1.5f);
        },
        ["the biker's rage hits all round him, and must recharge"] = a =>
        {
            // One guard stands two tiles away on each of the four sides, so a blow in a single
            // direction could not reach them all.
            var guards = new[] { (2, 0), (-2, 0), (0, 2), (0, -2) }.Select(at =>
                a.Dummy<DEObject_Unit_Wrecker>(20 + at.Item1, 20 + at.Item2, friendly: true)).ToList();
            var biker = a.Spawn<DEObject_Unit_Biker>(20, 20);
            Assert.True(a.Send(biker, "special_ability"));
            a.Until(() => !In(biker, StateId.SpecialAbility));
            Assert.All(guards, guard => Assert.True(Hurt(guard)));
            // The same order is refused right after the rage ends, and the ability has to come
            // back within 60 seconds.
            Assert.False(a.Send(biker, "special_ability"));
            a.Until(biker.IsSpecialAbilityAvailable, seconds: 60);
        },
        ["the biker goes berserk with the card for it"] = a =>
        {
            // The list of equipped items has to be created before a card can be added to it.
            a.HomeMansion.CreateEquippedItems();
            a.HomeMansion.equippedItems!.AddItem(Card<DEItem_Berserk>());
            a.Bank(14, 20);
            var biker = a.Spawn<DEObject_Unit_Biker>(10, 20);
            a.Until(() => In(biker, StateId.Berserk), seconds: 2);
        },
        ["Celeste's aura shields those near her from a mine"] = a =>
        {
            // The near wrecker stands on the mine, about 2.5 tiles from Celeste. The far one is
            // two tiles from the mine but 4.5 from her, so he gets hurt although he is farther
            // from the blast.
            var (celeste, near, far) = (a.Spawn<DEObject_Unit_Celeste>(18, 20), a.Dummy<DEObject_Unit_Wrecker>(20.5f, 20.5f),
                a.Dummy<DEObject_Unit_Wrecker>(22.5f, 20.5f));
            var mine = a.Build<DEObject_Trap_Mine>(20.5f, 20.5f);
            Assert.True(a.Send(celeste, "special_ability"));
            a.Until(() => mine.hitPoints <= 0);
            Assert.Equal((false, true), (Hurt(near), Hurt(far)));
        },
        ["Jessie punches once for each level of her ability, ever wider"] = a =>
        {
            var jessie = a.Spawn<DEObject_Unit_Jessie>(20, 20, level: 5);
            var (near, edge) = (a.Dummy<DEObject_Unit_Wrecker>(21, 20, friendly: true),
                a.Dummy<DEObject_Unit_Wrecker>(20, 22.2f, friendly: true));
            Assert.True(a.Send(jessie, "special_ability"));
            a.Until(() => Hurt(near));
            // The first punch reaches one tile but not 2.2. The same guard is hurt by the end of
            // the ability, which shows that the later punches reach farther.
            Assert.False(Hurt(edge));
            Assert.Equal(
                jessie.GetPowerAuraLevel(), a.CountUntil<DEObject_Aura_Destruction>(() => !In(jessie, StateId.SpecialAbility)));
            Assert.True(Hurt(edge));
        },
        ["Sylvester fires at a helicopter before a nearer defence"] = a =>
        {
            // The cannon is about 3.5 tiles from Sylvester and the helicopter 4, so the nearest
            // target would be the cannon.
            var (cannon, chopper) = (a.SilentCannon(13.5f, 20.5f), a.Dummy<Chopper>(10, 24, friendly: true));
            a.Spawn<DEObject_Unit_Sylvester>(10, 20);
            a.Until(() => Hurt(chopper));
            Assert.False(Hurt(cannon));
        },
        ["Sylvester's volley is three missiles more than his rage level"] = a =>
        {
            var (bank, sylvester) = (a.Bank(16, 20), a.Spawn<DEObject_Unit_Sylvester>(10, 20));
            // The order is sent only once he is firing at the bank, so that the volley has a
            // target.
            a.Until(() => In(sylvester, StateId.EffectiveAttack));
            Assert.True(a.Send(sylvester, "special_ability"));
            Assert.Equal(sylvester.GetRageLevel() + 3,
                a.CountUntil<DEObject_Unit_Air_Airplane_AAMissile>(() => !In(sylvester, StateId.SpecialAbility)));
            a.Until(() => Hurt(bank));
        },
        ["the van empties the attacker's club at the loot"] = a =>
        {
            var club = new DEObject_Club
            {
                level = 1,
                forcesToDeploy = [.. Enumerable.Range(0, 3).Select(_ => HousedUnit.FromUnit(new DEObject_Unit_Sniper())!)]
            };
            // The club must be part of the home before the van looks for it, so the pending
            // addition is processed here.
            a.Home.AddObject(club);
            a.Home.ProcessAddAndRemoveLists();
            a.Bank(25, 20);
            a.Spawn<DEObject_Vehicle_Van>(10.5f, 20.5f);
            a.Until(() => a.All<DEObject_Unit_Sniper>().Count == 3);
            // The van unloads from the club's own list, so the club is left with nobody.
            Assert.Empty(club.forcesToDeploy);
            // The van started at 10.5, so snipers beyond 18 were carried towards the bank before
            // they got out.
            Assert.All(a.All<DEObject_Unit_Sniper>(), sniper => Assert.True(sniper.position2D.X > 18));
        },
        ["the bad blue van runs a guard over, and unloads its crew at the wall"] = a =>
        {
            // The wall and the bank only have to stand there, so just the guard is kept for
            // checking.
            var (_, _, guard) = (a.WallAcross(18), a.Bank(22, 20), a.Dummy<DEObject_Unit_Wrecker>(14.5f, 20.5f, friendly: true));
            var van = a.Spawn<DEObject_Vehicle_BBVan>(10.5f, 20.5f);
            a.Until(() => a.All<DEObject_Unit_Thief>().Count > 0);
            Assert.Equal(0, guard.hitPoints);
            // The van stops within a tile of the wall at 18, without getting through.
            Assert.InRange(van.position2D.X, 17, 18);
        },
        ["a cop car goes after an enemy car before the loot"] = a =>
        {
            a.Bank(12, 25);
            // The quarry is 15 tiles from the cops and the bank less than 5, so distance alone
            // would send them to the bank.
            var (cops, quarry) =
                (a.Spawn<DEObject_Vehicle_CopCar>(10.5f, 20.5f, friendly: true), a.Dummy<DEObject_Vehicle_CarBomb>(25.5f, 20.5f));
            a.Until(() => Hurt(quarry));
            Assert.True(cops.position2D.X > 20);
        },
        ["a car bomb goes off at the defence, and spares its own side"] = a =>
        {
            // The bank is nearer to the car's start than the cannon is. The comrade stands about
            // 2.9 tiles from the cannon, close to where the car goes off.
            var (bank, cannon, comrade) = (a.Bank(12, 26), a.SilentCannon(22.5f, 20.5f), a.Dummy<DEObject_Unit_Soldier>(20, 22));
            var car = a.Spawn<DEObject_Vehicle_CarBomb>(10.5f, 20.5f);
            a.Until(() => car.world == null);
            Assert.Equal((false, true, false), (Hurt(bank), Hurt(cannon), Hurt(comrade)));
        },
        ["two low riders take a defence each"] = a =>
        {
            // Both riders start on one spot, from which the first cannon is nearer (about 11.7
            // tiles against 15.6).
            DEObject[] cannons = [a.SilentCannon(20.5f, 14.5f), a.SilentCannon(22.5f, 30.5f)];
            a.Spawn<DEObject_Vehicle_LowRider>(10.5f, 20.5f);
            a.Spawn<DEObject_Vehicle_LowRider>(10.5f, 20.5f);
            a.Until(() => Array.TrueForAll(cannons, Hurt));
            // Neither cannon has fallen, so the riders did not simply destroy one together and
            // then move on to the other.
            Assert.All(cannons, cannon => Assert.True(cannon.hitPoints > 0));
        },
        ["a toucan strafes from outside the town, and leaves when nothing stands"] = a =>
        {
            var (garage, toucan) = (a.Build<DEObject_Garage>(20.5f, 20.5f), a.Spawn<Toucan>(10, 20));
            a.Run();
            // It was spawned inside the map, and after a single cycle it is already outside, ready
            // for its run.
            Assert.False(Map.IsWithinBounds(toucan.position2D));
            a.Until(() => garage.hitPoints <= 0, seconds: 90);
            a.Until(() => toucan.world == null, seconds: 60);
        },
        ["a helicopter has a gun for people and missiles for buildings"] = a =>
        {
            var (guard, bank) = (a.Dummy<DEObject_Unit_Soldier>(18, 20, friendly: true, level: 1), a.Bank(26, 20));
            a.Run(2);
            a.Spawn<Chopper>(8, 20);
            // The guard is dealt with first and without one missile. The second count starts only
            // when he is down, so its missiles are meant for the bank.
            Assert.Equal(0, a.CountUntil<DEObject_Unit_Air_Airplane_AAMissile>(() => guard.hitPoints <= 0));
            Assert.NotEqual(0, a.CountUntil<DEObject_Unit_Air_Airplane_AAMissile>(() => Hurt(bank)));
        },
        ["a missile falls after five seconds and spares nobody"] = a =>
        {
            var (bank, comrade) = (a.Bank(22, 20), a.Dummy<DEObject_Unit_Wrecker>(19, 20));
            a.Spawn<DEObject_Unit_Missile>(20, 20);
            a.Until(() => Hurt(bank) && Hurt(comrade));
            // The sum is 321 cycles, and the wait stops at the first cycle in which both are hurt,
            // so a change of even one cycle in the missile's timing fails here.
            Assert.Equal(1 + 121 + 199, a.Town.updateCount);
        },
        ["a silo that falls sets off its missile, which hurts only attackers and roads"] = a =>
        {
            var silo = a.Build<DEObject_MissileSilo>(20.5f, 20.5f);
            // The missile exists only as a housed record tied to the silo by its id. No missile
            // unit is spawned beforehand.
            silo.housedUnits.Add(new HousedUnit { objectTypeId = "missile", level = 1, houseId = silo.id });
            // Guard and intruder are equally far from the silo, half a tile across and 1.5 down,
            // so only their side can explain why one is hurt and the other is not.
            var (road, bank, guard, intruder) = (a.Build<DEObject_Road>(22.5f, 20.5f), a.Bank(17.5f, 20.5f),
                a.Dummy<DEObject_Unit_Wrecker>(20, 22, friendly: true), a.Dummy<DEObject_Unit_Wrecker>(21, 22));
            silo.SetHitpoints(0);
            a.Run();
            Assert.Equal((true, true, false, false), (Hurt(road), Hurt(intruder), Hurt(guard), Hurt(bank)));
        },
        ["a beacon calls a bomber, whose carpet falls on the spot"] = a =>
        {
            var (bank, aside) = (a.Bank(15, 15), a.Bank(10, 30));
            a.Spawn<DEObject_Unit_ClusterBombBeacon>(15, 15);
            a.Until(() => Hurt(bank));
            // The town is empty of units only when both the beacon and the bomber have gone.
            a.Until(() => a.Town.UnitCount() == 0, seconds: 60);
            Assert.False(Hurt(aside));
        },
        ["a cannon hits a car harder than a man"] = a =>
            Assert.True(
                a.FirstHit<DEObject_Cannon, DEObject_Vehicle_CarBomb>(10) > a.FirstHit<DEObject_Cannon, DEObject_Unit_Wrecker>(35)),
        ["a machine gun fires several shots a second"] = a =>
        {
            a.Build<DEObject_MachineGun>(20.5f, 16.5f);
            a.Dummy<DEObject_Unit_Wrecker>(20.5f, 20.5f);
            // The count runs up to cycle 300, which is five seconds, so the range allows 2 to 20
            // shots a second.
            Assert.InRange(a.CountUntil<DEObject_Projectile>(() => a.Town.updateCount >= 300), 10, 100);
        },
        ["a mortar throws a group back, but cannot hit what is close"] = a =>
        {
            a.Build<DEObject_Mortar>(20.5f, 20.5f);
            var (close, first, second) = (a.Dummy<DEObject_Unit_Soldier>(18, 20), a.Dummy<DEObject_Unit_Soldier>(28, 20),
                a.Dummy<DEObject_Unit_Soldier>(28.5f, 20));
            // Both must be in knockback in the same cycle, as they are when one shell catches the
            // pair. The close soldier, 2.5 tiles from the mortar, stays unhurt meanwhile.
            a.Until(() => In(first, StateId.Knockback) && In(second, StateId.Knockback));
            Assert.False(Hurt(close));
        },
        ["a guard tower reaches aircraft"] = a =>
        {
            a.Build<DEObject_GuardTower>(20.5f, 20.5f, level: 6).EnsureSomeAirDefense();
            var chopper = a.Dummy<Chopper>(25, 20);
            a.Until(() => Hurt(chopper));
        },
        ["a bunker's garrison fires from cover, farther than in the open"] = a =>
        {
            var bunker = a.Build<DEObject_Bunker>(20.5f, 20.5f, level: 3);
            var guard = a.Spawn<DEObject_Unit_Soldier>(20.5f, 20.5f, friendly: true);
            Assert.True(bunker.HouseUnit(guard, force: true));
            guard.GoToNewIdlePosition();
            a.Until(() => In(guard, StateId.Idle_Sheltered));
            // The intruder is placed only after the guard has settled, because the 5.5 tiles are
            // measured from the post he took.
            var intruder = a.Dummy<DEObject_Unit_Wrecker>(guard.position2D.X + 5.5f, guard.position2D.Y);
            a.Until(() => Hurt(intruder));
            // He is still under cover after the hit, so he did not step out to get within range.
            Assert.True(guard.IsSheltered());
        },
        ["an electric tower shows itself only when it strikes"] = a =>
        {
            var (tower, thief) = (a.Build<DEObject_ElectricTower>(20.5f, 20.5f), a.Spawn<DEObject_Unit_Thief>(10, 20.5f));
            a.Run(60);
            // After one second the thief is still on his way, and the tower has had no reason to
            // show itself.
            Assert.False(tower.ShouldBeVisible());
            a.Until(() => Hurt(thief));
            Assert.True(tower.ShouldBeVisible());
        },
        ["jaws bite only what stands in them"] = a => Assert.Equal("man", a.CaughtBy<DEObject_Trap_Jaws>()),
        ["a mine hurts everything on the ground around it"] = a => Assert.Equal("man bystander", a.CaughtBy<DEObject_Trap_Mine>()),
        ["an anti-vehicle mine lets a man pass"] = a => Assert.Equal("", a.CaughtBy<DEObject_Trap_Mine_Antivehicle>()),
        ["an anti-vehicle mine stops a car"] = a =>
            Assert.True(a.FirstHit<DEObject_Trap_Mine_Antivehicle, DEObject_Vehicle_CarBomb>(20, distance: 0) > 0),
        ["an anti-air trap strikes only what flies"] = a => Assert.Equal("helicopter", a.CaughtBy<DEObject_Trap_AntiAir>()),
        ["a road block springs and hurts nobody"] = a =>
        {
            Assert.Equal("", a.CaughtBy<DEObject_RoadBlock>());
            // An empty list of victims would also come from a trap that never sprang. Its hit
            // points at zero show that it did.
            Assert.Equal(0, a.All<DEObject_RoadBlock>()[0].hitPoints);
        },
    };

    public static TheoryData<string> Names => [.. Arenas.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void In_its_arena(string arena)
    {
        Arenas[arena](this);

        Assert.Empty(Log.Errors);
    }

    /// <summary>The damage of the first hit that a new defence lands on a new attacker.</summary>
    private float FirstHit<TDefence, TUnit>(int row, float distance = 4)
        where TDefence : DEObject_Structure, new()
        where TUnit : DEObject_Unit, new()
    {
        // The cannon entry calls this twice in one town, on rows 10 and 35, so that the first
        // defence, which is still standing, is 25 tiles from the second victim.
        Build<TDefence>(20.5f, row + 0.5f);
        // A distance of 0 puts the victim right on top of the structure, as a trap needs.
        var victim = Dummy<TUnit>(20.5f + distance, row + 0.5f);
        Until(() => Hurt(victim));
        // This is all the damage taken up to the end of the first cycle with a hit. With 100 hit
        // points at most and 88 left, the result is 12.
        return victim.CalcMaxHitPoints() - victim.hitPoints;
    }

    /// <summary>Who is hurt by a trap with a man on it, another two tiles off and a helicopter nearby.</summary>
    private string CaughtBy<TTrap>() where TTrap : DEObject_Trap, new()
    {
        Build<TTrap>(20.5f, 20.5f);
        (string Name, DEObject_Unit Unit)[] attackers =
        [
            ("man", Dummy<DEObject_Unit_Wrecker>(20.5f, 20.5f)),
            ("bystander", Dummy<DEObject_Unit_Wrecker>(18.5f, 20.5f)),
            ("helicopter", Dummy<Chopper>(25.5f, 20.5f)),
        ];
        // A fixed run of 240 cycles, and not a wait for a hit, because some traps are expected to
        // hurt nobody.
        Run(240);
        // The names come in the order of the array, not of the hits, so the expected text does not
        // depend on who was hurt first. Nobody hurt gives an empty string.
        return string.Join(' ', attackers.Where(attacker => Hurt(attacker.Unit)).Select(attacker => attacker.Name));
    }
}
