namespace Varnholt.Client.groups;

/// <summary>The names of the shaders that controls switch between.</summary>
internal static class UIShaders
{
    public const string Normal = "UITransparent";
    public const string Clipped = "UITransparent (ClipTop)";
    public const string Grey = "UITransparentBW";
    public const string GreyClipped = "UITransparentBW (ClipTop)";
    public const string Foreground = "UITransparentFG";
}
