/*
 * Turns a FigurePose into a model of a person. Posed lowers the hips for a crouch, hangs a leg
 * from them on each side and sets the trunk on top, then tips, turns and scales the whole. Arms,
 * weapon and head are built inside the trunk's frame, so they follow its lean, twist and sway.
 * Each arm is worked out backward from where its hand must be. A kind supplies colours,
 * proportions and the abstract Clothes, Head and Weapon, which are called inside those moved
 * frames.
 */
using Varnholt.Baker.kit.modelling;
using static Varnholt.Baker.art.Palette;

namespace Varnholt.Baker.art.units.rig;

internal abstract partial class UnitFigure
{
    /// <summary>
    /// Less the two leg bones this leaves 0.06 for the ankle, which is just how far the sole lies
    /// below it in LowerLeg; change one alone and the feet sink or float.
    /// </summary>
    private const double HipHeight = 0.38;
    private const double LegBone = 0.16;
    private const float ArmBone = 0.19f;

    protected virtual double Size => 1.12;

    /// <summary>The breadth of trunk and limbs against an ordinary man's.</summary>
    protected virtual double Girth => 1;

    protected virtual Material Complexion => Skin;

    protected abstract Material Top { get; }

    protected virtual Material Trousers => Top.Shaded(0.7);

    protected virtual Material Sleeves => Top;

    protected virtual Material Forearms => Sleeves;

    protected virtual Material Hands => Complexion;

    protected virtual Material Shoes => Black;

    /// <summary>How far along the weapon the other hand holds it.</summary>
    protected virtual double Foregrip => 0.2;

    /// <summary>What is worn over the trunk, which spans 0.43 by 0.28 and rises 0.4 from the hips, before its girth.</summary>
    protected abstract void Clothes(Model m);

    /// <summary>Hair, hat and features on a skull 0.3 wide and tall whose face is at y = 0.15.</summary>
    protected abstract void Head(Model m);

    /// <summary>The weapon, held at the origin and pointing along +y.</summary>
    protected abstract void Weapon(Model m, FigurePose pose);

    private Model Posed(FigurePose pose, double turn, double chinUp) => new(m =>
    {
        var knees = pose.Crouch * 55;
        // Each bone leans by the knee angle, so the hips drop by the height the two lose and the
        // ankles stay at 0.06. A crouch of 1 bends by 55 degrees and brings the hips from 0.38 to
        // about 0.24.
        var hips = HipHeight - 2 * LegBone * (1 - Math.Cos(double.DegreesToRadians(knees)));
        void Body()
        {
            foreach (var side in Model.Sides)
            {
                Leg(m, pose, side, hips, knees);
            }

            m.At(0, 0, hips - 0.04, () => UpperBody(m, pose, chinUp), pose.Twist, -pose.Lean, pose.Sway);
        }

        // A falling body slides its feet forward, so that it ends up lying across its own spot.
        m.At(0, 0, 0, () => m.At(0, pose.Topple / 200, pose.Hop, Body, rx: pose.Topple), turn, scale: Size);
    });

    private void Leg(Model m, FigurePose pose, int side, double hips, double knees)
    {
        var (thigh, shin) = (knees + side * pose.Stance * 20, -2 * knees);
        if (pose.Stride is { } stride)
        {
            // The sign of side puts the legs half a stride apart, and a knee folds further only
            // while its thigh swings forward. At 0.25 the thighs get 48 and -32 degrees; at 0 both
            // get 8, but one shin folds by 61 and the other by 6.
            thigh += 8 + side * Math.Sin(stride * Math.Tau) * 40;
            shin -= 6 + 55 * Math.Max(0, side * Math.Cos(stride * Math.Tau));
        }

        var radius = 0.076 * Math.Sqrt(Girth);
        void LowerLeg()
        {
            m.Rod((0, 0, 0), (0, 0, -0.13), radius * 0.88, Trousers, radius * 0.78, round: true);
            m.At(0, 0, -LegBone, () => m.Box(0, 0.04, -0.06, radius * 1.7, 0.22, 0.095, Shoes, 0.04), rx: knees);
        }

        void WholeLeg()
        {
            m.Rod((0, 0, 0.02), (0, 0, -LegBone), radius, Trousers, radius * 0.88);
            m.At(0, 0, -LegBone, LowerLeg, rx: shin);
        }

        m.At(side * 0.092 * Girth, 0, hips, WholeLeg, rx: thigh);
    }

