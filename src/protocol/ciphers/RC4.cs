using System.Security.Cryptography;
using System.Text;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;

namespace Varnholt.Protocol.ciphers;

/// <summary>The stream cipher of a session; each direction has its own instance, whose state only moves forward.</summary>
public sealed partial class RC4
{
    private const int StateLength = 256;

    // 255, not 256: both ends run the same short schedule, so it is part of the protocol.
    private const int ScheduleLength = 255;

    private const string validSecretChars = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_.~";

    private readonly byte[] _state = new byte[StateLength];
    private byte _i;
    private byte _j;

    internal RC4(byte[]? key) => PrepareKey(key);

    public RC4(string key)
        : this(StringToByteArray(key))
    {
    }

    private RC4(byte[] state, int i, int j) => (_state, _i, _j) = (state, (byte)i, (byte)j);

    public static string CreateSecret(int length) => RandomNumberGenerator.GetString(validSecretChars, length);

    /// <summary>Enciphers or deciphers in place; the operation is its own inverse.</summary>
    internal byte[] DoTransform(byte[] data)
    {
        foreach (ref var value in data.AsSpan())
        {
            _j += _state[++_i];
            (_state[_i], _state[_j]) = (_state[_j], _state[_i]);
            value ^= _state[(byte)(_state[_i] + _state[_j])];
        }

        return data;
    }

    internal string DoTransformToBase64(string text) => Convert.ToBase64String(DoTransform(StringToByteArray(text)));

    internal string DoTransformFromBase64(string base64) => ByteArrayToString(DoTransform(Convert.FromBase64String(base64)));

    internal static string ByteArrayToString(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    private static byte[] StringToByteArray(string text) => Encoding.UTF8.GetBytes(text);

    public DEObjectData ToData()
    {
        var data = new DEObjectData();
        data.SetBytes("S", [.. _state]);
        data.SetInt("_i", _i);
        data.SetInt("_j", _j);
        return data;
    }

    public static RC4? FromData(DEObjectData? data)
    {
        if (data == null)
        {
            return null;
        }

        if (data.GetBytes("S") is not { Length: StateLength } state)
        {
            DEDebug.LogErrorWithStackTrace("Invalid S array");
            return null;
        }

        return new RC4(state, data.GetInt("_i"), data.GetInt("_j"));
    }

    /// <summary>Whether both ciphers stand at the same point of the same stream; logs the first difference.</summary>
    internal bool CompareTo(RC4? other)
    {
        var difference = other switch
        {
            null => "CompareTo: other is null",
            _ when _i != other._i => "_i are different!",
            _ when _j != other._j => "_j are different!",
            _ when _state.AsSpan().CommonPrefixLength(other._state) is < StateLength and var index => $"Elements {index} are different!",
            _ => null,
        };
        if (difference != null)
        {
            DEDebug.LogError(difference);
        }

        return difference == null;
    }

    // An empty key would leave nothing to mix in; the state stays as it was made, and both ends' keys are never empty.
    private void PrepareKey(byte[]? key)
    {
        if (key is not { Length: > 0 })
        {
            return;
        }

        for (var n = 0; n < ScheduleLength; n++)
        {
            _state[n] = (byte)n;
        }

        byte j = 0;
        for (var n = 0; n < ScheduleLength; n++)
        {
            j += (byte)(_state[n] + key[n % key.Length]);
            (_state[n], _state[j]) = (_state[j], _state[n]);
        }
    }
}
