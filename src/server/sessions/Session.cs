using Varnholt.Framework.records;
using Varnholt.Protocol.ciphers;
using Varnholt.Server.hosting;

namespace Varnholt.Server.sessions;

/// <summary>The server's end of one client's session: the two cipher streams, and the last answer in case it is asked for again.</summary>
internal sealed class Session(string serverSecret, System.Net.IPAddress address)
{
    private readonly RC4 _outgoing = new(serverSecret);
    private readonly SemaphoreSlim _turn = new(1);
    private RC4? _incoming;
    private int _nextIndex;
    private byte[]? _lastAnswer;

    public DateTimeOffset LastUsed { get; set; }

    /// <summary>What the hand-shake came from, as the limits of one sender count it.</summary>
    public System.Net.IPAddress Network { get; } = Networks.Of(address);

    /// <summary>Whether a request has carried a player's true key.</summary>
    public bool SignedIn { get; private set; }

    public bool IsEstablished => _incoming != null;

    public bool Establish(string clientSecret) => Interlocked.CompareExchange(ref _incoming, new RC4(clientSecret), null) == null;

    /// <summary>The enveloped answer, or none for a request that does not belong at this point of the session.</summary>
    public async Task<byte[]?> Answer(int index, DEObjectData envelope, Func<DEObjectData, Task<(DEObjectData Answer, bool SignedIn)>> handle)
    {
        await _turn.WaitAsync();
        try
        {
            if (index == _nextIndex - 1)
            {
                return _lastAnswer;
            }

            // Deciphered with a copy, so that a damaged or forged body cannot move the real stream out of step.
            var cipher = RC4.FromData(_incoming?.ToData());
            if (index != _nextIndex || cipher?.DecodeUntrustedWithChecksum(envelope) is not { } request)
            {
                return null;
            }

            var (answer, signedIn) = await handle(request);
            SignedIn |= signedIn;
            _incoming = cipher;
            _nextIndex++;
            return _lastAnswer = _outgoing.EncodeWithChecksum(answer).ToBytes();
        }
        finally
        {
            _turn.Release();
        }
    }
}
