/*
 * Update is meant to be polled: it returns true while a download still runs, and false once the
 * picture is shown or the attempt has failed. A picture found in the static cache, which all
 * handlers share, is shown at once; otherwise the handler starts its own download, waits for it
 * and decodes the bytes. SetupControlWith then puts the texture on the owner, which must be a draw
 * call.
 */
using Varnholt.Engine.graphics;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;

namespace Quorvanel;

/// <summary>Makes its draw call show the picture at a web address, given here or in the owner's url. Each is fetched once a run.</summary>
public sealed class UIHandler_WWWImage(string? url) : UIControlHandler
{
    private const string WholeTextureSprite = "whole_texture_sprite";

    private static readonly Dictionary<string, Texture> _cache = [];

    private Download? _download;

    public UIHandler_WWWImage()
        : this(null)
    {
    }

    public override bool Update()
    {
        if ((string.IsNullOrEmpty(url) ? owner.info.url : url) is not { Length: > 0 } address)
        {
            PlatformLog.Error("UIHandler_ImageDownloader - URL is invalid!");
            return false;
        }

        if (!_cache.TryGetValue(address, out var texture))
        {
            // Starts at the first call that misses the cache; later calls find the field set and
            // check on the same download.
            _download ??= Download.Start(address);
            if (!_download.IsDone)
            {
                return true;
            }

            texture = Decode(_download);
        }

        // A failed download or decoding leaves no cache entry, and the handler ends without adding
        // a control.
        if (texture != null)
        {
            _cache[address] = texture;
            SetupControlWith(texture);
        }

        return false;
    }

    internal void SetupControlWith(Texture texture)
    {
        if (owner is not UIControl_DrawCall drawCall)
        {
            PlatformLog.Error("UIHandler_WWWImage must be attached to a draw call");
            return;
        }

        drawCall.uniqueMaterial?.Texture = texture;
        drawCall.Add(UISystem.CreateControl(WholeTextureSprite));
    }

    private static Texture? Decode(Download download)
    {
        if (download.Bytes is not { } bytes)
        {
            PlatformLog.Error($"UIHandler_ImageDownloader: Error downloading image: {download.Error}");
            return null;
        }

        var texture = Texture.Decode(bytes);
        if (texture == null)
        {
            PlatformLog.Error("UIHandler_ImageDownloader: texture is null!");
        }

        return texture;
    }
}
