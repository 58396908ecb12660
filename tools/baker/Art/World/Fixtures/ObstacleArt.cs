/*
 * Models the obstacles on empty lots, one method for each type. The level doubles as an index:
 * Levels offers 0 up to the length of the Types table, and Build calls the entry at the number it
 * is given. A new type therefore needs only a method and a place in the table.
 */
using static Varnholt.Baker.Model;
using static Varnholt.Baker.Palette;

namespace Varnholt.Baker;

/// <summary>What turns up on an empty lot and pays when cleared. An obstacle's level is its type.</summary>
public sealed class ObstacleArt() : StructureRecipe("buildings2", "removable")
{
    /// <summary>
    /// The position is the level, so inserting or reordering entries changes which picture a level
    /// gets; append new ones.
    /// </summary>
    private static readonly Action<Model>[] Types = [Shrub, Tree, Rocks, TrashCans, Tyres, Crates, Wreck, Strongbox];

    protected override int[] Levels => [.. Enumerable.Range(0, Types.Length)];

    /// <summary>
    /// A look outside the table throws, so it has to come from Levels.
    /// </summary>
    public override void Build(Model m, int look) => Types[look](m);

    private static void Shrub(Model m)
    {
        m.RoundBush(-0.08, -0.08, 0, 0.36, 0xff5a78);
        m.RoundBush(0.25, 0.25, 0, 0.2, 0xffe066);
    }

    private static void Tree(Model m) => m.At(0, 0, 0, () => m.OakTree(0x4c9c35), scale: 0.9);

    private static void Rocks(Model m)
    {
        m.Boulder(-0.08, -0.08, 0.38, 1);
        m.Boulder(0.3, 0.15, 0.2, 2);
        m.Boulder(-0.1, 0.36, 0.13, 3);
    }

    private static void TrashCans(Model m)
    {
        foreach (var side in Sides)
        {
            m.Cyl(side * 0.2 - 0.05, side * -0.17 - 0.05, 0, 0.19, 0.5, Steel with { Pattern = Pattern.Seam }, 0.23);
            // The lid's tilt depends on the side: 0 degrees for -1 and 16 for 1.
            m.At(side * 0.2 - 0.05, side * -0.17 - 0.05, 0.52, () => m.Cyl(0, 0, 0, 0.26, 0.07, Steel, 0.1), rx: side * 8 + 8);
        }

        m.Ball(0.25, 0.27, 0.14, 0.18, new Material(0x35503c, gloss: 0.6));
    }

    private static void Tyres(Model m)
    {
        m.TyreStack(-0.2, -0.18, 0, 4);
        m.TyreStack(0.25, -0.1, 0, 2);
        m.At(-0.1, 0.22, 0.14, () => m.TyreStack(0, 0, 0, 1), rx: -50);
    }

    private static void Crates(Model m)
    {
        m.WoodenCrate(-0.15, -0.15, 0, 0.5);
        // Starts at 0.5, the size of the crate below; change both together.
        m.WoodenCrate(-0.15, -0.15, 0.5, 0.34, 25);
        m.WoodenCask(0.28, 0.22, 0, 0.46, StreetProps.BadBlue);
    }

    private static void Wreck(Model m)
    {
        m.ParkedCar(0, 0, 0, 0x4f86a8, -15, 0.75, wreck: true);
        m.RoundBush(0.33, -0.2, 0, 0.14);
    }

    private static void Strongbox(Model m)
    {
        m.Cyl(0, 0, 0, 0.48, 0.1, new Material(0x8a6a44, Pattern.Noise), 0.3);
        // Body, door and handle share one group, so they turn and tip as one. The brass heap below
        // stays outside it and remains level.
        m.At(0, -0.05, 0, () =>
        {
            m.Box(0, 0, 0, 0.56, 0.5, 0.66, new Material(0x2f6a58, gloss: 0.5), 0.05);
            m.Box(0, 0.24, 0.12, 0.44, 0.06, 0.46, Brass);
            m.Rod((0, 0.25, 0.36), (0, 0.33, 0.36), 0.1, Chrome);
        }, -20, 12, 8);
        m.Hip(0.3, 0.28, 0.04, 0.3, 0.16, 0.24, 0.1, 0.1, Brass);
    }
}
