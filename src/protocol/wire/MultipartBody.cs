using System.Text;

namespace Varnholt.Protocol.wire;

/// <summary>The form that a record is posted in: a multipart body with one file part.</summary>
public static class MultipartBody
{
    public const string ContentType = $"multipart/form-data; boundary=\"{Boundary}\"";

    private const string Boundary = "THESE-ARE-THE-BOUNDARY-BYTES";

    private static readonly byte[] Head = Encoding.UTF8.GetBytes(
        $"\r\n--{Boundary}\r\nContent-Disposition: form-data; name=\"d\"; filename=\"test.bin\"\r\n"
        + "Content-Type: application/octet-stream\r\n\r\n");

    private static readonly byte[] Tail = Encoding.UTF8.GetBytes($"\r\n--{Boundary}--\r\n");

    public static byte[] Wrap(ReadOnlySpan<byte> content) => [.. Head, .. content, .. Tail];

    /// <summary>The content of the one part, or none when the body is not in this form.</summary>
    public static byte[]? Unwrap(ReadOnlySpan<byte> body) =>
        body.Length >= Head.Length + Tail.Length && body.StartsWith(Head) && body.EndsWith(Tail)
            ? body[Head.Length..^Tail.Length].ToArray()
            : null;
}
