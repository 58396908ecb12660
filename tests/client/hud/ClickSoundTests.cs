/*
 * Checks which audio clip a button's click handler ends up with, and that the interface's own
 * definitions ask only for clips that exist. The first two tests build a button from markup and
 * read the clip id off its handler, so nothing is played. The last walks the definitions of the
 * interface's types and compares their metadata with the ids in the audio configuration.
 */
using Varnholt.Client.audio;
using Varnholt.Client.groups.handlers.controls;

namespace Varnholt.Tests.Client;

public sealed class ClickSoundTests : HudTest
{
    // Whatever the metadata says is taken for a sound: a button whose metadata is meant for another handler must be quiet.
    [Theory]
    [InlineData("""metadata="ui_button_cancel" """, "ui_button_cancel")]
    [InlineData("", "ui_button_click")]
    [InlineData("""metadata="" """, "ui_button_click")]
    [InlineData("""metadata="auto_open" """, "auto_open")]
    public void A_button_plays_the_sound_that_its_metadata_names(string metadata, string sound)
    {
        var button = Show<UIControl>($"""<plainButton size="20%ss" {metadata}/>""");
        Assert.Equal(sound, button.GetFirstHandlerOfType<UIHandler_ButtonClickSound>()!.audioClipId);
    }

    // A window that empties the metadata of a button that it made takes the named sound away with it.
    [Fact]
    public void An_emptied_metadata_leaves_the_usual_click()
    {
        var button = Show<UIControl>("""<plainButton size="20%ss" metadata="ui_button_cancel" />""");
        // The handler is already attached here, so its clip id has to follow the metadata as it
        // now stands, not as it was when the button was built.
        button.MakeInfoUnique().metadata = "";
        Assert.Equal(UIHandler_ButtonClickSound.DefaultSound, button.GetFirstHandlerOfType<UIHandler_ButtonClickSound>()!.audioClipId);
    }

    [Fact]
    public void Every_control_with_the_click_sound_names_a_sound_or_nothing()
    {
        // A configuration that can't be loaded gives an empty set, so the next assertion fails
        // before any control is blamed.
        var sounds = AudioConfig.Create("Audio/AudioConfig")?.audioClips?.Select(clip => clip.id).ToHashSet() ?? [];
        Assert.Contains(UIHandler_ButtonClickSound.DefaultSound, sounds);

        var clicking = UISystem.AllPossibleTypes().Select(UISystem.FindControlInfo).OfType<UIControlInfo>()
            .SelectMany(definition => Branch(definition, definition.id ?? ""))
            .Where(pair => pair.Info.allHandlers?.Split(',').Contains(nameof(UIHandler_ButtonClickSound)) == true)
            .ToList();
        // Null or empty metadata is no fault, since such a button falls back on the default clip.
        var faults = clicking.Where(pair => pair.Info.metadata is { Length: > 0 } named && !sounds.Contains(named))
            .Select(pair => $"{pair.Path} clicks '{pair.Info.metadata}'").ToList();

        // Without this, a search that matched no control would pass with an empty list of faults.
        Assert.NotEmpty(clicking);
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// Yields the parent before its children, depth first. A child without an id appears in the
    /// path under its type.
    /// </summary>
    private static IEnumerable<(string Path, UIControlInfo Info)> Branch(UIControlInfo info, string path) =>
        (info.children ?? []).SelectMany(child => Branch(child, $"{path}/{child.id ?? child.type}")).Prepend((path, info));
}
