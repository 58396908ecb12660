using Varnholt.Engine.data;
using Varnholt.Engine.graphics;
using Varnholt.Framework.logging;

namespace Quorvanel;

/// <summary>Gives an atlas description, which knows no engine, its texture.</summary>
public static class UITextureAtlasExtensions
{
    internal static Texture? LoadTexture(this UITextureAtlas atlas)
    {
        var path = atlas.textureResourcePath;
        if (path == null)
        {
            PlatformLog.Error("Unable to load Texture Atlas texture");
        }

        return Assets.LoadTexture(path);
    }
}
