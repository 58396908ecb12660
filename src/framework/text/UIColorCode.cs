using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>A colour code found in a text, with the index in the stripped text of the first character that it affects.</summary>
public readonly record struct UIColorCode(int position, Color color, UIColorCode.ColorCodeType type)
{
    public enum ColorCodeType
    {
        SetColor,
        PushColor,
        PopColor,
    }
}
