/*
 * Loads the templates in the ordered language, adds the sampler, and saves a PNG for each template
 * whose id matches the order. Draw keeps one window and one UI root for the whole run; Photograph
 * puts a template on a stage, runs a frame and crops the captured screen to the stage's contents.
 * The root is emptied after each picture, so that one template does not show up in the next one's
 * image.
 */
using Varnholt.Desktop.window;
using Varnholt.Dev.gallery;
using Varnholt.Engine;
using Varnholt.Engine.graphics;
using Varnholt.Engine.scene;
using Varnholt.Framework.values;

namespace Varnholt.Dev.@interface;

/// <summary>Draws every interface template by itself, and a sampler that shows the base templates at work.</summary>
internal sealed class TemplateGallery : IGalleryPage
{
    private const string SamplerResource = "Sampler.xml";
    private const int Margin = 24;

    private static readonly Color Lawn = new(0.4f, 0.6f, 0.27f);

    public void Draw(GalleryOrder order)
    {
        var library = TemplateLibrary.Load(order.Language);
        library.Register(SamplerResource, ReadSampler());
        var wanted = library.Templates.Select(template => template.Definition).Where(info => order.Only.IsMatch(info.id ?? "")).ToList();
        if (wanted.Count == 0)
        {
            return;
        }

        using var window = GameWindow.Open(order.ScreenHeight * 16 / 9, order.ScreenHeight);
        UISystemRoot.CreateUnder(new SceneObject("Camera").Add(new Camera { Clear = ClearMode.Color, Background = Lawn }));
        var root = new UI();
        foreach (var template in wanted)
        {
            Photograph(root, template).SavePng(Path.Combine(order.Folder, "interface", $"{template.id}.png"));
            root.RemoveAll();
        }
    }

    private static UIConfig? ReadSampler()
    {
        using var reader = new StreamReader(typeof(TemplateGallery).Assembly.GetManifestResourceStream(SamplerResource)!);
        return UIConfig.LoadFromXMLText(reader.ReadToEnd(), SamplerResource);
    }

    private static Picture Photograph(UI root, UIControlInfo template)
    {
        var stage = UISystem.Require<UIControl_DrawCall>("ui0DrawCall");
        root.Add(stage);
        var control = UISystem.CreateControl<UIControl>(template);
        // Only a control that sets neither align nor offset is centred; one that places itself
        // keeps its position.
        if (control != null && control.info.align == null && control.info.offset == null)
        {
            control.MakeInfoUnique().align = "centre";
        }

        stage.Add(control, false);
        // Labels without text get their id, or "Text", so that they show something in the picture.
        foreach (var label in stage.FindControls<UIControl_Label>().Where(label => label.text.Length == 0))
        {
            label.text = label.id ?? "Text";
        }

        // Layout runs once the labels have their texts, and the capture waits for both the step
        // and the update.
        stage.Realign();
        GameLoop.Step();
        root.Update();
        return Crop(GameLoop.Capture(), UIChildrenBounds.FindChildrenBounds(stage));
    }

    private static Picture Crop(Picture screen, Rect area)
    {
        // The corner is clamped to the screen and the size to at least one pixel. With area.X 10
        // and XMax 110, left is 10 - 24, clamped to 0, and the width is 110 + 24 - 0 = 134 if the
        // screen is that wide.
        var left = Math.Clamp((int)area.X - Margin, 0, screen.Width - 1);
        var top = Math.Clamp((int)area.Y - Margin, 0, screen.Height - 1);
        var cropped = new Picture(
            Math.Clamp((int)area.XMax + Margin - left, 1, screen.Width - left),
            Math.Clamp((int)area.YMax + Margin - top, 1, screen.Height - top));
        for (var y = 0; y < cropped.Height; y++)
        {
            screen.Pixels.Slice((top + y) * screen.Width + left, cropped.Width).CopyTo(cropped.Pixels[(y * cropped.Width)..]);
        }

        return cropped;
    }
}
