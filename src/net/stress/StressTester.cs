using Varnholt.Engine.input;
using Varnholt.Engine.overlay;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;

namespace Varnholt.Net.stress;

/// <summary>A developer's scene that keeps a number of simulated devices playing against the server.</summary>
public sealed class StressTester : Component
{
    private const string devicePrefix = "stress_test_device_";
    private const string MaxActiveKey = "StressTester_maxActiveDevices";
    private const string DeviceIndexKey = "StressTester_currentDeviceIndex";
    private const string IntervalKey = "StressTester_intervalToCreateNewDevice";
    private const string SessionLengthKey = "StressTester_sessionLength";
    private const int FirstDeviceIndex = 20_000;
    private const float RowHeight = 24f;
    private const float StatusHeight = 500f;

    private readonly List<DEStressTestClient> _clients = [];
    private DateTime _lastActivation;
    private float _scrollPosition;
    private int _row;

    /// <summary>Raised for each new device.</summary>
    public event Action<DEStressTestClient>? Activated;

    public static int MaxActiveDevices
    {
        get => Preferences.GetInt(MaxActiveKey, 5);
        set => Preferences.SetInt(MaxActiveKey, value);
    }

    public static float SecondsBetweenDevices
    {
        get => Math.Max(Preferences.GetFloat(IntervalKey, 5f), 0.1f);
        set => Preferences.SetFloat(IntervalKey, value);
    }

    public bool playing { get; set; }

    private static int DeviceIndex
    {
        get => Math.Max(Preferences.GetInt(DeviceIndexKey), FirstDeviceIndex);
        set => Preferences.SetInt(DeviceIndexKey, value);
    }

    private static int SessionLength => Preferences.GetInt(SessionLengthKey, 20_000);

    public int CountCurrentlyAliveClients() => _clients.Count(client => !client.IsDone());

    public int CountCurrentlyDeadClients() => _clients.Count(client => client.IsDead());

    public long CalcAverageLifetimeofAliveClients() =>
        (long)_clients.Where(client => !client.IsDone()).Select(client => client.SecondsSinceStarted()).DefaultIfEmpty().Average();

    public string GetSummary() => string.Format(
        CultureInfo.InvariantCulture,
        "Live={0} Dead={1} Avg.Time={2} currentIndex={3} maxActive={4} sessionLength={5} intervalToCreate={6}",
        CountCurrentlyAliveClients(), CountCurrentlyDeadClients(), CalcAverageLifetimeofAliveClients(), DeviceIndex, MaxActiveDevices,
        SessionLength, SecondsBetweenDevices);

    /// <summary>One step of every device; a tool without a scene calls it in a loop.</summary>
    public void Step()
    {
        if (playing)
        {
            UpdateActivations();
            _clients.FindAll(client => !client.IsDone()).ForEach(client => client.Update());
        }

        ServerTime.Update();
    }

    public override void Update() => Step();

    public override void OnOverlay()
    {
        _row = 0;
        if (IntField("currentDeviceIndex", DeviceIndex) is var index && index != DeviceIndex)
        {
            DeviceIndex = index;
        }

        if (IntField("maxActiveDevices", MaxActiveDevices) is var slots && slots != MaxActiveDevices)
        {
            MaxActiveDevices = slots;
        }

        if (FloatField("intervalToCreateNewDevice", SecondsBetweenDevices) is var interval && interval != SecondsBetweenDevices)
        {
            SecondsBetweenDevices = interval;
        }

        if (IntField("sessionLength (seconds)", SessionLength) is var length && length != SessionLength)
        {
            Preferences.SetInt(SessionLengthKey, length);
        }
        Overlay.Label(Cell(0, 200), "Live clients: " + CountCurrentlyAliveClients());
        Overlay.Label(Cell(200, 200), "Dead clients: " + CountCurrentlyDeadClients());
        playing ^= Overlay.Button(Cell(400, 100), playing ? "pause" : "play");
        _row++;

        _scrollPosition = Math.Clamp(_scrollPosition - Input.Wheel * 30f, 0f, _clients.Count);
        foreach (var client in _clients.Skip((int)_scrollPosition).Take((int)(StatusHeight / RowHeight)))
        {
            Overlay.Label(Cell(0, Display.Width), client.GetStatusString(addTime: playing));
            _row++;
        }
    }

    /// <summary>A row with a label and a field for a whole number: what was typed when it reads as one, at least 0, else the value.</summary>
    private int IntField(string label, int value)
    {
        var typed = Field(label, value.ToString(CultureInfo.InvariantCulture));
        return int.TryParse(typed, CultureInfo.InvariantCulture, out var number) ? Math.Max(number, 0) : value;
    }

    /// <summary>A row with a label and a field for a number: what was typed when it reads as one, at least 0, else the value.</summary>
    private float FloatField(string label, float value)
    {
        var typed = Field(label, value.ToString(CultureInfo.InvariantCulture));
        return float.TryParse(typed, CultureInfo.InvariantCulture, out var number) ? Math.Max(number, 0f) : value;
    }

    private string Field(string label, string shown)
    {
        Overlay.Label(Cell(0, 200), label);
        var typed = Overlay.TextField(Cell(200, 100), shown);
        _row++;
        return typed;
    }

    private Rect Cell(float x, float width) => new(x, _row * RowHeight, width, RowHeight);

    private void UpdateActivations()
    {
        if ((ServerTime.LocalNow - _lastActivation).TotalSeconds > SecondsBetweenDevices)
        {
            _lastActivation = ServerTime.LocalNow;
            ActivateDevice();
        }
    }

    private void ActivateDevice()
    {
        if (_clients.Count > MaxActiveDevices)
        {
            _clients.RemoveRange(MaxActiveDevices, _clients.Count - MaxActiveDevices);
        }

        var slot = _clients.FindIndex(client => client.IsDone());
        if (slot < 0 && _clients.Count == MaxActiveDevices)
        {
            return;
        }

        var device = new DEStressTestClient(devicePrefix + DeviceIndex++);
        if (slot < 0)
        {
            _clients.Add(device);
        }
        else
        {
            _clients[slot] = device;
        }

        Activated?.Invoke(device);
    }
}
