/*
 * Looks a picture up under a hash of the renderer key, view, triangles, lights and materials, and
 * renders and stores it when the key is absent. Until Use has set the store, GetOrRender renders
 * on every call.
 */
using System.Runtime.InteropServices;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.kit.rendering;

/// <summary>Remembers pictures by the geometry they show, so that editing a recipe traces only the models that changed.</summary>
internal static class RenderCache
{
    private static (Cache Cache, string RendererKey)? _store;

    public static void Use(Cache cache, string rendererKey) => _store = (cache, rendererKey);

    public static Picture GetOrRender(Model model, string view, Func<Picture> render)
    {
        if (_store is not var (cache, rendererKey))
        {
            return render();
        }

        var triangles = Cache.Hash(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(model.Triangles)));
        var key = Cache.Hash(
            [rendererKey, view, triangles, .. model.Lights.Select(light => $"{light}"), .. model.Materials.Select(Describe)]);
        if (cache.Contains(key))
        {
            return Picture.Unpack(cache.Read(key));
        }

        var picture = render();
        cache.Write(key, picture.Pack());
        return picture;
    }

    /// <summary>
    /// Adds a hash of the stencil's pixels to the material's text, so that a changed stencil image
    /// changes the key and the picture is traced anew.
    /// </summary>
    private static string Describe(Material material) =>
        material.Stencil == null ? $"{material}" : $"{material} {Cache.Hash(material.Stencil.Shape.Pixels)}";
}
