namespace Varnholt.Engine.platform;

/// <summary>What the operating system does for the game.</summary>
public interface IHost
{
    string Clipboard { get; set; }

    bool FullScreen { get; set; }

    /// <summary>The user's language as a two-letter code.</summary>
    string Language { get; }

    void OpenLink(Uri link);
}

/// <summary>A host for runs without a window, which remembers what it was asked to do.</summary>
internal sealed class HeadlessHost : IHost
{
    public string Clipboard { get; set; } = "";

    public bool FullScreen { get; set; }

    public string Language { get; set; } = "en";

    public List<Uri> OpenedLinks { get; } = [];

    public void OpenLink(Uri link) => OpenedLinks.Add(link);
}