    private void UpperBody(Model m, FigurePose pose, double chinUp)
    {
        m.Stretched(Girth, Girth, 1, () =>
        {
            m.Box(0, 0, 0, 0.34, 0.25, 0.2, Trousers, 0.08);
            m.Box(0, 0, 0.08, 0.36, 0.26, 0.2, Top, 0.08);
            m.Box(0, 0, 0.14, 0.43, 0.28, 0.26, Top, 0.1);
            Clothes(m);
        });

        // Hands move out by half of the extra girth: at a Girth of 1.4 they are placed 1.2 times
        // as far out, at an unchanged height.
        var reach = new Vector3((float)(0.5 + Girth / 2), (float)(0.5 + Girth / 2), 1);
        var grip = pose.Grip.Vector * reach;
        var (sinYaw, cosYaw) = Math.SinCos(double.DegreesToRadians(pose.WeaponYaw));
        var (sinPitch, cosPitch) = Math.SinCos(double.DegreesToRadians(pose.WeaponPitch));
        Point3 along = (-sinYaw * cosPitch, cosYaw * cosPitch, sinPitch);
        Arm(m, -1, grip);
        Arm(m, 1, pose.FreeHand?.Vector * reach ?? grip + along.Vector * (float)Foregrip);
        if (!pose.EmptyHanded)
        {
            m.At(grip.X, grip.Y, grip.Z, () => Weapon(m, pose), pose.WeaponYaw, pose.WeaponPitch);
        }

        // The chin is up whatever the trunk does, or the map's steep view would show only hats.
        m.At(0, 0.025 * Girth, 0.39, () => WholeHead(m, pose), -pose.Twist * 0.6, chinUp + pose.Lean * 0.7, scale: 1.1);
    }

    private void Arm(Model m, int side, Vector3 hand)
    {
        var shoulder = new Vector3(side * 0.225f * (float)Girth, 0, 0.31f);
        // One bone and half the distance from shoulder to hand make a right triangle, whose third
        // side is how far the elbow stands off the line: about 0.117 for a hand 0.3 away. From
        // about 0.38 on, the floor holds it at 0.02 and the rods stretch to reach the hand.
        var slack = MathF.Sqrt(MathF.Max(0.0004f, ArmBone * ArmBone - Vector3.DistanceSquared(shoulder, hand) / 4));
        var along = Vector3.Normalize(hand - shoulder);
        var outward = new Vector3(side * 0.8f, -0.35f, -0.5f);
        // Taking out the part of outward that runs along the arm leaves a direction square to it,
        // so both halves of the arm come out equally long. The hand must not lie on the shoulder,
        // or there is no direction to normalise.
        var elbow = (shoulder + hand) / 2 + Vector3.Normalize(outward - along * Vector3.Dot(outward, along)) * slack;
        var radius = 0.072 * Girth;
        m.Rod(shoulder, elbow, radius, Sleeves, radius * 0.86, round: true);
        m.Rod(elbow, hand, radius * 0.84, Forearms, radius * 0.72);
        m.Ball(hand.X, hand.Y, hand.Z, radius * 0.95, Hands);
    }

    private void WholeHead(Model m, FigurePose pose)
    {
        m.Box(0, 0.01, -0.02, 0.28, 0.27, 0.29, Complexion, 0.105);
        m.Ball(0, 0.148, 0.095, 0.03, Complexion.Shaded(0.85));
        foreach (var side in Model.Sides)
        {
            m.Ball(side * 0.143, 0.02, 0.11, 0.032, Complexion);
            if (pose.KnockedOut)
            {
                m.Box(side * 0.06, 0.142, 0.135, 0.06, 0.012, 0.016, Black, 0);
                continue;
            }

            m.Ball(side * 0.06, 0.132, 0.142, 0.033, White, 0.6);
            m.Ball(side * 0.056, 0.147, 0.14, 0.019, Black, 0.6, 1.15);
        }

        Head(m);
        if (pose.Puff is { } age)
        {
            // From age 0 to 1 both balls double in radius while they rise and drift away from the
            // face.
            m.Ball(0.04, 0.24 + age * 0.14, 0.08 + age * 0.3, 0.04 + age * 0.04, White);
            m.Ball(0.09, 0.26 + age * 0.16, 0.1 + age * 0.36, 0.03 + age * 0.03, White);
        }
    }
}
