/*
 * Lists the battle cues in five groups, which Cues joins into one sequence. A cue pairs an id and
 * a loudness with a function that layers noises from Foley and Synth, and that function runs only
 * when the sound is made. Punch, Zap, Wreck and Collapse hold the mixtures that are shared or too
 * long for the tables. In a mixture, After shifts a layer in time and a factor applies only to the
 * layer it follows, so the brackets decide what is delayed, scaled or put in a room together.
 */
using Varnholt.Baker.audio.music;
using Varnholt.Baker.audio.synthesis;
using static Varnholt.Baker.audio.sounds.Foley;
using static Varnholt.Baker.audio.synthesis.Synth;

namespace Varnholt.Baker.audio.sounds;

/// <summary>Guns, blows, explosions, traps and the heroes' tricks.</summary>
internal sealed class BattleSounds : CueSheet
{
    /// <summary>
    /// Explosions makes one cue for each size from 1x1 up to this number, so raising it adds ids
    /// and lowering it drops them.
    /// </summary>
    private const int LargestFootprint = 7;

    // Every type that a medic may tend, which is all but vehicles and aircraft.
    private static readonly string[] Patients =
    [
        "derHammer", "thief", "soldier", "sniper", "grenadier", "wrecker", "medic", "demexp", "builder",
        "biker", "celeste", "jessie", "sylvester", "missile", "cluster_bomb_beacon",
    ];

    public override IEnumerable<Cue> Cues => [.. Guns, .. Blows, .. Explosions, .. Devices, .. Heroics];

    /// <summary>
    /// In the rifle and shotgun cues the Latch is added after InRoom, so the shot echoes while the
    /// action, about 0.4 s later, stays dry and close. The shotgun is two shots 12 ms apart, near
    /// enough to be heard as one thick blast. The mortar's noise needs a factor of 9 because its
    /// band-pass lets through only a small slice of it.
    /// </summary>
    private static IEnumerable<Cue> Guns =>
    [
        OnMap("unit_pistol_fire", Soft, () => Gunshot(0.6).InRoom(), takes: 3),
        OnMap("unit_drum_gun_fire", Soft, () => Series(3, 0.075, _ => Gunshot(0.55)).InRoom(), takes: 3),
        OnMap("unit_rifle_fire", Clear - 1, () => Gunshot(1).InRoom(0.35, 1) + Latch(1200).After(0.4) * 0.12, takes: 2),
        OnMap("unit_hand_cannon_fire", Clear, () => Gunshot(1.5).InRoom(), takes: 2),
        OnMap("unit_shotgun_fire", Clear + 1, () =>
            (Gunshot(1.7) + Gunshot(0.9).After(0.012)).InRoom() + Latch(700).After(0.38) * 0.3, takes: 2),
        OnMap("unit_launcher_fire", Clear, () => Thud(130) + Bubble(170) + Whoosh(0.35, 2400, 700) * 0.5),
        OnMap("unit_throw", Faint, () => Whoosh(0.22, About(700), 1900), takes: 2),
        OnMap("game_guard_tower_shoot", Clear - 2, () => Gunshot(0.9).InRoom(0.3), takes: 3),
        OnMap("game_machine_gun_fire", Soft + 1, () => (Gunshot(0.7) + Clang(1400, 0.01) * 0.2).InRoom(0.15, 0.4), takes: 3)
            with { MaxInstances = 6 },
        OnMap("toucan_machine_gun_fire", Soft, () => Series(2, 0.05, _ => Gunshot(0.8)).InRoom(0.15, 0.4), takes: 2),
        OnMap("game_cannon_fire", Loud - 1, () => (Gunshot(2.6) + Clang(190, 0.1) * 0.15).InRoom(0.3, 1), takes: 2),
        OnMap("game_mortar_fire", Clear + 1, () =>
            (Thud(75, 0.12) + Hiss(0.4).BandPass(230, 7).Decaying(0.1) * 9 + Whoosh(0.7, 900, 2600) * 0.15).InRoom()),
        OnMap("electric_tower_attack", Clear - 1, Zap, takes: 2),
    ];

