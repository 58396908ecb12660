/*
 * Bakes the sprites of flying and dropped weapons and of gun flashes. Bake is the entry point: it
 * pairs each picture with an atlas name, a sprite id and, for animated items, a duration.
 * Grenades, bombs and dynamite are built as models and rendered through Tumbling, while tracers,
 * the cannonball and flashes are painted straight onto a canvas in pixels. The painted pictures
 * are layered back to front, so the order of their fills matters.
 */
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;
using static Varnholt.Baker.art.Palette;

namespace Varnholt.Baker.art.effects;

/// <summary>What is shot, thrown and dropped, and the flashes of the guns. Tracers and flashes point to the right.</summary>
internal sealed class ProjectileSprites : Recipe
{
    private const int TumbleFrames = 8;
    /// <summary>
    /// Also the seed of the sniper flash, so a change here adds or drops a muzzle flash and
    /// reshapes the sniper's as well.
    /// </summary>
    private const int FlashVariants = 3;

    private static readonly Material Iron = new(0x33363f, gloss: 0.8);

    public override void Bake(Output output)
    {
        for (var i = 0; i < TumbleFrames; i++)
        {
            // Steps of 45 degrees, from 0 to 315. A frame at 360 would repeat frame 0 and make the
            // loop stutter.
            var turn = 360.0 * i / TumbleFrames;
            output.Sprite("units1", $"grenade_roll_{i}", Tumbling(turn, Grenade), new SpriteData { Duration = 3 });
            output.Sprite("buildings2", $"clusterbomb_roll_{i}", Tumbling(turn, m => Bomb(m, 0.12, 0x5c6b3c)),
                new SpriteData { Duration = 4 });
            output.Sprite("buildings2", $"mortar_fly_{i}", Tumbling(turn, m => Bomb(m, 0.15, Iron)), new SpriteData { Duration = 5 });
        }

        // Both frames use turn 0, so nothing but the lamp changes between them and the charge
        // appears to blink in place.
        output.Sprite("buildings2", "c4bomb_flash_0", Tumbling(0, m => Dynamite(m, lit: false)), new SpriteData { Duration = 10 });
        output.Sprite("buildings2", "c4bomb_flash_1", Tumbling(0, m => Dynamite(m, lit: true)), new SpriteData { Duration = 6 });
        output.Sprite("buildings2", "bullet_fly_0", Tracer(56, 2.6f));
        output.Sprite("buildings0", "toucan_shot_0", Tracer(130, 4.5f));
        output.Sprite("buildings0", "cannon_shot_0", Cannonball());
        for (var i = 0; i < FlashVariants; i++)
        {
            output.Sprite("buildings1", $"muzzle_flash_{i}", Flash(i));
        }

        // Index 3 is one past the last muzzle flash, which gives the hashes an input none of the
        // loop's flashes has used.
        output.Sprite("buildings1", "sniper_muzzle_1", Flash(FlashVariants));
    }

    private static Picture Tumbling(double turn, Action<Model> build)
    {
        var m = new Model();
        // The spin about y is nested inside the fixed turn about z, so the axis of the spin itself
        // lies diagonally. Swapping the two would change the path of the tumble.
        m.At(0, 0, 0, () => m.At(0, 0, 0, () => build(m), ry: turn), rz: -45);
        return Renderer.Map(m, new RenderOptions { Shadow = false });
    }

    private static void Grenade(Model m)
    {
        m.Ball(0, 0, 0, 0.1, 0x55702f);
        m.Rod((0, 0, 0.06), (0, 0, 0.16), 0.04, Steel, round: true);
        m.Rod((0, 0, 0.15), (0.11, 0, 0.04), 0.018, 0xd8b040);
    }

