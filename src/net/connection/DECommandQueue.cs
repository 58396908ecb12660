using Varnholt.Engine.platform;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Net.connection;

/// <summary>Gathers the messages of one screen, and sends them as one request a few seconds after the last.</summary>
public sealed class DECommandQueue
{
    private readonly OrderedDictionary<string, string> _fields = [];
    private readonly List<DEObjectData> _messages = [];
    private float _timer;
    private int _batchesPendingResponse;

    /// <summary>Seconds of quiet after which a batch leaves.</summary>
    public float messageTimer { get; set; } = 4f;

    public Action<DEObjectData>? requestCallback { get; set; }

    /// <summary>Sees the waiting messages just before they leave, and may add to them.</summary>
    public Action<List<DEObjectData>>? onFlush { get; set; }

    public int size => _messages.Count;

    /// <summary>
    /// Whether each message is marked with the moment it was added. A home town's edits are, so that the server applies them
    /// at the moments the player saw; the entries of a battle's stream are not, as each of them is keyed by its cycle alone.
    /// </summary>
    public bool marksAppliedAt { get; init; }

    /// <summary>The batches sent that the server has not answered yet.</summary>
    public int batchesPendingResponse => _batchesPendingResponse;

    public bool HasPendingMessages() => _batchesPendingResponse > 0 || _messages.Count > 0;

    /// <summary>Sets a text that every batch carries, such as its "action".</summary>
    public void SetField(string name, string value) => _fields[name] = value;

    public void Add(DEObjectData? message)
    {
        if (message != null)
        {
            _messages.Add(marksAppliedAt ? message.With(Wire.AppliedAt, DE.serverNow) : message);
            _timer = 0f;
        }
    }

    public bool Update(DEServerConnection connection)
    {
        _timer += FrameTime.Delta;
        if (_timer > messageTimer)
        {
            Flush(connection);
        }

        return true;
    }

    /// <summary>Sends the waiting messages now, through <paramref name="connection"/>, behind the requests already queued there.</summary>
    public void Flush(DEServerConnection connection)
    {
        if (_messages.Count == 0)
        {
            return;
        }

        onFlush?.Invoke(_messages);
        var data = DEObjectData.FromItems(_messages);
        _messages.Clear();
        DEObject_Club.GroupDispatchUnitsMessages(data, 0);

        var request = new DEServerRequest().With("data", data);
        foreach (var (name, value) in _fields)
        {
            request.SetString(name, value);
        }

        request.SetResponseCallback(answer =>
        {
            requestCallback?.Invoke(answer);
            _batchesPendingResponse--;
        });
        _batchesPendingResponse++;
        connection.Enqueue(request);
    }
}
