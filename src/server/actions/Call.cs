using Varnholt.Framework.records;
using Varnholt.Protocol.wire;

namespace Varnholt.Server.actions;

/// <summary>One request on its way through a handler. Only <see cref="PlayerId"/> has been checked; the rest is the sender's word.</summary>
/// <param name="PlayerId">The sender's town; -1 for an action that anyone may send.</param>
/// <param name="Host">The address that the server announces, which the client reaches it by.</param>
internal sealed record Call(int PlayerId, DEObjectData Request, string Host)
{
    public int Int(string key) => Request.GetInt(key, -1);

    /// <summary>A text of the request; empty when it is missing.</summary>
    public string Text(string key) => Request.GetString(key) ?? "";

    /// <summary>A number that travels as text, as the fixed fields of a batch do.</summary>
    public int NumberInText(string key) => int.TryParse(Text(key), CultureInfo.InvariantCulture, out var number) ? number : -1;
}

/// <summary>The plain answers that many actions share.</summary>
internal static class Answers
{
    public static DEObjectData Ok() => new DEObjectData().With("status", "OK").With("success", true);

    public static DEObjectData Refused(string reason) =>
        new DEObjectData().With("status", "refused").With("success", false).With("error", reason);
}

/// <summary>Thrown by a handler to refuse its action: everything that it changed is rolled back.</summary>
internal sealed class Refusal(string reason) : Exception(reason)
{
    /// <summary>What the client is told; a handler adds the keys by which its screen knows a failure.</summary>
    public DEObjectData Answer { get; } = Answers.Refused(reason);

    public static void Unless([System.Diagnostics.CodeAnalysis.DoesNotReturnIf(false)] bool condition, string reason)
    {
        if (!condition)
        {
            throw new Refusal(reason);
        }
    }
}
