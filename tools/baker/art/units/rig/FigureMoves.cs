/*
 * Supplies the carrying poses and the clips that figures share, as ready-made poses or as
 * functions that build a FigureClip. Looping clips compute each pose from an angle, while the
 * others list their poses in playing order. Burst, Shot, Swing and Throw all end in Attack, which
 * figures with their own moves also call directly. Poses are never edited in place:
 * with-expressions, Holding and Bent yield the variants.
 */
using Varnholt.Baker.kit.modelling;

namespace Varnholt.Baker.art.units.rig;

/// <summary>The ways of carrying a weapon, and the animations that figures share.</summary>
internal static class FigureMoves
{
    /// <summary>
    /// Must stay above the poses that use it: static initialisers run in textual order, so
    /// OnTheShoulder and InOneHand would otherwise read it before it is set.
    /// </summary>
    private static readonly Point3 HangingHand = (0.3, 0.05, 0.04);

    public static FigurePose AcrossTheChest { get; } = new FigurePose().Holding(-0.14, 0.18, 0.13, 16, -42);

    public static FigurePose OnTheShoulder { get; } = new FigurePose { FreeHand = HangingHand }.Holding(-0.27, 0.18, 0.2, 128, -16);

    public static FigurePose InOneHand { get; } = new FigurePose { FreeHand = HangingHand }.Holding(-0.3, 0.14, 0.12, 38, 12);

    /// <summary>
    /// Breathing: Crouch swings between 0 and 0.12 and replaces the value in rest, whereas the
    /// weapon's pitch moves 3 either way around that of rest.
    /// </summary>
    public static FigureClip Idle(FigurePose rest) => FigureClip.Looping("idle", UnitTimings.Idle, UnitFacing.Front, angle =>
        rest with
        {
            Crouch = 0.06 + 0.06 * Math.Cos(angle),
            Twist = 5 * Math.Sin(angle),
            WeaponPitch = rest.WeaponPitch + 3 * Math.Cos(angle)
        });

    /// <summary>
    /// Stride is the angle as a fraction of a full turn. The absolute cosine lifts the body twice
    /// per turn, once for each step. A null FreeHand stays null; otherwise the hand swings between
    /// y -0.11 and 0.23.
    /// </summary>
    public static FigureClip Walk(FigurePose rest, int cyclesPerFrame) =>
        FigureClip.Looping("move", UnitTimings.Walk(cyclesPerFrame), UnitFacing.All, angle => rest with
        {
            Stride = angle / Math.Tau,
            Hop = 0.035 * Math.Abs(Math.Cos(angle)),
            Lean = rest.Lean + 6,
            Twist = 8 * Math.Sin(angle),
            FreeHand = rest.FreeHand == null ? null : (0.29, 0.06 - 0.17 * Math.Sin(angle), 0.08),
        });

    public static FigureClip Dance() => FigureClip.Looping("dance", UnitTimings.Dance, UnitFacing.Front, angle =>
    {
        // The beat runs at twice the speed of the sway, and its sign picks either crouch or hop,
        // never both. At angle 0 the figure crouches by 0.4; a quarter turn later it hops 0.09
        // with a sway of 11, one hand at z 0.22 and the other at 0.62.
        var (side, beat) = (Math.Sin(angle), Math.Cos(angle * 2));
        return new FigurePose
        {
            Hop = 0.09 * Math.Max(0, -beat),
            Crouch = 0.4 * Math.Max(0, beat),
            Sway = 11 * side,
            Twist = 18 * side,
            Stance = 0.9 * side,
            FreeHand = (0.36, 0.1, 0.42 - 0.2 * side),
        }.Holding(-0.36, 0.1, 0.42 + 0.2 * side, 75, 60);
    });

    public static FigureClip Die()
    {
        var reeling = new FigurePose { FreeHand = (0.42, 0.1, 0.42), KnockedOut = true, Stance = 1 }
            .Holding(-0.42, 0.1, 0.42, 50, 50);
        // From the third pose on the weapon is gone and both hands are flung out. Topple then
        // passes the final angle, 96 before 86, so the body bounces once and settles.
        var sprawled = reeling with { FreeHand = (0.5, -0.04, 0.42), Grip = (-0.5, -0.04, 0.3), EmptyHanded = true };
        FigurePose[] poses =
        [
            reeling with { Topple = 10, Lean = -12 },
            reeling with { Topple = 38, Lean = -10, Hop = 0.06 },
            sprawled with { Topple = 70, Hop = 0.1 },
            sprawled with { Topple = 96, Hop = 0.18, Stance = 1.6 },
            sprawled with { Topple = 86, Hop = 0.13, Stance = 0.3 },
        ];
        return new FigureClip("die", UnitTimings.Die, poses, [.. UnitFacing.All, .. UnitFacing.Front]);
    }

