using Varnholt.Framework.values;

namespace Varnholt.Client.hud.actions;

/// <summary>
/// The backgrounds by which the families of actions are told apart. The plaque's face is grey, so that each tint shows as
/// itself and a white one leaves the plaque bare.
/// </summary>
internal static class ActionTints
{
    public static Color Plain => Color.White;

    public static Color Hurry => UIColor.green;

    public static Color Cash => new(1f, 0.921569f, 0.015686f);

    public static Color BadBlue => new(1f, 0.5f, 0.5f);

    public static Color Expertise => new(0.8f, 0.8f, 1f);

    public static Color Vault => new(0.5f, 0f, 0.5f);

    public static Color Missile => Color.Red;

    public static Color Party => new(0f, 0f, 0.5f);

    public static Color Cloak => UIColor.lightDarkBlue;
}
