using System.Runtime.InteropServices;
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;

namespace Varnholt.Engine.platform;

/// <summary>The kinds of machine whose input and start-up differ.</summary>
public enum PlatformKind
{
    Desktop,
    MacDesktop,
    Android,
    Ios,
}

/// <summary>Facts about the machine that the game runs on, and its few services.</summary>
public static class Machine
{
    private const string HomeVariable = "VARNHOLT_HOME";
    private const string IdentifierKey = "Machine.Identifier";

    /// <summary>Windows and Linux are both <see cref="PlatformKind.Desktop"/>. Tests set it to reach the touch paths.</summary>
    public static PlatformKind Platform { get; set; } = OperatingSystem.IsMacOS() ? PlatformKind.MacDesktop : PlatformKind.Desktop;

    public static bool IsDesktop => Platform is PlatformKind.Desktop or PlatformKind.MacDesktop;

    /// <summary>
    /// Where preferences (<c>preferences.json</c>), the own server's towns (<c>server</c>), downloads (<c>cache</c>) and crash
    /// reports (<c>logs</c>) are kept. It may not exist yet.
    /// </summary>
    public static string DataFolder { get; set; } = Environment.GetEnvironmentVariable(HomeVariable) is { Length: > 0 } home
        ? Path.GetFullPath(home)
        : DataFolderOn(
            OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux,
            Environment.GetEnvironmentVariable);

    /// <summary>
    /// The folder that <paramref name="system"/> keeps an application's own data in for one user, from its environment: the
    /// local application data on Windows, Application Support on macOS, and the XDG data folder elsewhere.
    /// </summary>
    internal static string DataFolderOn(OSPlatform system, Func<string, string?> variable)
    {
        string? Set(string name) => variable(name) is { Length: > 0 } value ? value.TrimEnd('/', '\\') : null;

        if (system == OSPlatform.Windows)
        {
            return (Set("LOCALAPPDATA") ?? Set("USERPROFILE") + "\\AppData\\Local") + "\\Varnholt";
        }

        var home = Set("HOME") ?? "";
        return system == OSPlatform.OSX
            ? home + "/Library/Application Support/Varnholt"
            : (Set("XDG_DATA_HOME") is ['/', ..] data ? data : home + "/.local/share") + "/Varnholt";
    }

    /// <summary>A random name for this installation, made on first use. It says nothing about the hardware.</summary>
    public static string Identifier
    {
        get
        {
            if (!Preferences.Has(IdentifierKey))
            {
                Preferences.SetString(IdentifierKey, Guid.NewGuid().ToString("N"));
                Preferences.Save();
            }

            return Preferences.GetString(IdentifierKey);
        }
    }

    public static string Model => RuntimeInformation.RuntimeIdentifier;

    public static string SystemName => RuntimeInformation.OSDescription;

    public static int ProcessorCount { get; set; } = Environment.ProcessorCount;

    public static int MemoryMegabytes => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20);

    /// <inheritdoc cref="IHost.Language"/>
    public static string Language => Devices.Host.Language;

    public static string Clipboard
    {
        get => Devices.Host.Clipboard;
        set => Devices.Host.Clipboard = value;
    }

    /// <summary>Opens a web page or an e-mail. Addresses come from the server too, so every other scheme is refused.</summary>
    public static bool OpenLink(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var link) || link.Scheme is not ("http" or "https" or "mailto"))
        {
            PlatformLog.Warning($"Refused to open the link '{address}'.");
            return false;
        }

        Devices.Host.OpenLink(link);
        return true;
    }
}