    /// <summary>
    /// Every measure is a multiple of the radius, so 0.12 and 0.15 give the same bomb in two sizes.
    /// The band is 1.03 times the radius, 0.1545 for 0.15, to stand just proud of the shell.
    /// </summary>
    private static void Bomb(Model m, double radius, Material shell)
    {
        m.Ball(0, 0, 0, radius, shell);
        m.Rod((0, 0, 0), (0, 0, radius * 2), radius * 0.5, shell, round: true);
        m.Rod((0, 0, -radius * 0.15), (0, 0, radius * 0.2), radius * 1.03, 0xf0b534);
        m.Box(0, 0, radius * 1.5, radius * 1.9, radius * 0.25, radius * 0.8, 0xc8323a, 0);
    }

    private static void Dynamite(Model m, bool lit)
    {
        // Two sticks of radius 0.07 lie 0.14 apart and just touch; the third rests in the groove
        // between them.
        foreach (var (y, z) in new[] { (-0.07, 0.07), (0.07, 0.07), (0, 0.18) })
        {
            m.Rod((-0.24, y, z), (0.24, y, z), 0.07, 0xd0362c, round: true);
        }

        m.Box(0, 0, 0, 0.14, 0.3, 0.27, Iron);
        m.Ball(0, 0, 0.31, lit ? 0.075 : 0.05, lit ? new Material(0xffe060, glow: 3) : 0x601010);
    }

    /// <summary>
    /// The tip lies at length + 8 on a canvas of length + 16, leaving 8 pixels for the glow: a
    /// length of 56 gives a canvas 72 wide with its tip at 64.
    /// </summary>
    private static Picture Tracer(int length, float radius) => Picture.Draw(length + 16, 28, canvas =>
    {
        var streak = Shapes.Polygon(6, 14, length, 14 - radius, length + 8, 14, length, 14 + radius);
        canvas.Stroke(streak, Brush.Rgb(0xff8a1e, 0.75), radius * 1.4f, blur: 2);
        canvas.Fill(streak, Brush.Linear(new(6, 0), new(length, 0), 0xffb030, 0xffffe0));
    });

    private static Picture Cannonball() => Picture.Draw(56, 56, canvas =>
    {
        // The blurred glow goes down first, so that the sharp ball covers its middle and only a
        // halo is left.
        canvas.Fill(Shapes.Circle(28, 28, 16), Brush.Rgb(0xff8a1e, 0.8), blur: 4);
        canvas.Outlined(Shapes.Circle(28, 28, 11), Brush.Radial(24, 23, 17, 0xa8adbb, 0x33363f, 0x15161b), 0x15161b, 1);
    });

    private static Picture Flash(int variant)
    {
        const float muzzle = 14, axis = 44;
        var length = 76 + 24 * Noise.Hash(variant);
        var (upper, lower) = (22 + 12 * Noise.Hash(variant, 1), 22 + 12 * Noise.Hash(variant, 2));
        // Points are relative to the muzzle at (0, 0) and run along the upper edge to the tip,
        // then back along the lower. The hashed values move the tip and one spike on each edge. A
        // length above 114 would cross the right edge of the canvas.
        var flame = Shapes.Polygon(
            0, 0, 8, -9, 30, -upper, 26, -10, 52, -14, 48, -7, length, 0, 48, 7, 54, 13, 26, 10, 32, lower, 8, 9);
        var picture = Picture.Draw(128, 88, canvas =>
        {
            canvas.Shifted(muzzle, axis, () => canvas.Fill(flame, Brush.Rgb(0xff6a10, 0.9), blur: 5));
            canvas.Shifted(muzzle, axis, () => canvas.Fill(flame, Brush.Radial(8, 0, length, 0xffe870, 0xff8a1e)));
            canvas.Shifted(muzzle + 2, axis, () => canvas.Fill(flame, 0xfffff0, blur: 1.5f), scale: 0.58f);
        });
        // The pivot repeats the shift used for the flame, so the sprite hangs from the muzzle and
        // not from the middle of the picture.
        return picture with { Pivot = new Vector2(muzzle, axis) };
    }
}
