using Varnholt.Engine.data;

namespace Varnholt.Client.app.view;

/// <summary>
/// The atlases that only windows and the HUD draw, at about their own size, so the device keeps no mipmaps of them. UI0, UI1
/// and the glyph page are not among them: markers, bubbles and badges over the map draw from them at the map's zoom.
/// </summary>
internal static class InterfaceTextures
{
    private const string AvatarsPage = "Atlases/unitConcepts1Texture";

    // The card stock's pages hold what the deploy bar draws of the avatars' page, folded from it at the same texel places, so
    // that a battle can let that page go.
    private static readonly HashSet<string> Folded = new(StringComparer.Ordinal)
    {
        "Atlases/cardStockTexture", "Atlases/cardStockLegendaryTexture",
    };

    private static readonly HashSet<string> Pages = new(StringComparer.Ordinal)
    {
        "Atlases/UI2Texture", "Atlases/logoTexture", "Atlases/missionsTexture", "Atlases/unitConceptsTexture", AvatarsPage,
    };

    // Pages whose draws cover little of the home town's screen: of the avatars' page it draws only the player's portrait, a few
    // layers the size of a button in a corner, of UI1 the top bar's icons and the markers over the map, of the units' pages the
    // people walking about and of the particles' page a wisp of smoke. A battle draws its armies from them, and has them whole.
    private static readonly HashSet<string> Small = new(StringComparer.Ordinal)
    {
        AvatarsPage, "Atlases/UI1Texture", "Atlases/units1Texture", "Atlases/units2Texture", "Atlases/units3Texture",
        "Atlases/units4Texture", "Atlases/units6Texture", "Atlases/particlesTexture",
    };

    public static void Install()
    {
        Assets.DrawnAtSize = path => Pages.Contains(path) || Folded.Contains(path);
        Assets.WrapsAcross = Folded.Contains;
        Assets.DrawnSmall = Small.Contains;
    }
}
