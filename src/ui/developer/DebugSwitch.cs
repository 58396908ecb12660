using Varnholt.Framework.settings;

namespace Quorvanel;

/// <summary>A developer's switch, kept in the preferences as 1 or 0, with its entry in a debug menu.</summary>
internal sealed class DebugSwitch(string key, string onText, string offText)
{
    public bool IsOn
    {
        get => PersistentData.GetInt(key) == 1;
        set => PersistentData.SetInt(key, value ? 1 : 0);
    }

    /// <summary>Flips the switch when its button was pressed, and gives the button's text.</summary>
    public string MenuOption(bool pressed)
    {
        if (pressed)
        {
            IsOn = !IsOn;
        }

        return IsOn ? onText : offText;
    }
}
