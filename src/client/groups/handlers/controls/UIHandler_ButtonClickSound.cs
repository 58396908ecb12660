using Varnholt.Client.audio;
using Varnholt.Client.groups.handlers.text;

namespace Varnholt.Client.groups.handlers.controls;

/// <summary>Plays a button's click, or the sound that its metadata names.</summary>
internal sealed class UIHandler_ButtonClickSound : UIControlHandler
{
    public const string DefaultSound = "ui_button_click";

    public string audioClipId => owner.info.metadata is { } named && !IsHint(named) ? named : DefaultSound;

    public override void OnClick() => AudioManager.Play(audioClipId);

    // Metadata also carries words for the layout and for text fields, and the address that a link button opens.
    private static bool IsHint(string metadata) => metadata is UIHandler_TextInput.AutoOpen or "cb_opt_hint" or "high_quality"
        || metadata.Contains("://", StringComparison.Ordinal) || metadata.StartsWith("mailto:", StringComparison.Ordinal);
}
