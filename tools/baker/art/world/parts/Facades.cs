/*
 * Adds the trim of a building's walls to a model: windows, doors, awnings, signs, columns and
 * steps. OnWalls moves the model's frame to each visible wall in turn, and the decorating callback
 * then calls the other methods in that frame. Most flat pieces straddle the wall plane at y = 0,
 * so about half their depth shows, and layers must grow deeper or move outward to be seen over the
 * one before. Bays spaces whatever repeats, here and in other art.
 */
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using static Varnholt.Baker.art.Palette;
using static Varnholt.Baker.kit.modelling.Model;

namespace Varnholt.Baker.art.world.parts;

/// <summary>What goes on a wall. In a wall's frame x runs along it and y points outward.</summary>
internal static class Facades
{
    /// <summary>Decorates the two walls of a block that the map shows, given each one's length and whether it is the front.</summary>
    public static void OnWalls(this Model m, double x, double y, double width, double depth, Action<double, bool> decorate)
    {
        // The frame's origin is the middle of the wall at height 0, not at the foot of the block,
        // so the callback gives heights from the ground of the current frame.
        m.At(x, y + depth / 2, 0, () => decorate(width, true));
        // The turn of -90 points the frame's y along the model's +x, which is outward for this
        // wall, and its length is therefore the depth.
        m.At(x + width / 2, y, 0, () => decorate(depth, false), -90);
    }

    /// <summary>The centres of <paramref name="count"/> equal bays along a length.</summary>
    public static IEnumerable<double> Bays(double length, int count) =>
        Enumerable.Range(0, count).Select(i => ((i + 0.5) / count - 0.5) * length);

    /// <summary>
    /// The height z is the bottom of the pane; the frame and the sill reach below it.
    /// </summary>
    public static void SashWindow(
        this Model m, double x, double z, double width = 0.3, double height = 0.46,
        bool lit = false, Material? frame = null, Material? shutters = null)
    {
        frame ??= White;
        var (left, right) = (x - width / 2, x + width / 2);
        m.Box(x, 0, z - 0.04, width + 0.09, 0.05, height + 0.08, frame, 0);
        m.Box(x, 0, z, width, 0.06, height, lit ? Lamplight : Glass, 0);
        if (!lit)
        {
            // The glint ends at 0.033, just in front of the glass face at 0.03. A lit pane goes
            // without it.
            m.Prism(0, 0.033, PaleGlass, left, z + height * 0.35, right, z + height * 0.8, right, z + height, left, z + height * 0.65);
        }

        m.Box(x, 0, z, 0.025, 0.08, height, frame, 0);
        m.Box(x, 0, z + height * 0.55, width, 0.08, 0.025, frame, 0);
        m.Box(x, 0.02, z - 0.08, width + 0.16, 0.13, 0.05, frame, 0.015);
        m.Box(x, 0.01, z + height + 0.03, width + 0.13, 0.08, 0.05, frame, 0.015);
        if (shutters != null)
        {
            m.Box(left - 0.09, 0, z, 0.1, 0.07, height, shutters, 0.012);
            m.Box(right + 0.09, 0, z, 0.1, 0.07, height, shutters, 0.012);
        }
    }

    /// <summary>Evenly spaced windows, some of them lit.</summary>
    public static void WindowRow(
        this Model m, double length, int count, double z, double width = 0.3, double height = 0.46,
        Material? frame = null, Material? shutters = null)
    {
        foreach (var x in Bays(length, count))
        {
            // The hash takes position, height and count, so a window keeps its state from one bake
            // to the next. Two walls with the same length, count and height get the same lit
            // windows, since x is measured within the wall.
            m.SashWindow(x, z, width, height, Noise.Hash((int)(x * 40), (int)(z * 40), count) < 0.35, frame, shutters);
        }
    }

    public static void BarredWindow(this Model m, double x, double z, double width = 0.3, double height = 0.36)
    {
        m.Box(x, 0, z - 0.05, width + 0.1, 0.06, height + 0.1, White, 0.012);
        m.Box(x, 0, z, width, 0.07, height, Black, 0);
        // For a width of 0.3 the bars stand at -0.1, 0 and 0.1 from the middle.
        foreach (var bar in Bays(width, 3))
        {
            m.Box(x + bar, 0.04, z, 0.028, 0.03, height, Chrome, 0);
        }
    }

    public static void Doorway(
        this Model m, double x, double z, double width = 0.46, double height = 0.72, Material? leaf = null, Material? frame = null)
    {
        m.Box(x, 0, z, width + 0.14, 0.07, height + 0.07, frame ?? White, 0.015);
        m.Box(x, 0, z, width, 0.1, height, leaf ?? DarkWood, 0);
        // Frame, leaf and pane are 0.07, 0.1 and 0.11 deep, so each shows in front of the last.
        m.Box(x, 0, z + height * 0.55, width * 0.65, 0.11, height * 0.32, Lamplight, 0);
        m.Ball(x + width * 0.32, 0.06, z + height * 0.42, 0.028, Brass);
    }

