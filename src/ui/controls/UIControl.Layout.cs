using Varnholt.Framework.logging;
using Varnholt.Framework.values;

namespace Quorvanel;

public partial class UIControl
{
    private const string FullSize = "100%";
    private const float NegligibleShiftSquared = 0.001f;

    /// <summary>The reference of a control without a parent; no percentage of it has a value.</summary>
    private static readonly Rect NoParent = new(0f, 0f, -1f, -1f);

    /// <summary>
    /// Reads "19" (pixels), "50%" (of the reference; "%w" and "%h" pick the side) or "7%s" (of the safe area; "%sw", "%sh",
    /// "%ss" and "%sl" pick its width, height, shorter or longer side). False, with a value of 0, when the text gives none.
    /// </summary>
    public static bool ReadEncodedDimension(ReadOnlySpan<char> text, Rect reference, bool defaultsToWidth, out float value)
    {
        value = 0f;
        var percent = text.IndexOf('%');
        if (percent < 0)
        {
            if (AttributeValue.ParseFloat(text) is not { } pixels)
            {
                return false;
            }

            value = pixels;
            return true;
        }

        var useWidth = (defaultsToWidth || text.Contains('w')) && !text.Contains('h');
        if (text.IndexOf("%s") is >= 0 and var screenPercent)
        {
            percent = screenPercent;
            reference = UISystem.safeArea;
            if (text.Contains('l'))
            {
                useWidth = reference.Width > reference.Height;
            }
            else if (text.IndexOf("%ss") >= 0)
            {
                useWidth = reference.Width < reference.Height;
            }
        }
        else if (reference.Width == NoParent.Width || reference.Height == NoParent.Height)
        {
            return false;
        }

        if (AttributeValue.ParseFloat(text[..percent]) is not { } share)
        {
            return false;
        }

        value = share * (useWidth ? reference.Width : reference.Height) / 100f;
        return true;
    }

    /// <summary>Lays out this control and everything below it; call it after changing a property that affects layout.</summary>
    public void Realign()
    {
        Redimension();
        Reposition();
        Pack();
    }

    /// <summary>
    /// The first step of layout, parents before children. A control without a size fills its parent. The least and the
    /// largest sizes bound what the definition gives; a control that keeps its aspect then follows the side that it gives.
    /// </summary>
    public virtual void Redimension()
    {
        if (!HasInfo)
        {
            return;
        }

        SetDimensionsFromInfo(info, true);
        if (info.preserveAspect)
        {
            DoPreserveAspect();
        }
    }

    /// <summary>The second step of layout, children before parents.</summary>
    internal virtual void Reposition()
    {
        if (HasInfo)
        {
            SetPositionFromInfo(info);
        }
        else
        {
            PlatformLog.Info($"Control {id} has null info");
        }
    }

    /// <summary>The last step of layout, children before parents, in which containers arrange or fit what they hold.</summary>
    internal virtual void Pack()
    {
    }

    internal virtual void DoPreserveAspect()
    {
    }

    internal void SetDimensionsFromInfo(UIControlInfo source, bool defaultToMax)
    {
        var reference = parent?.dimensions ?? NoParent;
        var rect = dimensions with
        {
            Width = ReadSide(source.width, source.widthDeduction, width, true),
            Height = ReadSide(source.height, source.heightDeduction, height, false),
        };
        dimensions = ConstrainToMinMaxDimensions(rect, reference);

        float ReadSide(string? size, string? deduction, float current, bool isWidth)
        {
            size = defaultToMax && string.IsNullOrEmpty(size) ? FullSize : size;
            var side = ReadEncodedDimension(size, reference, isWidth, out var given) ? given : current;
            _ = ReadEncodedDimension(deduction, reference, isWidth, out var deducted);
            return side - deducted;
        }
    }

    internal Rect ConstrainToMinMaxDimensions(Rect rect, Rect parentRect)
    {
        var (w, h) = (rect.Width, rect.Height);
        Limit(ref h, ref w, info.minHeight, false, Math.Max);
        Limit(ref w, ref h, info.minWidth, true, Math.Max);
        Limit(ref h, ref w, info.maxHeight, false, Math.Min);
        Limit(ref w, ref h, info.maxWidth, true, Math.Min);
        return rect with { Width = w, Height = h };

        void Limit(ref float side, ref float otherSide, string? text, bool isWidth, Func<float, float, float> pick)
        {
            if (!ReadEncodedDimension(text, parentRect, isWidth, out var limit))
            {
                return;
            }

            var limited = pick(side, limit);
            if (info.preserveAspect && side != 0f)
            {
                otherSide *= limited / side;
            }

            side = limited;
        }
    }

    public void SetPositionFromInfo(UIControlInfo source)
    {
        position = CalcAlignedPosition() + CalcOffsetFromEncodedString(source.offset);
    }

    internal UIAlignment GetAlignment() => info.align is { } words ? UIAlignment.FromString(words) : UIAlignment.topLeft;

    internal Vector2 CalcAlignedPosition() =>
        parent == null ? Vector2.Zero : (parent.dimensions.Size - dimensions.Size) * GetAlignment().Anchor;

    internal Vector2 CalcOffsetFromEncodedString(string? text)
    {
        if (text?.IndexOf(',') is not (>= 0 and var comma))
        {
            return Vector2.Zero;
        }

        var reference = parent?.dimensions ?? default;
        // A part that gives no value counts 0.
        _ = ReadEncodedDimension(text.AsSpan(0, comma), reference, true, out var x);
        _ = ReadEncodedDimension(text.AsSpan(comma + 1), reference, false, out var y);
        return new Vector2(x, y);
    }

    /// <summary>Moves the control back on screen; one that is too big shows its right and bottom edges.</summary>
    internal void KeepWithinView()
    {
        var rect = ComputeScreenRect();
        var view = UISystem.safeArea;
        var shift = new Vector2(
            rect.XMax > view.Width ? view.Width - rect.XMax : Math.Max(0f, -rect.X),
            rect.YMax > view.Height ? view.Height - rect.YMax : Math.Max(0f, -rect.Y));
        if (shift.LengthSquared() > NegligibleShiftSquared)
        {
            position += shift;
        }
    }
}
