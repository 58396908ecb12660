/*
 * Models statues on a shared plinth, for which a subclass supplies only a figure and two
 * materials. Build is sealed: it lays the plinth from the ground up, picks the finish from the
 * look and then calls Figure on top. A figure is modelled from height 0 as if it stood on the
 * ground. What it draws in the finish it is handed weathers with the statue, while a part in a
 * material of its own, such as the brass beak, stays the same at both levels.
 */
using static Varnholt.Baker.Model;
using static Varnholt.Baker.Palette;

namespace Varnholt.Baker;

/// <summary>A statue on a plinth: level 1 while its honour is held, and level 2, weathered, once it is lost.</summary>
public abstract class StatueRecipe(string prefix, Material plinth, Material metal) : StructureRecipe("buildings2", prefix)
{
    protected override int[] Levels => [1, 2];

    public sealed override void Build(Model m, int look)
    {
        var finish = look == 0 ? metal : new Material(0x8d9a92, Pattern.Noise);
        m.Box(0, 0, 0, 0.9, 0.9, 0.12, White);
        m.Hip(0, 0, 0.12, 0.7, 0.7, 0.6, 0.6, 0.4, plinth);
        m.Box(0, 0, 0.52, 0.72, 0.72, 0.08, White);
        m.Box(0, 0.32, 0.22, 0.34, 0.06, 0.18, finish, 0.01);
        // The layers below end at 0.12, 0.52 and 0.6, so this height sets the figure on top of the
        // plinth; a change to one layer must be carried up through the rest.
        m.At(0, 0, 0.6, () => Figure(m, finish), -30);
    }

    protected abstract void Figure(Model m, Material finish);
}

/// <summary>The boss himself, for the best player of all.</summary>
public sealed class TopPlayerStatueArt() : StatueRecipe("topstatue", 0x8f2a34, Brass)
{
    protected override void Figure(Model m, Material finish)
    {
        foreach (var side in Sides)
        {
            m.Box(side * 0.12, 0.04, 0, 0.15, 0.28, 0.09, finish, 0.04);
            m.Rod((side * 0.12, 0, 0.05), (side * 0.09, 0, 0.45), 0.075, finish, 0.09);
        }

        // The body starts at 0.4 while the legs reach 0.45, and the head and hat sink in likewise,
        // so no gap opens between the parts.
        m.Box(0, 0, 0.4, 0.44, 0.3, 0.48, finish, 0.1);
        m.Pipe(0.07, finish, (-0.24, 0, 0.78), (-0.38, 0, 0.6), (-0.22, 0.06, 0.48));
        m.Pipe(0.07, finish, (0.24, 0, 0.78), (0.42, 0.06, 0.9), (0.45, 0.1, 1.15));
        m.Ball(0, 0.02, 1, 0.16, finish);
        m.At(0, 0, 1.1, () => m.Lathe(0, 0, 0, finish, 20, false, 0, 0, 0.27, 0.01, 0.15, 0.04, 0.13, 0.18, 0, 0.16), rx: 14);
    }
}

/// <summary>A cup, for a place high on the leaderboard.</summary>
public sealed class LeaderboardStatueArt() : StatueRecipe("leaderstatue", Navy, Chrome)
{
    protected override void Figure(Model m, Material finish)
    {
        // The numbers are pairs of radius and height: the outline climbs outside to the rim at 1,
        // then turns down inside to a floor at 0.5, which leaves the cup hollow.
        m.Lathe(0, 0, 0, finish, 20, true, 0.24, 0, 0.07, 0.12, 0.07, 0.3, 0.24, 0.45, 0.33, 0.7, 0.35, 1, 0.3, 1, 0.24, 0.6, 0, 0.5);
        m.Around(2, _ => m.Pipe(0.04, finish, (0.33, 0, 0.9), (0.54, 0, 0.86), (0.48, 0, 0.6), (0.22, 0, 0.45)));
    }
}

/// <summary>A star among its orbits, for showdown victories.</summary>
public sealed class CelestialStatueArt() : StatueRecipe("celestialstatue", 0x4a3aa8, Brass)
{
    protected override void Figure(Model m, Material finish)
    {
        m.Cyl(0, 0, 0, 0.18, 0.3, finish, 0.04);
        m.Ball(0, 0, 0.7, 0.2, CyanNeon);
        m.Around(3, _ => m.At(0, 0, 0.7, () => m.Torus(0, 0, 0, 0.42, 0.03, finish), rx: 65));
    }
}

/// <summary>An eagle, for showdown victories.</summary>
public sealed class WilderStatueArt() : StatueRecipe("wilderstatue", 0x2f6a58, new(0xe0884a, gloss: 0.9, metal: true))
{
    protected override void Figure(Model m, Material finish)
    {
        m.Ball(0, 0, 0.12, 0.17, finish);
        m.Ball(0, 0, 0.52, 0.17, finish, 1, 1.7);
        m.Ball(0, 0.05, 0.86, 0.11, finish);
        m.Rod((0, 0.12, 0.87), (0, 0.3, 0.8), 0.055, Brass, 0.005);
        foreach (var side in Sides)
        {
            for (var feather = 0; feather < 5; feather++)
            {
                // The angle is measured from upright, so sine goes outwards and cosine up: the
                // feathers fan from 0.45 radians to 1.57, nearly flat, and shorten from 0.68 to
                // 0.4.
                var (sin, cos) = Math.SinCos(0.45 + feather * 0.28);
                var length = 0.68 - feather * 0.07;
                m.Rod(
                    (side * 0.1, -0.03, 0.58), (side * (0.1 + sin * length), -0.06, 0.58 + cos * length),
                    0.08, finish, 0.04, round: true);
            }
        }
    }
}
