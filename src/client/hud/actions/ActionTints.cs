namespace Varnholt.Client;

/// <summary>The backgrounds by which the families of actions are told apart.</summary>
internal static class ActionTints
{
    public static Color Plain => UISystem.GetRegisteredColor("tintNavy");

    public static Color Hurry => UISystem.GetRegisteredColor("tintGreen");

    public static Color Cash => UISystem.GetRegisteredColor("tintGold");

    public static Color BadBlue => UISystem.GetRegisteredColor("tintOrange");

    public static Color Expertise => UISystem.GetRegisteredColor("tintTeal");

    public static Color Vault => UISystem.GetRegisteredColor("tintPurple");

    public static Color Missile => UISystem.GetRegisteredColor("tintRed");

    public static Color Party => UISystem.GetRegisteredColor("tintPurple");

    public static Color Cloak => UISystem.GetRegisteredColor("tintBlue");
}