    /// <summary>A shutter of slats, rolled up by the share <paramref name="open"/>.</summary>
    public static void RollerDoor(this Model m, double x, double z, double width, double height, Material slats, double open = 0)
    {
        const int Slats = 7;
        m.Box(x, 0, z, width + 0.14, 0.08, height + 0.07, White, 0.015);
        m.Box(x, 0, z, width, 0.1, height, Black, 0);
        // Slats count from the bottom, and the open ones are skipped. With open at 0.5 the loop
        // starts at 3, leaving three slats' height of black below four slats. At 1 none is drawn;
        // a negative share would hang slats below the door.
        for (var i = (int)(open * Slats); i < Slats; i++)
        {
            m.Box(x, 0.02, z + i * height / Slats, width, 0.11, height / Slats - 0.006, slats, 0.02);
        }
    }

    /// <summary>A striped awning that hangs from the height <paramref name="z"/>.</summary>
    public static void StripedAwning(this Model m, double x, double z, double width, double depth, Material color)
    {
        // Setting the lowest bit makes the count odd, so both end stripes have the awning's
        // colour, and at least one stripe exists. A width of 0.7 gives 4, then 5, and the stripes
        // are 0.14 wide to fill it exactly.
        var count = (int)(width / 0.17) | 1;
        var half = width / count / 2;
        foreach (var (index, centre) in Bays(width, count).Index())
        {
            var cloth = index % 2 == 0 ? color : White;
            // A prism's outline lies across its own length, so the turn of 90 makes the outline's
            // first coordinate run out from the wall and its second run up.
            m.At(
                x + centre, 0, z,
                () => m.Prism(-half, half, cloth, 0, 0, depth * 0.6, -0.1, depth, -0.25, depth, -0.32, 0, -0.32), 90);
            // A flattened ball on the lower edge rounds off each stripe.
            m.Ball(x + centre, depth - 0.012, z - 0.32, half, cloth, 0.18, 0.8);
        }
    }

    public static void Signboard(
        this Model m, double x, double z, double width, double height, string text, Material board, Material? letters = null)
    {
        m.Box(x, 0.04, z, width, 0.14, height, Brass);
        m.Box(x, 0.05, z + 0.04, width - 0.08, 0.14, height - 0.08, board, 0);
        // The letters sit 0.005 in front of the board's face at 0.12 and must move with it. The
        // sign has to be wider than 0.26 to leave room for them.
        m.Text(x, 0.125, z + height * 0.2, width - 0.26, height * 0.6, text, letters ?? new Material(0xfff0b8, glow: 0.1));
    }

    /// <summary>Corner stones up both ends of a wall.</summary>
    public static void Quoins(this Model m, double length, double z, double height, Material stone)
    {
        foreach (var side in Sides)
        {
            // Only whole courses are laid: a height of 1 gives five, and the rest of the wall
            // stays bare at the top.
            for (var i = 0; i < (int)(height / 0.185); i++)
            {
                // Odd stones are 0.05 wider but shifted 0.025 inward, so the outer edges line up
                // at 0.02 past the wall's end.
                m.Box(side * (length / 2 - 0.04 - i % 2 * 0.025), -0.02, z + i * 0.185, 0.12 + i % 2 * 0.05, 0.08, 0.16, stone, 0.012);
            }
        }
    }

    public static void Dentils(this Model m, double length, double z)
    {
        // The count is rounded down and the blocks spread over the whole length: 1.1 gives five,
        // 0.22 apart. A length below 0.2 gives none.
        foreach (var x in Bays(length, (int)(length / 0.2)))
        {
            m.Box(x, 0.02, z, 0.08, 0.09, 0.08, White, 0);
        }
    }

    public static void Colonnade(this Model m, double y, double z, double length, int count, double height, Material? capital = null)
    {
        // Taller columns are also thicker: a height of 1 gives a radius of 0.08, and feet and
        // capitals 0.208 wide.
        var radius = 0.045 + height * 0.035;
        foreach (var x in Bays(length, count))
        {
            m.Cyl(x, y, z, radius, height, White, radius * 0.82);
            m.Box(x, y, z, radius * 2.6, radius * 2.6, 0.07, White);
            m.Box(x, y, z + height - 0.08, radius * 2.6, radius * 2.6, 0.08, capital ?? White);
        }
    }

    /// <summary>Three steps down from a landing that reaches <paramref name="depth"/> out from the wall.</summary>
    public static void FrontSteps(this Model m, double z, double width, double depth, Material? carpet = null)
    {
        for (var i = 0; i < 3; i++)
        {
            // The three boxes all start at the wall, each lower one reaching 0.14 further, so the
            // flight ends 0.28 beyond the landing.
            var reach = depth + i * 0.14;
            m.Box(0, reach / 2, z, width, reach, 0.21 - i * 0.07, White);
            if (carpet != null)
            {
                // The carpet is 0.015 higher and 0.01 further out than its step, so it covers both
                // tread and riser.
                m.Box(0, reach / 2 + 0.01, z, 0.56, reach, 0.225 - i * 0.07, carpet, 0.01);
            }
        }
    }

    public static void Balustrade(this Model m, double y, double z, double length, Material rail)
    {
        m.Box(0, y, z + 0.2, length, 0.08, 0.05, rail);
        // The posts are 0.2 high, which is where the rail starts. A length of 1 gives seven.
        foreach (var x in Bays(length, (int)(length / 0.14)))
        {
            m.Cyl(x, y, z, 0.028, 0.2, rail);
        }
    }
}