    /// <summary>Three flashes from the hip.</summary>
    public static FigureClip Burst(string sound)
    {
        var aim = Aiming(0.17);
        // A recoil of 4 pulls the grip back by 0.036 and raises the pitch by 2.4. Returning to aim
        // between the shots keeps the flashes apart, and the twist varies the later two.
        var fire = Recoil(aim, 4) with { Flash = true };
        return Attack(UnitTimings.Burst, sound, aim, fire, aim, fire with { Twist = 4 }, aim, fire with { Twist = -4 }, aim);
    }

    /// <summary>One shot that kicks, and a reload.</summary>
    public static FigureClip Shot(string sound, double height, double kick, bool oneHanded = false)
    {
        // The one-handed form replaces the grip from Aiming but keeps its stance and crouch, and
        // lets the free hand hang.
        var aim = oneHanded ? Aiming(height).Holding(-0.16, 0.36, height, 0) with { FreeHand = HangingHand } : Aiming(height);
        var lowered = aim with { WeaponPitch = -12, WeaponYaw = -18, Lean = 5 };
        return Attack(UnitTimings.Shot, sound, aim, Recoil(aim, kick / 4) with { Flash = true }, Recoil(aim, kick),
            Recoil(aim, kick / 2), lowered, aim);
    }

    /// <summary>An overhead blow.</summary>
    public static FigureClip Swing(string sound, bool oneHanded = false)
    {
        // A null FreeHand is what marks the two-handed form. The fourth Holding value lifts the
        // weapon from 50 to 150, drops it to 2 for the blow, then recovers to 36.
        var ready = new FigurePose { Stance = 0.8, FreeHand = oneHanded ? (0.32, 0.1, 0.16) : null };
        return Attack(
            UnitTimings.Swing,
            sound,
            ready.Holding(-0.12, 0.22, 0.16, 50),
            ready.Holding(-0.2, 0.16, 0.4, 105).Bent(-8, 14),
            ready.Holding(-0.24, 0.04, 0.56, 150).Bent(-16, 22) with { Hop = 0.04 },
            ready.Holding(-0.12, 0.26, 0.46, 65).Bent(6, 4) with { Hop = 0.06 },
            ready.Holding(-0.04, 0.3, 0.2, 2).Bent(26, -8, 0.45),
            ready.Holding(-0.04, 0.3, 0.2, 8).Bent(23, -8, 0.4),
            ready.Holding(-0.07, 0.27, 0.17, 18).Bent(12, -3, 0.2),
            ready.Holding(-0.1, 0.24, 0.16, 36).Bent(4));
    }

    public static FigureClip Throw(string sound)
    {
        var ready = new FigurePose { Stance = 0.9, FreeHand = (0.24, 0.26, 0.3) };
        // The last three poses use this empty-handed copy, so the object leaves the hand right
        // after the highest point of the throw, z 0.64.
        var thrown = ready with { EmptyHanded = true, FreeHand = (0.3, -0.1, 0.12) };
        return Attack(
            UnitTimings.Throw,
            sound,
            ready.Holding(-0.26, 0.16, 0.24, 60),
            ready.Holding(-0.36, -0.08, 0.4, 110).Bent(-8, 20),
            ready.Holding(-0.34, -0.24, 0.46, 140).Bent(-16, 36),
            ready.Holding(-0.28, 0.08, 0.64, 90).Bent(2, 4),
            thrown.Holding(-0.14, 0.36, 0.48, 30).Bent(18, -24, 0.2),
            thrown.Holding(-0.04, 0.32, 0.14, 0).Bent(22, -30, 0.3),
            thrown.Holding(-0.26, 0.08, 0.06, 0).Bent(6, -6));
    }

    /// <summary>
    /// Celeste, Jessie and Swing each pass eight poses with UnitTimings.Swing, so a change to the
    /// number of poses calls for a look at the timing too.
    /// </summary>
    public static FigureClip Attack(UnitFrame[] timing, string sound, params FigurePose[] poses) =>
        new("attack", timing, poses, UnitFacing.All, sound);

    /// <summary>
    /// The grip moves back along y, the weapon tips up and the body leans back. For 20 degrees that
    /// is 0.1, 12 and 10; even 0 degrees moves the grip by 0.02.
    /// </summary>
    public static FigurePose Recoil(FigurePose aim, double degrees) => aim with
    {
        Grip = aim.Grip.Vector - new Vector3(0, (float)degrees * 0.004f + 0.02f, 0),
        WeaponPitch = aim.WeaponPitch + degrees * 0.6,
        Lean = aim.Lean - degrees * 0.5,
    };

    private static FigurePose Aiming(double height) =>
        new FigurePose { Stance = 0.8, Crouch = 0.15 }.Holding(-0.1, 0.19, height, 0);
}
