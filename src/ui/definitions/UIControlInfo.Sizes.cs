/*
 * Presents two stored strings as one "first,second" text for sizes, deductions, minimums and
 * maximums. A pair has no slot of its own: its getter joins the two halves and its setter splits
 * the text and assigns both. In serialization mode the halves of the first three pairs read as
 * null once the joined form is available, so that a definition is not written with the same value
 * twice.
 */
using System.Diagnostics.CodeAnalysis;

namespace Quorvanel;

// Sizes come in pairs that can be written together ("40" or "40,20") or one side at a time.
public sealed partial class UIControlInfo
{
    public string? size
    {
        // Reads the slots directly, because the width and height getters call size in
        // serialization mode and would recurse without end. Each half is looked up along the chain
        // separately, so an own width can join an inherited height.
        get => JoinPair(GetCommonProperty(CommonValue.width), GetCommonProperty(CommonValue.height));
        set
        {
            // Null text fails the split and leaves both halves unchanged; to clear them, assign
            // null to each half.
            if (BreakDownDimensions(value, out var first, out var second))
            {
                (width, height) = (first, second);
            }
        }
    }

    public string? width
    {
        get => _serializationMode && size != null ? null : GetCommonProperty(CommonValue.width);
        set => SetCommonProperty(CommonValue.width, value);
    }

    public string? height
    {
        get => _serializationMode && size != null ? null : GetCommonProperty(CommonValue.height);
        set => SetCommonProperty(CommonValue.height, value);
    }

    public string? sizeDeduction
    {
        get => JoinPair(GetProperty(Value.widthDeduction), GetProperty(Value.heightDeduction));
        set
        {
            if (BreakDownDimensions(value, out var first, out var second))
            {
                (widthDeduction, heightDeduction) = (first, second);
            }
        }
    }

    public string? widthDeduction
    {
        get => _serializationMode && sizeDeduction != null ? null : GetProperty(Value.widthDeduction);
        set => SetProperty(Value.widthDeduction, value);
    }

    public string? heightDeduction
    {
        get => _serializationMode && sizeDeduction != null ? null : GetProperty(Value.heightDeduction);
        set => SetProperty(Value.heightDeduction, value);
    }

    public string? minSize
    {
        get => JoinPair(GetProperty(Value.minWidth), GetProperty(Value.minHeight));
        set
        {
            if (BreakDownDimensions(value, out var first, out var second))
            {
                (minWidth, minHeight) = (first, second);
            }
        }
    }

    public string? minWidth
    {
        get => _serializationMode && minSize != null ? null : GetProperty(Value.minWidth);
        set => SetProperty(Value.minWidth, value);
    }

    public string? minHeight
    {
        get => _serializationMode && minSize != null ? null : GetProperty(Value.minHeight);
        set => SetProperty(Value.minHeight, value);
    }

    public string? maxSize
    {
        get => JoinPair(GetProperty(Value.maxWidth), GetProperty(Value.maxHeight));
        set
        {
            if (BreakDownDimensions(value, out var first, out var second))
            {
                (maxWidth, maxHeight) = (first, second);
            }
        }
    }

    public string? maxWidth { get => GetProperty(Value.maxWidth); set => SetProperty(Value.maxWidth, value); }

    public string? maxHeight { get => GetProperty(Value.maxHeight); set => SetProperty(Value.maxHeight, value); }

    /// <summary>
    /// Takes the second part, or the first again if there is only one: "40" gives 40 and 40,
    /// "40,20" gives 40 and 20, and a third part is ignored. Parts are not trimmed or checked as
    /// numbers, and empty text succeeds with two empty strings.
    /// </summary>
    internal static bool BreakDownDimensions(string? text, [NotNullWhen(true)] out string? width, [NotNullWhen(true)] out string? height)
    {
        var parts = text?.Split(',');
        width = parts?[0];
        height = parts?[Math.Min(1, parts.Length - 1)];
        return width != null && height != null;
    }

    /// <summary>
    /// With one half missing there is no pair, so the result is null and the remaining half stays
    /// readable by itself.
    /// </summary>
    private static string? JoinPair(string? width, string? height) =>
        string.IsNullOrEmpty(width) || string.IsNullOrEmpty(height) ? null : $"{width},{height}";
}
