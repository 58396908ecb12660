using System.Diagnostics.CodeAnalysis;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>
/// Shows a text. It is as large as its text and shrinks its lettering to keep within a maxWidth; with fitToParentWidth it
/// wraps to the width that its definition gives and shrinks to keep within a maxHeight.
/// </summary>
// The list that tools read holds extraKerning twice.
[UIEditableProperties(
    "cropLeftPartOfTextToParent", "extraKerning", "fitToParentWidth", "extraKerning", "textAlign", "dropShadow", "dropShadowOffset",
    "forceCase", "fontSize", "fontId")]
public sealed class UIControl_Label : UIControl_Drawable
{
    private const float ShrinkStep = 0.92f;
    private const int MaxShrinkSteps = 8;

    private UIBitmapFont? _bitmapFont;

    internal UIFont? font { get; private set; }

    /// <summary>The line height in pixels, as of the last layout.</summary>
    public float fontSize { get; private set; } = 20f;

    [AllowNull]
    public string text
    {
        get;
        set
        {
            if ((value ?? "") == field)
            {
                return;
            }

            field = value ?? "";
            if (parent != null)
            {
                DrawCallChanged();
                RealignInPlace();
            }
        }
    } = "";

    internal string plainText => UIColorCoding.StripColorCodes(text);

    public override void Init(UIControlInfo definition)
    {
        base.Init(definition);
        font = UISystem.GetFont(info.fontId);
        _bitmapFont = null;
        if (font == null)
        {
            PlatformLog.Error(info.fontId == null ? $"Label control without font: {id}" : $"Couldn't locate font id {info.fontId}");
        }

        GetTextFromInfo();
    }

    internal void GetTextFromInfo()
    {
        if (info.textId is { Length: > 0 } textId)
        {
            text = UIText.Get(textId);
        }
        else if (info.text is { Length: > 0 } literal)
        {
            text = literal;
        }
    }

    /// <summary>The size of the font that the last layout measured with, and that is therefore the one to draw with.</summary>
    internal UIBitmapFont? GetBitmapFont() => _bitmapFont ?? font?.GetBestSize(fontSize);

    public override void Redimension()
    {
        if (font?.GetBestSize(fontSize) is not { } previous)
        {
            return;
        }

        fontSize = ReadFontSize() ?? previous.charSize;
        var face = _bitmapFont = font.GetBestSize(fontSize) ?? previous;
        if (info.fitToParentWidth)
        {
            base.Redimension();
            SizeWrapped(face);
            Reposition();
        }
        else
        {
            SizeToText(face);
            RedimensionChildren();
        }
    }

    internal override void Draw(UIBatch batch)
    {
        if (text.Length == 0 || GetBitmapFont() is not { } face)
        {
            return;
        }

        var otherAtlas = FindSprite(face.info.spriteId).OtherAtlas;
        face.ReadTextureRect(otherAtlas ?? GetTextureAtlas());
        batch.UseAtlas(otherAtlas);

        var area = UISystem.MakePixelPerfect(ComputeRenderRect());
        var shown = info.fitToParentWidth ? GetWrappedText(face) : GetPreprocessedText();
        var alignment = info.fitToParentWidth ? UIAlignment.FromString(info.textAlign) : UIAlignment.none;
        if (info.dropShadow)
        {
            Print(area.Moved(CalcOffsetFromEncodedString(info.dropShadowOffset)), info.GetDropShadowColor());
        }

        Print(area, info.GetColor(Color.White));

        void Print(Rect at, Color color) => face.Print(batch, at, shown, color, fontSize, CalcZOffset(), alignment, info.extraKerning);
    }

    /// <summary>The text as it is measured and printed: in its case, in display order, cropped.</summary>
    internal string GetPreprocessedText() => GetCroppedText(UIArabicSupport.JoinArabicText(GetCaseAdjustedText()));

    internal string GetCaseAdjustedText()
    {
        // Escapes go first: neither a change of case nor a reversal would leave them escapes.
        var source = UIBitmapFont.ReplaceEscapeCharacters(text);
        return info.forceCase switch
        {
            { } wanted when wanted.Contains("lower", StringComparison.Ordinal) => source.ToLowerInvariant(),
            { } wanted when wanted.Contains("upper", StringComparison.Ordinal) => source.ToUpperInvariant(),
            _ => source,
        };
    }

    /// <summary>With cropLeftPartOfTextToParent, the end of the text that fits the parent, in the colour it had.</summary>
    internal string GetCroppedText(string source)
    {
        if (!info.cropLeftPartOfTextToParent || parent == null || GetBitmapFont() is not { } face || Fits(0))
        {
            return source;
        }

        var start = UIBitmapFont.CutPoints(source).Find(Fits);
        return UIColorCoding.FindPreviousColorCode(source, start) + source[start..];

        bool Fits(int from) => face.CalcTextSize(source[from..], fontSize, info.extraKerning).X <= parent.width;
    }

    private void RealignInPlace()
    {
        if (parent is not UIControl_Grid grid)
        {
            Realign();
            return;
        }

        // Percentages refer to the room that the grid was given, not to what it has shrunk to around the old text.
        var fitted = grid.dimensions;
        grid.SetDimensionsFromInfo(grid.info, true);
        Realign();
        grid.dimensions = fitted;
        grid.OnChildResized();
    }

    private float? ReadFontSize()
    {
        if (parent == null || string.IsNullOrEmpty(info.fontSize))
        {
            return null;
        }

        if (!ReadEncodedDimension(info.fontSize, parent.dimensions, false, out var size))
        {
            PlatformLog.Error($"Failed to set encoded font dimensions for control {id}");
        }

        return size;
    }

    private void SizeToText(UIBitmapFont face)
    {
        var size = face.CalcTextSize(GetPreprocessedText(), fontSize, info.extraKerning);
        if (ReadLimit(info.maxWidth, true) is > 0f and var limit && size.X > limit)
        {
            fontSize *= limit / size.X;
            size *= limit / size.X;
        }

        dimensions = dimensions with { Width = size.X, Height = size.Y };
    }

    private void SizeWrapped(UIBitmapFont face)
    {
        var limit = ReadLimit(info.maxHeight, false);
        height = WrappedHeight();
        for (var step = 0; height > limit && step < MaxShrinkSteps; step++)
        {
            fontSize *= ShrinkStep;
            height = WrappedHeight();
        }

        float WrappedHeight() => face.CalcTextSize(GetWrappedText(face), fontSize, info.extraKerning).Y;
    }

    private float? ReadLimit(string? limit, bool isWidth) =>
        parent != null && ReadEncodedDimension(limit, parent.dimensions, isWidth, out var value) ? value : null;

    private string GetWrappedText(UIBitmapFont face) => face.WordWrapText(GetPreprocessedText(), fontSize, width, info.extraKerning);
}
