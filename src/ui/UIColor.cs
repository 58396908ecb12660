using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>The tints that code gives to buttons and meters.</summary>
public static class UIColor
{
    public static readonly Color green = new(0.264f, 0.9f, 0f);
    public static readonly Color lightDarkBlue = new(0.094f, 0.6f, 0.95f);
}
