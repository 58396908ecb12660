/*
 * Bakes a medal sprite for each objective id in a table of lines. Bake renders a line's emblem
 * once, then stamps that same picture on each of the line's medals, so within a line they differ
 * only in metal and sprite name. The emblems come from the shared card and HUD builders, so a
 * change there alters the medals too.
 */
using Varnholt.Baker.art.hud;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;

namespace Varnholt.Baker.art.cards;

/// <summary>A medal for each achievement: an emblem for its line, on bronze, silver or gold as the line goes on.</summary>
internal sealed class AchievementMedals : Recipe
{
    private const int Size = 144;

    private static readonly (int Light, int Dark)[] Metals = [(0xf0b080, 0x8a4a22), (0xffffff, 0x7f8ca8), (0xfff0b0, 0xb87a20)];

    // The objectives' ids, from the first of a line to its last.
    private static readonly (int[] Ids, Action<Model> Emblem)[] Lines =
    [
        ([8, 22, 44, 52, 54], CardProps.Cottage),
        ([9, 33], HudProps.Ingot),
        ([10, 28, 48, 55], HudProps.DrumGun),
        ([19, 39], m => HudProps.Star(m, HudProps.Ruby)),
        ([20, 43], m => CardProps.Shield(m, Palette.Navy)),
        ([21, 49], HudProps.Skull),
        ([29, 50], HudProps.Banknotes),
        ([31, 30], m => CardProps.Hat(m, Palette.White, Palette.Red)),
        ([41, 32, 40], m => CardProps.Bust(m, 0x4b2f7a, () => CardProps.Hat(m, 0x33323c, Palette.Red), shades: true)),
        ([42, 51], m => CardProps.Shield(m, HudProps.Ruby)),
        ([53], m => m.At(0, 0, 0, () => CardProps.Key(m, HudProps.Bullion, 3), ry: 45)),
    ];

    public override void Bake(Output output)
    {
        foreach (var (ids, emblem) in Lines)
        {
            var picture = Renderer.Icon(new Model(emblem), 84, 84);
            foreach (var (step, id) in ids.Index())
            {
                // Whole-number division spreads the metals from the first id to the last: five ids
                // give 0, 0, 1, 1, 2, four give 0, 0, 1, 2 and two give 0, 2. A line of one id
                // goes straight to gold, which also avoids a division by zero.
                var (light, dark) = Metals[ids.Length == 1 ? 2 : step * 2 / (ids.Length - 1)];
                output.Sprite("unitConcepts1", $"objective_{id}", Picture.Draw(Size, Size, canvas =>
                {
                    canvas.Outlined(Shapes.Star(72, 72, 68, 59, 16), Brush.Vertical(0, Size, light, dark), 0x14101e, 3);
                    canvas.Outlined(Shapes.Circle(72, 72, 49), Brush.Radial(72, 60, 60, 0x4f79c8, 0x16214a), dark, 2);
                    canvas.Stamp(picture, 72, 72);
                }));
            }
        }
    }
}
