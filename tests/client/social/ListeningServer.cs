using Varnholt.Net.connection;

namespace Varnholt.Tests.Client;

/// <summary>A connection that keeps what it is asked to send and never sends it, so a test answers each request itself.</summary>
internal sealed class ListeningServer() : DEServerConnection(new ClientSession((_, _) => { }))
{
    public List<DEServerRequest> asked { get; } = [];

    public override void Enqueue(DEServerRequest? request)
    {
        if (request != null)
        {
            asked.Add(request);
        }
    }

    public override void Update()
    {
    }
}
