using Varnholt.Client.audio;

namespace Varnholt.Client.groups.handlers.controls;

/// <summary>Plays a button's click, or the sound that its metadata names.</summary>
internal sealed class UIHandler_ButtonClickSound : UIControlHandler
{
    public const string DefaultSound = "ui_button_click";

    // An empty metadata, which a definition or a window writes to take an inherited one away, names no sound.
    public string audioClipId => owner.info.metadata is { Length: > 0 } named ? named : DefaultSound;

    public override void OnClick() => AudioManager.Play(audioClipId);
}
