using Varnholt.Client.audio;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Framework.values;

namespace Varnholt.Client.social.account.options;

/// <summary>A button of the options window: a click acts a moment later, and each frame its label and colour show the state.</summary>
internal class UIHandler_SettingsButton : UIButtonClickHandler
{
    protected static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    private Color previousColor = Color.Black;

    protected UIControl_Label? label => (owner as UIControl_Container)?.FirstInBranch<UIControl_Label>();

    /// <summary>Tints the button's face, only when the colour changes, so that an unchanged button does not rebuild its draw call.</summary>
    protected void SetButtonColor(Color color)
    {
        if (color == previousColor || (owner as UIControl_Container)?.FindControl<UIControl_Sprite>("button_background") is not { } face)
        {
            return;
        }

        face.Tint(color);
        previousColor = color;
    }

    protected void SetLabel(string text)
    {
        if (label is { } shown && shown.text != text)
        {
            shown.text = text;
            shown.Realign();
        }
    }

    /// <summary>Shows a setting that is either on or off.</summary>
    protected void ShowSwitch(bool state, string onText, string offText)
    {
        SetLabel(state ? onText : offText);
        SetButtonColor(state ? UIColor.green : Gray);
    }
}

/// <summary>Turns a group of sounds off and on again.</summary>
internal class UIHandler_SettingsButton_Audio : UIHandler_SettingsButton
{
    protected string audioGroupName = "music";
    private readonly string on = UIText.Get("on");
    private readonly string off = UIText.Get("off");

    public override bool Update()
    {
        base.Update();
        ShowSwitch(AudioManager.FindGroup(audioGroupName)?.volume > 0f, on, off);
        return true;
    }

    public override void OnClick_Impl()
    {
        if (AudioManager.FindGroup(audioGroupName) is { } group)
        {
            group.volume = group.volume > 0f ? 0f : 1f;
        }
    }
}

internal sealed class UIHandler_SettingsButton_Audio_MusicOnOff : UIHandler_SettingsButton_Audio
{
    public UIHandler_SettingsButton_Audio_MusicOnOff() => audioGroupName = "music";
}

/// <summary>The interface's sounds and the town's and battle's go on and off together.</summary>
internal sealed class UIHandler_SettingsButton_Audio_SfxOnOff : UIHandler_SettingsButton_Audio
{
    public UIHandler_SettingsButton_Audio_SfxOnOff() => audioGroupName = "ui";

    public override void OnClick_Impl()
    {
        base.OnClick_Impl();
        if (AudioManager.FindGroup("game") is { } game && AudioManager.FindGroup("ui") is { } ui)
        {
            game.volume = ui.volume;
        }
    }
}
