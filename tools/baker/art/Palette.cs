/*
 * Names the shared materials, so that one change here alters whatever is drawn with them. A colour
 * is written as red, green and blue in hexadecimal: a bare number converts to a Material of that
 * colour, and the constructor is called where a pattern, gloss, metal or glow is added.
 */
using Varnholt.Baker.kit.modelling;

namespace Varnholt.Baker.art;

/// <summary>The surfaces that the whole game shares.</summary>
internal static class Palette
{
    /// <summary>
    /// This is a warm tone of 251, 243, 224 and not full white; Black likewise is 34, 34, 44 and
    /// not zero.
    /// </summary>
    public static readonly Material White = 0xfbf3e0;
    public static readonly Material Black = 0x22222c;
    public static readonly Material Red = 0xd22f35;
    public static readonly Material Navy = 0x1f3558;
    public static readonly Material Yellow = 0xf6c12b;
    public static readonly Material Skin = 0xf3b78a;
    public static readonly Material Cream = new(0xf5d596, Pattern.Stone);
    public static readonly Material Sandstone = new(0xcdb48c, Pattern.Stone);
    public static readonly Material Brick = new(0xbc5236, Pattern.Brick);
    public static readonly Material Paving = new(0xd9c8a8, Pattern.Pave);
    public static readonly Material Concrete = new(0xb4b0aa, Pattern.Noise);
    public static readonly Material Asphalt = new(0x62667a, Pattern.Noise);
    public static readonly Material Tar = new(0x77748a, Pattern.Noise);
    public static readonly Material Planks = new(0xb77a3e, Pattern.Plank);
    public static readonly Material LightWood = 0xd9a35f;
    public static readonly Material DarkWood = 0x6b3c22;
    public static readonly Material Brass = new(0xf0b534, gloss: 0.9, metal: true);
    public static readonly Material Steel = new(0x8794aa, gloss: 0.7, metal: true);
    public static readonly Material Chrome = new(0xdde6f0, gloss: 1, metal: true);
    public static readonly Material Iron = new(0x343a4c, gloss: 0.5);
    public static readonly Material Glass = new(0x3c86c0, gloss: 0.8);
    public static readonly Material PaleGlass = new(0x9bdcf5, gloss: 0.8);
    public static readonly Material Water = new(0x45c0e0, Pattern.Noise, gloss: 0.6);
    public static readonly Material Leaves = new(0x4c9c35, Pattern.Leaf);
    public static readonly Material Lamplight = new(0xffcf6a, glow: 0.3);
    /// <summary>
    /// Glow is not a share that stops at 1: Lamplight has 0.3, a bulb 1.2, and the neons 2 and 2.6.
    /// </summary>
    public static readonly Material Bulb = new(0xffd98a, glow: 1.2);
    public static readonly Material PinkNeon = new(0xff3fae, glow: 2.6);
    public static readonly Material CyanNeon = new(0x35e0ff, glow: 2);
}
