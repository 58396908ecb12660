/*
 * UIBitmapFont.Print asks ColorAt for the colour of each character in turn, and each call applies
 * the codes up to that position. The index into the codes never moves back, so positions must not
 * decrease and the codes must be sorted by position.
 */
using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>Follows the colour codes of a text while it is printed from start to end.</summary>
internal sealed class TextInk(Color baseColor, List<UIColorCode>? codes)
{
    private readonly Stack<Color> _saved = [];
    private Color? _current;
    private int _next;

    public Color ColorAt(int position)
    {
        for (; _next < codes?.Count && codes[_next].position <= position; _next++)
        {
            switch (codes[_next].type)
            {
                case UIColorCode.ColorCodeType.SetColor:
                    // The base is multiplied, not the running colour, so successive codes do not
                    // compound.
                    _current = baseColor * codes[_next].color;
                    break;
                case UIColorCode.ColorCodeType.PushColor:
                    _saved.Push(_current ?? baseColor);
                    break;
                // A pop with nothing saved is passed over and the colour stays.
                case UIColorCode.ColorCodeType.PopColor when _saved.Count > 0:
                    _current = _saved.Pop();
                    break;
            }
        }

        return _current ?? baseColor;
    }
}