    /// <summary>
    /// The healing chimes take their pitch from a patient's place in the list: i % 3 * 2 starts
    /// them at note 77, 79 or 81, and each of the three steps adds 5. The thief, at index 1, gets
    /// 79, 84 and 89. Putting a name in the middle of Patients therefore changes the tune of those
    /// after it. In game_unit_destroyed the thud comes at 0.26 s, before the shout of 0.34 s has
    /// ended.
    /// </summary>
    private static IEnumerable<Cue> Blows =>
    [
        OnMap("unit_hammer_hit", Soft, () => Thud(105, 0.05) + Clang(520, 0.025) * 0.5 + Rubble(3, 0.15) * 0.4, takes: 3),
        OnMap("unit_crowbar_hit", Soft - 2, () => Clang(About(980), 0.06) + Knock(260), takes: 3),
        OnMap("unit_punch", Soft + 1, Punch, takes: 3),
        OnMap("unit_sword_slash", Soft, () => Whoosh(0.16, 1500, 6000) + Clang(2300, 0.11).After(0.07) * 0.5, takes: 2),
        OnMap("unit_syringe", Faint, () => Tick() + Whoosh(0.18, 3000, 6000) * 0.4 + Bubble(800).After(0.1)),
        OnMap("structure_take_hit", Faint, () => Rubble(3, 0.1) + Thud(140, 0.025) * 0.5, takes: 3),
        OnMap("character_take_hit", Faint, () => Punch() + Shout(0.13, 190, 120) * 0.5, takes: 3),
        OnMap("vehicle_take_hit", Faint, () =>
            Clang(About(620, 0.2), 0.04) + Sine(0.22, (About(3400), 1500, 0.12)).Decaying(0.07) * 0.25, takes: 3),
        OnMap("game_unit_destroyed", Soft - 1, () => Shout(0.34, About(230, 0.25), 95) + Thud(95).After(0.26) * 0.5, takes: 4)
            with { ReplayDelay = 0.15 },
        OnMap("detached_limbs", Soft, () => Punch() + Sine(0.4, (700, 1700, 0.2)).Swelling(0.2) * 0.25 + Rubble(4, 0.4).After(0.2) * 0.4),
        OnMap("pedestrian_ranoverbyvehicle", Clear, () =>
            Thud(85) + Clang(240, 0.05) * 0.6 + Shout(0.3, 340, 170).After(0.03) * 0.7, takes: 2),
        Anywhere("ui_unit_deploy", Soft, () => Whoosh(0.1, 1800, 600) * 0.5 + (Thud(150, 0.03) + Latch(1250) * 0.35).After(0.05))
            with { Takes = 3 },
        .. Patients.Select((type, i) =>
            OnMap($"healed_{type}", Faint, () => Series(3, 0.06, step => Chime(Pitches.Hertz(77 + i % 3 * 2 + step * 5), 0.1)))
            with { ReplayDelay = 0.5 }),
    ];

    /// <summary>
    /// Structures get 2.6 louder with each size, starting from Clear, until Huge caps them. Sizes
    /// up to 3 have two takes and larger ones a single take. Collapse scales with the same number:
    /// size 4 gives a Detonation of 1.28, then 48 bits of rubble spread over 1.7 s.
    /// </summary>
    private static IEnumerable<Cue> Explosions =>
    [
        OnMap("game_grenade_explode", Loud - 2, () => Detonation(0.55), takes: 3),
        OnMap("clusterbomb_single_explode", Loud - 1, () => Detonation(0.6), takes: 3) with { MaxInstances = 5 },
        OnMap("game_mortar_explode", Loud + 1, () => Detonation(1), takes: 2),
        OnMap("game_mine_explode", Loud + 2, () => Tick() + Detonation(1.1).After(0.03)),
        OnMap("aamissile_explode", Loud, () => Detonation(0.8).HighPass(90)),
        OnMap("game_c4_bomb_explode", Huge, () => Detonation(1.3)),
        OnMap("carbomb_explode", Huge, () => Wreck(1.7)),
        OnMap("airplane_explode", Huge, () => Wreck(1.4)),
        OnMap("game_vehicle_destroyed", Loud + 1, () => Wreck(0.9), takes: 2),
        OnMap("game_missile_explode", Huge + 1, () => Detonation(2.3) + Detonation(1).After(0.22) * 0.5),
        OnMap("lab_explode", Huge, () => Detonation(1.3) + Glass(22, 0.9) * 0.3 + Bubbles(16, 1.2).After(0.4) * 0.2),
        .. Enumerable.Range(1, LargestFootprint).Select(size =>
            OnMap($"game_structure_destroyed_{size}x{size}", Math.Min(Clear + (size - 1) * 2.6, Huge), () =>
                Collapse(size), takes: size <= 3 ? 2 : 1)),
    ];

