using Varnholt.Engine.platform;

namespace Varnholt.Scenarios;

/// <summary>Stands in for the machine's host so that a scenario's clicks on links are noted and no browser or mail program starts.</summary>
internal sealed class LinkRecorder(IHost host) : IHost, IDisposable
{
    public List<Uri> Opened { get; } = [];

    public string Clipboard
    {
        get => host.Clipboard;
        set => host.Clipboard = value;
    }

    public bool FullScreen
    {
        get => host.FullScreen;
        set => host.FullScreen = value;
    }

    public string Language => host.Language;

    public static LinkRecorder Install() => (LinkRecorder)(Devices.Host = new LinkRecorder(Devices.Host));

    public void OpenLink(Uri link) => Opened.Add(link);

    public void Dispose() => Devices.Host = host;
}
