using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.popups.windows;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;

namespace Varnholt.Client.hud.messages;

/// <summary>The stack of toasts, from which the oldest leaves every two seconds.</summary>
internal sealed class UIGroup_UserMessages : UIGroup
{
    private const float SecondsPerLine = 2f;
    private const int MostLines = 5;
    private const float Depth = -1170f;
    private const string UsualTopText = "29%ss";
    private const string MarginText = "1.2%ss";

    // As the backing's own size deduction: it reaches past the lines by half of this on either side.
    private const string BackingText = "3%ss";

    // Kept from the first line until the last has gone; while there is none, the clock stands.
    private List<string>? _messages;

    // One clock for the whole stack: a line that comes while it runs leaves when its turn comes, and clearing does not wind it back.
    private float _timer;
    private UIControl_DrawCall? _drawCall;

    // Made once: the group puts them in place of whatever was there at every frame.
    private readonly Action<string?, bool> _do;
    private readonly Action _clear;

    // The lines and the width that the lettering was last measured for.
    private (string Text, float Width) _measured;

    public UIGroup_UserMessages() => (_do, _clear) = (Do, Clear);

    public int countMessages => _messages?.Count ?? 0;

    public void Do(string? s, bool allowRepetitions)
    {
        if (string.IsNullOrEmpty(s))
        {
            PlatformLog.Warning("Empty message to user?");
            return;
        }

        _messages ??= [];
        if (!allowRepetitions && _messages.Count > 0 && _messages[^1] == s)
        {
            return;
        }

        _messages.Add(s);
        if (_timer <= 0f)
        {
            _timer = SecondsPerLine;
        }

        if (_messages.Count > MostLines)
        {
            _messages.RemoveAt(0);
        }
    }

    public void Clear() => _messages?.Clear();

    internal override void Update()
    {
        base.Update();
        UserMessages.messageHandler = _do;
        UserMessages.clearHandler = _clear;
        if (_messages == null)
        {
            return;
        }

        if ((_timer -= FrameTime.Delta) <= 0f && _messages.Count > 0)
        {
            _messages.RemoveAt(0);
            _timer = SecondsPerLine;
        }

        // Also where the lines were cleared before they were ever shown: an empty toast is not put up.
        if (_messages.Count == 0)
        {
            Shutdown();
        }
        else
        {
            UpdateTextControl();
        }
    }

    public void UpdateTextControl()
    {
        if (_messages is not { } lines)
        {
            return;
        }

        if (_drawCall == null)
        {
            _drawCall = UISystem.Require<UIControl_DrawCall>("userMessage");
            _drawCall.MakeInfoUnique().zOffset = Depth;
            Game.uiSafeArea.Add(_drawCall);
        }

        var withoutEchoes = lines.Where((line, index) => index == 0 || line != lines[index - 1]);
        var label = _drawCall.Require<UIControl_Label>();
        label.text = string.Join('\n', withoutEchoes);
        WrapWhenTooLong(label);
        KeepClearOfWindows(label);
        if (label.info.fitToParentWidth)
        {
            // A label that wraps sizes what it holds before it takes the height of its lines: the backing follows them here.
            foreach (var backing in label.children)
            {
                backing.Redimension();
            }
        }
    }

    // A line that the toast could hold only by shrinking its lettering out of reading, such as a long instruction of the
    // tutorial in an upright window, is broken into lines at the lettering's own size; shorter lines keep to one line each.
    private void WrapWhenTooLong(UIControl_Label label)
    {
        if (_measured == (label.text, label.parent!.width))
        {
            return;
        }

        _measured = (label.text, label.parent.width);
        var info = label.MakeInfoUnique();
        info.fitToParentWidth = false;
        label.Redimension();
        info.fitToParentWidth = label.width >= label.parent.width - 0.5f;
        label.Realign();
    }

    private void KeepClearOfWindows(UIControl_Label label)
    {
        var area = Game.uiSafeArea.ComputeScreenRect();
        _ = UIControl.ReadEncodedDimension(UsualTopText, area, false, out var usualTop);
        _ = UIControl.ReadEncodedDimension(MarginText, area, false, out var margin);
        _ = UIControl.ReadEncodedDimension(BackingText, area, false, out var backing);
        var lines = label.ComputeScreenRect();
        var top = PopupWindows.FindTopClearOfWindows(usualTop, lines.Width + backing, lines.Height, margin);
        var offset = string.Create(CultureInfo.InvariantCulture, $"0,{top:0}");
        if (_drawCall!.info.offset != offset)
        {
            _drawCall.MakeInfoUnique().offset = offset;
            _drawCall.Realign();
        }
    }

    internal override void Shutdown()
    {
        _messages = null;
        _drawCall?.RemoveFromTree();
        _drawCall = null;
        _measured = default;
    }
}