    /// <summary>
    /// The car bomb's beeps speed up because each gap is 0.85 of the one before: they start at 0,
    /// 0.345, 0.638 and 0.888 s, and the twelfth at about 1.92 s. However many there are, they stay
    /// below 2.3 s. The missile's third beep, at i == 2, is higher and longer than the first two,
    /// so a different count needs a different test.
    /// </summary>
    private static IEnumerable<Cue> Devices =>
    [
        OnMap("game_mine_becamevisible", Clear - 2, () => Latch(1100) + Series(2, 0.09, _ => Beep(1900, 0.05)).After(0.1)),
        OnMap("game_jaws_becamevisible", Clear - 2, () => Ratchet(5, 0.03) + Clang(1500, 0.1).After(0.15)),
        OnMap("game_jaws_close", Loud - 1, () =>
            (Whoosh(0.08, 900, 3000) + (Clang(430, 0.1) + Clang(1170, 0.06) + Thud(110)).After(0.06)).InRoom()),
        OnMap("game_antiairtrap_becamevisible", Clear - 2, () =>
            Servo(0.25, 160, 380) + Series(3, 0.08, _ => Beep(1500, 0.04)).After(0.1)),
        OnMap("game_demexp_plantbomb", Soft, () => Thud(150, 0.03) + Series(4, 0.16, i => Tick(i % 2 == 0 ? 3200 : 2200)).After(0.1)),
        OnMap("carbomb_deploy", Clear - 2, () =>
            Signal.Mix(Enumerable.Range(0, 12).Select(i => (2.3 * (1 - Math.Pow(0.85, i)), Beep(1480, 0.04))))),
        OnMap("game_missile_position_selected", Clear - 2, () =>
            Series(3, 0.13, i => Beep(i == 2 ? 1568 : 1047, i == 2 ? 0.25 : 0.07)).InRoom()),
        Anywhere("alarm_system_activated", Clear, () => Series(30, 0.045, _ => Clang(1250, 0.09)).Faded(0.01, 0.6).InRoom())
            with { ReplayDelay = 1 },
    ];

    /// <summary>
    /// The active aura is 2.2 s long but is looped at 2 s, which leaves 0.2 s, the length of both
    /// fades, for the end to blend into the start. Its pitches are whole numbers, so they complete
    /// whole cycles in 2 s (295 makes 590) and meet in step at the seam. Length, fades and loop
    /// point have to be changed together.
    /// </summary>
    private static IEnumerable<Cue> Heroics =>
    [
        Anywhere("game_special_attack_start", Clear, () =>
            (Whoosh(0.4, 300, 4500) + (Thud(70, 0.1) + Chimes("D5 A5 D6", 0.02)).After(0.25)).InRoom()),
        OnMap("biker_rage", Loud, () => (Shout(0.9, 95, 150) + Shout(0.9, 70, 100)).Driven(2).InRoom(0.3)),
        OnMap("celeste_aura", Clear, () => Whoosh(0.6, 600, 5000) * 0.6 + Chimes("D5 F5 A5 C6 E6 A6", 0.06, 0.35)),
        OnMap("celeste_aura_active", Faint, () =>
            (Sine(2.2, 295) + Sine(2.2, 440).Fluttering(5, 0.6) + Sine(2.2, 660).Fluttering(10) * 0.4).Faded(0.2, 0.2).Looped(2))
            with { Loops = true },
        OnMap("game_sylvester_special", Loud, () => Latch(600) + (Gunshot(2) + Whoosh(0.5, 3000, 500) * 0.5).After(0.15).InRoom(0.3, 1)),
        OnMap("jessie_power_punch_pre", Clear - 1, () => Whoosh(0.25, 400, 2200) + Shout(0.16, 300, 380) * 0.5),
        OnMap("jessie_powerpunch", Clear + 1, () => Whoosh(0.5, 200, 3200) + Shout(0.45, 300, 460) * 0.8),
        OnMap("jessie_power_punch_impact", Huge, () =>
            Punch() + Thud(48, 0.25) + Detonation(0.9).LowPass(1300) + Rubble(14, 0.8).After(0.1) * 0.3),
    ];

    private static Signal Punch() => Thud(125, 0.035) + Hiss(0.08).BandPass(About(1300)).Decaying(0.014) * 2;

    private static Signal Zap()
    {
        // The pitch drops from about 1010 towards 110, and is near 441 after 0.03 s. About is
        // called inside the glide, so it runs again whenever the pitch is evaluated; called once
        // outside, it would give the whole arc a single base pitch.
        var arc = Saw(0.35, new Glide(t => About(110, 0.6) + 900 * Math.Exp(-t / 0.03))) + Hiss(0.35).Fluttering(About(60));
        // The high-pass comes before the drive so that low tones don't dominate the distortion,
        // and the low-pass after it trims the harshness that the drive adds. Decaying comes last
        // because a fading input would be distorted less and less.
        return (arc.HighPass(500).Driven(3).LowPass(6000).Decaying(0.11) + Scatter(10, 0.35, () => Tick(5000)) * 0.5).InRoom();
    }

    /// <summary>
    /// The seven clangs stay seven at any size but spread over size * 0.8 s, so a wreck of 1.7
    /// scatters them over 1.36 s, beginning 0.15 s after the blast.
    /// </summary>
    private static Signal Wreck(double size) =>
        Detonation(size) + Scatter(7, size * 0.8, () => Clang(Between(220, 900), 0.07)).After(0.15) * 0.3 + Glass(9, 0.5) * 0.15;

    // A wall only crumbles; a building blows up and then comes down.
    private static Signal Collapse(int size) => size == 1
        ? (Thud(85) + Rubble(12, 0.5)).InRoom()
        : Detonation(0.4 + size * 0.22) + (Rubble(size * 12, 0.5 + size * 0.3) * 0.3 + Thud(55, 0.16) * 0.5).After(0.3)
            + Glass(size * 3, 0.6).After(0.06) * 0.12;
}
