using Varnholt.Engine.platform;

namespace Varnholt.Engine.input;

// The window and scripts feed input the same way: events wait in one queue, and each frame takes as many as it can show.
public static partial class Input
{
    private const float WheelPerNotch = 0.1f;

    // An event answers false when it has to wait for the next frame.
    private static readonly Queue<Func<bool>> Events = new();

    /// <summary>Whether posted events are still waiting for a frame.</summary>
    internal static bool HasPendingEvents => Events.Count > 0;

    public static void PostPointer(Vector2 position) => Events.Enqueue(() =>
    {
        // A press or release has to be seen where it happened.
        if ((_changed & ButtonBits) != 0 && position != Pointer)
        {
            return false;
        }

        Pointer = position;
        return true;
    });

    public static void PostButton(MouseButton button, bool down) => Events.Enqueue(() => TrySwitch(Bit(button), down));

    /// <summary>Moves the pointer, presses the left button and releases it. It takes two frames.</summary>
    internal static void PostClick(Vector2 position)
    {
        PostPointer(position);
        PostButton(MouseButton.Left, true);
        PostButton(MouseButton.Left, false);
    }

    /// <summary>
    /// A key went down (again, when it repeats) or up. An open <see cref="TextEntry"/> keeps its editing keys to itself.
    /// </summary>
    public static void PostKey(Key key, bool down) =>
        PostTyping(() => (down && TextEntry.Current?.TakeKey(key) == true) || TrySwitch(Bit(key), down));

    internal static void PostKeyStroke(Key key)
    {
        PostKey(key, true);
        PostKey(key, false);
    }

    /// <summary>Typed or pasted text, for the open <see cref="TextEntry"/>.</summary>
    public static void PostText(string text) => PostTyping(() =>
    {
        TextEntry.Current?.Append(text);
        return true;
    });

    public static void PostWheel(float notches) => Events.Enqueue(() =>
    {
        Wheel += notches * WheelPerNotch;
        return true;
    });

    /// <summary>
    /// The fingers that are down from now on; the first one also drives the pointer. Each call takes a frame of its own.
    /// </summary>
    internal static void PostTouches(params Vector2[] positions)
    {
        var postedFrame = -1;
        Events.Enqueue(() =>
        {
            if (postedFrame < 0)
            {
                postedFrame = FrameTime.Count;
                ApplyTouches(positions);
            }

            return FrameTime.Count > postedFrame;
        });
    }

    /// <summary>Lets go of everything, as when the window loses the focus and will not hear of the releases.</summary>
    public static void PostReleaseAll() => Events.Enqueue(() => TrySwitch(_held, false));

    internal static void BeginFrame()
    {
        _changed = 0;
        Wheel = 0f;
        TextEntry.Current?.BeginFrame();
        for (var i = 0; i < TouchList.Count; i++)
        {
            TouchList[i] = TouchList[i] with { Delta = Vector2.Zero };
        }

        while (Events.TryPeek(out var apply) && apply())
        {
            Events.Dequeue();
        }
    }

    internal static void Reset()
    {
        Events.Clear();
        TouchList.Clear();
        TextEntry.Current?.Close();
        (_held, _changed, Wheel, Pointer) = (0, 0, 0f, Vector2.Zero);
    }

    // Typing waits for the frame after a click, which may be the click that opens the field.
    private static void PostTyping(Func<bool> apply) => Events.Enqueue(() =>
        (_changed & ButtonBits) == 0 && TextEntry.Current?.WantsFrame != true && apply());

    private static void ApplyTouches(Vector2[] positions)
    {
        var touches = positions.Select((position, i) =>
            new Touch(position, i < TouchList.Count ? position - TouchList[i].Position : default));
        var next = touches.ToList();
        TouchList.Clear();
        TouchList.AddRange(next);
        Pointer = positions.FirstOrDefault(Pointer);
        TrySwitch(Bit(MouseButton.Left), positions.Length > 0);
    }

    // A switch changes once in a frame at most, so a press and its release are each seen by one update.
    private static bool TrySwitch(int bits, bool down)
    {
        var flipping = bits & (down ? ~_held : _held);
        if ((flipping & _changed) != 0)
        {
            return false;
        }

        _held ^= flipping;
        _changed |= flipping;
        return true;
    }
}
