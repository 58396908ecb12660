/*
 * Writes a PNG for each atlas that the order's filter picks, by decoding the baked texture,
 * cutting out the sprites and passing them with their ids to ContactSheet.
 */
using Varnholt.Dev.check;
using Varnholt.Framework;
using ContactSheet = Varnholt.Baker.pipeline.ContactSheet;
using Picture = Varnholt.Baker.kit.drawing.Picture;

namespace Varnholt.Dev.gallery;

/// <summary>A contact sheet of each atlas, cut from its baked texture by its description.</summary>
internal sealed class AtlasGallery : IGalleryPage
{
    public void Draw(GalleryOrder order)
    {
        foreach (var (path, atlas) in AtlasCheck.AllAtlases().Where(entry => order.Only.IsMatch(entry.Path)))
        {
            // An atlas whose texture yields no bytes gets no picture.
            if (Resources.LoadBytes(atlas?.textureResourcePath, ".png") is not { } file)
            {
                continue;
            }

            var page = Picture.Decode(file);
            var sprites = atlas!.sprites.Select(sprite => (sprite.id ?? "", Cut(page, sprite)));
            File.WriteAllBytes(Path.Combine(order.Folder, $"{Path.GetFileName(path)}.png"), ContactSheet.Draw(sprites).ToPng());
        }
    }

    private static Picture Cut(Picture page, UISprite sprite)
    {
        // V runs upwards but pixel rows run downwards, so the top comes from the largest V: 0.75
        // on a page 1024 high gives row 256.
        var (left, top) = (MathF.Round(sprite.GetMinUVs().X * page.Width), MathF.Round((1 - sprite.GetMaxUVs().Y) * page.Height));
        return page.Cropped((int)left, (int)top, sprite.originalWidth, sprite.originalHeight);
    }
}
