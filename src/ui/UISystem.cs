/*
 * Takes definition files in and hands their contents to the registries. RegisterConfig gets a file
 * by path, read ahead or loaded on the spot, checks that it has an id, and then registers its
 * controls, atlases, fonts and colours, where a later entry replaces an earlier one with the same
 * id. The class also holds the screen's safe area, which stays as it was until Update reads it
 * again.
 */
using System.Diagnostics.CodeAnalysis;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>At <see cref="Low"/>, controls marked "high_quality" are not created.</summary>
public enum UISystemQualitySettings
{
    Low,
    High,
}

/// <summary>The registry of the toolkit: definitions, atlases, fonts and colours by id, and the maker of controls.</summary>
public static partial class UISystem
{
    private static readonly Dictionary<string, UIConfig> _loadedConfigs = [];
    /// <summary>
    /// A null value is a font that could not be made; GetFont answers it like an unknown id.
    /// </summary>
    private static readonly Dictionary<string, UIFont?> _fonts = [];
    private static readonly Dictionary<string, UIColorInfo> _colors = [];
    private static Rect? _safeArea;

    public static UISystemQualitySettings qualitySetting { get; set; } = UISystemQualitySettings.High;

    internal static bool pixelPerfect { get; set; }

    public static Rect safeArea => _safeArea ??= GetScreenSafeArea();

    public static bool hasSafeArea => safeArea.Size != GetScreenSafeArea().Size;

    internal static Rect GetScreenSafeArea() => Display.SafeArea;

    /// <summary>
    /// Has to run before a layout that should see a new safe area, as the root control does when
    /// the screen size changes.
    /// </summary>
    public static void Update() => _safeArea = GetScreenSafeArea();

    /// <summary>
    /// Position and size are rounded separately, and halves go to the even number: 2.5 becomes 2
    /// and 3.5 becomes 4.
    /// </summary>
    internal static Rect MakePixelPerfect(Rect rect) =>
        pixelPerfect ? new(MathF.Round(rect.X), MathF.Round(rect.Y), MathF.Round(rect.Width), MathF.Round(rect.Height)) : rect;

    public static bool RegisterConfig(string resourcePath)
    {
        // Waits for the worker if the file is still being read ahead, and an exception from that
        // reading surfaces here.
        var (config, along) = TakeReadAhead(resourcePath);
        if (RegisterConfig(config, along))
        {
            return true;
        }

        PlatformLog.Error($"Unable to load config {resourcePath}");
        return false;
    }

    internal static bool RegisterConfigFromXMLText(string xmlText, string? filePath = null) =>
        RegisterConfig(UIConfig.LoadFromXMLText(xmlText, filePath));

    /// <summary>
    /// True means that the file had an id and was taken in; a control, atlas or font in it that
    /// failed is only logged.
    /// </summary>
    internal static bool RegisterConfig(UIConfig? config, ReadAlong? along = null)
    {
        if (config == null)
        {
            PlatformLog.Error("config is null!");
            return false;
        }

        if (string.IsNullOrEmpty(config.configId))
        {
            DEDebug.LogError("Need to add a unique element <id>configId</id> to UI configuration file for it to be registered");
            return false;
        }

        // Runs in file order, so a control can inherit from one above it in the same file but not
        // from one below.
        Array.ForEach(config.controls ?? [], RegisterControl);
        Array.ForEach(config.atlases ?? [], atlas => RegisterInterfaceAtlas(atlas, along?.Atlases));
        Array.ForEach(config.fonts ?? [], font => RegisterFont(font, along?.Fonts));
        Array.ForEach(config.colors ?? [], RegisterColor);
        // A second file with this id takes the entry over, but whatever the first one registered
        // stays unless the second repeats its id.
        _loadedConfigs[config.configId] = config;
        return true;
    }

    internal static List<UIConfig> LoadedConfigsAsList() => [.. _loadedConfigs.Values];

    internal static UIFont? GetFont(string? id) => id == null ? null : _fonts.GetValueOrDefault(id);

    internal static bool HasRegisteredColor([NotNullWhen(true)] string? id) => id != null && _colors.ContainsKey(id);

    /// <summary>
    /// Throws for an unknown id, so ask HasRegisteredColor first.
    /// </summary>
    public static Color GetRegisteredColor(string id) => _colors[id].ToColor();

    private static void RegisterFont(UIFontInfo font, Dictionary<UIFontInfo, UIFont?>? read)
    {
        if (font.id != null)
        {
            if (_fonts.ContainsKey(font.id))
            {
                PlatformLog.Warning($"A font with id '{font.id}' was already registered and will be replaced.");
            }

            // Entries read ahead are matched by reference, so only the very UIFontInfo object that
            // came with the file finds its font.
            _fonts[font.id] = read != null && read.Remove(font, out var ahead) ? ahead : UIFont.FromInfo(font);
        }
    }

    private static void RegisterColor(UIColorInfo color)
    {
        if (color.id != null)
        {
            if (_colors.ContainsKey(color.id))
            {
                PlatformLog.Warning($"A color with id '{color.id}' was already registered and will be replaced.");
            }

            _colors[color.id] = color;
        }
    }
}
