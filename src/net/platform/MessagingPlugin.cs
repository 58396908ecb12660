namespace Varnholt.Net.platform;

/// <summary>A queue of messages from native code, each a handler's name and a text.</summary>
internal abstract class MessagingPlugin
{
    public virtual bool HasPendingMessages() => false;

    /// <summary>Drops the current message; false when there was none.</summary>
    public virtual bool NextMessage() => false;

    public virtual string? GetPendingMethod() => null;

    public virtual string? GetPendingMessage() => null;
}

/// <summary>No native code feeds this one.</summary>
internal sealed class MessagingPlugin_iOS : MessagingPlugin;

/// <summary>A queue that managed code fills.</summary>
internal sealed class MessagingPlugin_Editor : MessagingPlugin
{
    private readonly Queue<(string Method, string? Text)> _messages = new();

    public void AddMessage(string? method, string? message)
    {
        if (!string.IsNullOrEmpty(method))
        {
            _messages.Enqueue((method, message));
        }
    }

    public override bool HasPendingMessages() => _messages.Count > 0;

    public override bool NextMessage() => _messages.TryDequeue(out _);

    public override string? GetPendingMethod() => _messages.FirstOrDefault().Method;

    public override string? GetPendingMessage() => _messages.FirstOrDefault().Text;
}
