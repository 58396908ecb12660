using Varnholt.Baker.kit.modelling;
using static Varnholt.Baker.art.Palette;

namespace Varnholt.Baker.art.hud;

/// <summary>The face of a man drawn from the chest up, looking ahead, on which each portrait puts its own hair and manner.</summary>
internal static class PortraitFace
{
    /// <param name="eachEye">Anything worn over an eye, built once for each side.</param>
    public static void Build(Model m, Action<int>? eachEye = null)
    {
        m.Box(0, 0.01, -0.02, 0.29, 0.27, 0.29, Skin, 0.105);
        m.Ball(0, 0.15, 0.1, 0.032, Skin.Shaded(0.85));
        foreach (var side in Model.Sides)
        {
            m.Ball(side * 0.148, 0.02, 0.11, 0.032, Skin);
            m.Ball(side * 0.06, 0.132, 0.142, 0.03, White, 0.6);
            m.Ball(side * 0.056, 0.146, 0.14, 0.017, Black, 0.6, 1.15);
            eachEye?.Invoke(side);
        }
    }
}
