using Varnholt.Engine.platform;
using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>
/// The property set of a control. What a set does not assign comes from its <see cref="baseInfo"/>, which is how definitions
/// inherit, how variants override and how a control gets values of its own without touching the shared definition.
/// </summary>
public sealed partial class UIControlInfo
{
    private const float LandscapeAspect = 4f / 3f;
    private const float AspectTolerance = 0.01f;

    /// <summary>Resolves the name of a depth layer; installed once at start-up.</summary>
    public static Func<string, float>? zOffsetFunc;

    [UIControlInfoSerialization(false, 0)]
    public static string deviceOrientation =>
        (float)Display.Width / Display.Height + AspectTolerance < LandscapeAspect ? "portrait" : "landscape";

    /// <summary>The definition this one inherits from, shared with everything else that does.</summary>
    public UIControlInfo? baseInfo;

    /// <summary>The built-in control type at the root of the chain.</summary>
    [UIControlInfoSerialization(false, 0)]
    public string? type
    {
        get => baseInfo != null ? baseInfo.type : _commonProperties[(int)CommonValue.type];
        set => SetCommonProperty(CommonValue.type, value);
    }

    /// <summary>The handler names of the whole chain, those of the deepest base first.</summary>
    [UIControlInfoSerialization(false, 0)]
    public string? allHandlers
    {
        get
        {
            var own = _properties?[(int)Value.handlers];
            var inherited = baseInfo?.allHandlers;
            if (string.IsNullOrEmpty(inherited))
            {
                return own;
            }

            return string.IsNullOrEmpty(own) ? inherited : $"{inherited},{own}";
        }
    }

    /// <summary>The variant names that are active for a control and everything below it.</summary>
    public string? altSetup
    {
        get
        {
            var names = GetProperty(Value.altSetup);
            if (!autoOrientationAltSetup)
            {
                return names;
            }

            return names == null ? deviceOrientation : $"{names},{deviceOrientation}";
        }
        set => SetProperty(Value.altSetup, value);
    }

    /// <summary>A registered colour by its id, or "r,g,b[,a]" from 0 to 255.</summary>
    internal static Color GetColorFunc(string? text, Color defaultColor) =>
        UISystem.HasRegisteredColor(text) ? UISystem.GetRegisteredColor(text) : UIColorCoding.ParseColorString(text, defaultColor);

    public Color GetColor(Color defaultColor) => GetColorFunc(color, defaultColor);

    internal Color GetDebugColor(Color defaultColor) => GetColorFunc(debugColor, defaultColor);

    internal Color GetDropShadowColor() => GetColorFunc(dropShadowColor, Color.Black);

    public void SetColor(Color value) =>
        color = $"{(int)(value.R * 255f)},{(int)(value.G * 255f)},{(int)(value.B * 255f)},{(int)(value.A * 255f)}";

    internal float GetZOffset() =>
        zOffsetFunc != null && zOffsetId is { Length: > 0 } layer ? zOffsetFunc(layer) : GetFloatProperty(FloatValue.zOffset);

    /// <summary>Puts this set's variant names in front of <paramref name="names"/>.</summary>
    internal List<string> GetAltSetups(List<string>? names = null)
    {
        names ??= [];
        if (altSetup is { Length: > 0 } own)
        {
            names.InsertRange(0, own.Split(',', StringSplitOptions.TrimEntries));
        }

        return names;
    }

    /// <summary>A copy that shares everything but the common group, cheap enough to make for each variant of each control.</summary>
    internal UIControlInfo SpecialCopy()
    {
        var copy = (UIControlInfo)MemberwiseClone();
        copy._commonProperties = [.. _commonProperties];
        return copy;
    }
}
