/*
 * Compares two sets of RSA values array by array and answers with one bool. CompareTo hands the
 * pairs to CompareArrays in turn and stops at the first that differs, so a comparison logs at most
 * one error.
 */
using System.Security.Cryptography;
using Varnholt.Framework.logging;

namespace Varnholt.Protocol.ciphers;

/// <summary>Tells whether two sets of key values are the same key, and logs the first difference when they are not.</summary>
internal static class RSAParametersExtentions
{
    public static bool CompareTo(this RSAParameters a, RSAParameters b) =>
        CompareArrays(a.D, b.D)
        && CompareArrays(a.DP, b.DP)
        && CompareArrays(a.DQ, b.DQ)
        && CompareArrays(a.Exponent, b.Exponent)
        && CompareArrays(a.InverseQ, b.InverseQ)
        && CompareArrays(a.Modulus, b.Modulus)
        && CompareArrays(a.P, b.P)
        && CompareArrays(a.Q, b.Q);

    public static bool CompareArrays(byte[]? a, byte[]? b)
    {
        // Two nulls count as equal, so two public-only keys can match. The order of the arms
        // matters: the prefix arm relies on equal lengths.
        var difference = (a, b) switch
        {
            (null, null) => null,
            (null, _) or (_, null) => "(a == null && b != null) || (a != null && b == null)",
            _ when a.Length != b.Length => "Lengths differ!",
            _ when a.AsSpan().CommonPrefixLength(b) is var index && index < a.Length => $"Elements are different: {index}",
            _ => null,
        };
        if (difference != null)
        {
            DEDebug.LogError(difference);
        }

        return difference == null;
    }
}
