namespace Varnholt.Client;

/// <summary>The backgrounds by which the families of actions are told apart.</summary>
internal static class ActionTints
{
    public static readonly Color Plain = Color.White;
    public static readonly Color Hurry = UIColor.green;
    public static readonly Color Cash = new(1f, 0.921569f, 0.015686f);
    public static readonly Color BadBlue = new(1f, 0.5f, 0.5f);
    public static readonly Color Expertise = new(0.8f, 0.8f, 1f);
    public static readonly Color Vault = new(0.5f, 0f, 0.5f);
    public static readonly Color Missile = new(1f, 0f, 0f);
    public static readonly Color Party = new(0f, 0f, 0.5f);
    public static readonly Color Cloak = UIColor.lightDarkBlue;
}
