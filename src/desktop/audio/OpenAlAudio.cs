/*
 * Open and OpenLoopback each open a device and pass it to Start, which makes a context and hands
 * both to the constructor. The constructor makes that context current, and the later calls for
 * buffers, filters and effects act on it. A sound is uploaded when BufferOf is first asked for it,
 * and its buffer is then shared. Native functions are found by name through Export, which loads
 * the library on first use.
 */
using System.Runtime.InteropServices;
using Silk.NET.Core.Contexts;
using Silk.NET.OpenAL;
using Varnholt.Engine.audio;
using Varnholt.Framework.logging;

namespace Varnholt.Desktop.audio;

/// <summary>Sound through OpenAL, to the speakers or into memory.</summary>
internal sealed unsafe class OpenAlAudio : IAudioDevice, IDisposable
{
    /// <summary>
    /// Keys and values for OpenLoopback's attribute list, where each key is followed by its value
    /// and a 0 ends the list.
    /// </summary>
    private const int FrequencyAttribute = 0x1007;
    private const int ChannelsAttribute = 0x1990;
    private const int SampleTypeAttribute = 0x1991;
    private const int MonoChannels = 0x1500;
    private const int FloatSamples = 0x1406;

    // Found as any packaged native library is; the binding's own search only knows the names of system-wide ones.
    private static readonly Lazy<nint> Library = new(() => NativeLibrary.Load("openal", typeof(OpenAlAudio).Assembly, null));

    private readonly ALContext _contexts;
    private readonly Device* _device;
    private readonly Context* _context;
    private readonly Dictionary<Sound, uint> _buffers = [];

    private OpenAlAudio(ALContext contexts, Device* device, Context* context)
    {
        _contexts = contexts;
        _device = device;
        _context = context;
        // Has to come before the effects are made, since their constructor already generates a
        // filter in the current context.
        contexts.MakeContextCurrent(context);
        Api = new AL(new LamdaNativeContext(Export));
        Effects = new OpenAlEffects(Api);
    }

    internal AL Api { get; }

    internal OpenAlEffects Effects { get; }

    /// <summary>The default output, or null when the machine has none.</summary>
    public static OpenAlAudio? Open()
    {
        try
        {
            var contexts = new ALContext(new LamdaNativeContext(Export));
            // Null asks for the default device. The empty attribute list reaches OpenAL as a null
            // pointer, which leaves the context at its defaults.
            if (Start(contexts, contexts.OpenDevice(null), []) is { } audio)
            {
                return audio;
            }
        }
        catch (DllNotFoundException failure)
        {
            // A missing library is logged and then treated like a missing device, so the caller
            // gets null in both cases.
            PlatformLog.Warning(failure.Message);
        }

        PlatformLog.Info("There is no audio device; the game runs silent.");
        return null;
    }

    /// <summary>A mono device without speakers, whose time passes only in <see cref="Render"/>.</summary>
    public static OpenAlAudio OpenLoopback(int sampleRate)
    {
        var contexts = new ALContext(new LamdaNativeContext(Export));
        var open = (delegate* unmanaged[Cdecl]<byte*, Device*>)contexts.GetProcAddress(null, "alcLoopbackOpenDeviceSOFT");
        return Start(
            contexts, open(null), [FrequencyAttribute, sampleRate, ChannelsAttribute, MonoChannels, SampleTypeAttribute, FloatSamples, 0])
            ?? throw new InvalidOperationException("OpenAL has no loopback device.");
    }

    /// <summary>Mixes the next samples of a loopback device.</summary>
    public void Render(Span<float> samples)
    {
        var render = (delegate* unmanaged[Cdecl]<Device*, float*, int, void>)_contexts.GetProcAddress(null, "alcRenderSamplesSOFT");
        fixed (float* output = samples)
        {
            // The length counts frames. With one channel of floats a frame is one element, so at a
            // rate of 48000 a span of 480 moves time on by 10 ms.
            render(_device, output, samples.Length);
        }
    }

    public IVoice CreateVoice() => new OpenAlVoice(this);

    public void Dispose()
    {
        // The order matters: a context should not be current when it is destroyed, and a device
        // cannot be closed while it still has one.
        _contexts.MakeContextCurrent(null);
        _contexts.DestroyContext(_context);
        _contexts.CloseDevice(_device);
    }

    internal uint BufferOf(Sound sound)
    {
        if (!_buffers.TryGetValue(sound, out var buffer))
        {
            _buffers[sound] = buffer = Api.GenBuffer();
            // Any channel count but 1 is uploaded as stereo.
            var format = sound.Channels == 1 ? BufferFormat.Mono16 : BufferFormat.Stereo16;
            fixed (short* samples = sound.Samples)
            {
                Api.BufferData(buffer, format, samples, sound.Samples.Length * sizeof(short), sound.SampleRate);
            }
        }

        return buffer;
    }

    private static nint Export(string name) => NativeLibrary.GetExport(Library.Value, name);

    /// <summary>
    /// Takes over the device: it ends up in the returned object, or is closed here when no context
    /// can be made. A null device gives null.
    /// </summary>
    private static OpenAlAudio? Start(ALContext contexts, Device* device, ReadOnlySpan<int> attributes)
    {
        if (device == null)
        {
            return null;
        }

        fixed (int* list = attributes)
        {
            var context = contexts.CreateContext(device, list);
            if (context != null)
            {
                return new OpenAlAudio(contexts, device, context);
            }
        }

        contexts.CloseDevice(device);
        return null;
    }
}
