using Varnholt.Client.popups.menus;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Client;

public sealed class PopUpMenuTests : HudTest
{
    // A player's menu: the name on top, violet entries, and the way to the player's mafia in yellow.
    [Fact]
    public void Entries_are_violet_and_the_mafia_entry_yellow()
    {
        var menu = PopUpMenuBuilder.CreateBuilderWithPlayerOptions("Lucky Lou", 5, 3)!.Build(0f, 0f)!;

        var faces = menu.FindControls<UIControl_Sprite>()
            .Where(sprite => sprite.id == "button_background")
            .Select(sprite => (Label: sprite.parent!.FindParent<UIControl_Container>("textButton")?.FindControl<UIControl_Label>()?.text ?? "",
                Color: sprite.info.GetColor(Color.White)))
            .ToList();
        Assert.Equal(4, faces.Count);
        Assert.Contains(faces, face => face.Label == UIText.Get("view_alliance"));
        Assert.All(faces, face =>
        {
            var expected = face.Label == UIText.Get("view_alliance") ? new Color(1f, 0.922f, 0.016f) : new Color(0.749f, 0f, 1f);
            Assert.Equal((expected.R, expected.G, expected.B), (Near(face.Color.R, expected.R), Near(face.Color.G, expected.G), Near(face.Color.B, expected.B)));
        });

        // Colours are kept to a 255th.
        static float Near(float actual, float expected) => Math.Abs(actual - expected) < 0.005f ? expected : actual;
    }
}
