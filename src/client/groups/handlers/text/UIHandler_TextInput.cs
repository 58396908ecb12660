using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;

namespace Varnholt.Client.groups.handlers.text;

/// <summary>Makes a button a text field: what is typed goes to its label "input", filtered and kept within limits.</summary>
internal sealed class UIHandler_TextInput : UIControlHandler
{
    /// <summary>The metadata of a field that takes typing as soon as it appears.</summary>
    public const string AutoOpen = "auto_open";

    private const string ForbiddenCharacters = "\e\n\r\t\\\0\f\v{";
    private const int CaretBlinkFrames = 30;

    private UIControl_Label? _label;
    private UIControl? _caret;
    private TextEntry? _keyboard;
    private bool _openRequest;
    private bool _hideOnNextFrame;

    public delegate void InputCompleteDelegate(string text);

    /// <summary>The most characters, colour codes not counted.</summary>
    public int maxPlainLength { get; set; } = 20;

    /// <summary>The most characters with colour codes; negative for no limit.</summary>
    public int maxColorCodedLength { get; set; } = -1;

    /// <summary>Runs when typing is ended from the keyboard, but not when the player clicks away.</summary>
    public InputCompleteDelegate? inputCompleteCallback { get; set; }

    public static string StripSpecialCharacters(string text) =>
        string.Concat(text.Where(character => !ForbiddenCharacters.Contains(character, StringComparison.Ordinal)));

    public string DoStrippingAndLengthCheck(string text)
    {
        if (maxColorCodedLength >= 0 && text.Length > maxColorCodedLength)
        {
            text = text[..maxColorCodedLength];
        }

        var excess = UIColorCoding.StripColorCodes(text, includeUnfinishedFromEnding: true).Length - maxPlainLength;
        return StripSpecialCharacters(excess > 0 ? text[..^excess] : text);
    }

    public void BringUpKeyboard() => _openRequest = true;

    public void HideKeyboard()
    {
        _keyboard?.Close();
        _keyboard = null;
    }

    public override void OnClick()
    {
        if (_label != null && _keyboard is not { IsActive: true } && !TextEntry.IsKeyboardVisible)
        {
            _keyboard = TextEntry.Open(_label.text);
        }
    }

    public override void OnRemove() => HideKeyboard();

    public override bool Update()
    {
        if ((_label ??= SetUp()) is not { } label)
        {
            return true;
        }

        if (_hideOnNextFrame)
        {
            _hideOnNextFrame = false;
            HideKeyboard();
        }
        else
        {
            FollowKeyboard(label);
            if (_openRequest)
            {
                _openRequest = false;
                OnClick();
            }
        }

        UpdateCaret(label);
        return true;
    }

    private UIControl_Label? SetUp()
    {
        if (owner is not UIControl_Button button)
        {
            PlatformLog.Error("UIHandler_TextInput must be attached to a button");
            return null;
        }

        var label = button.FindControl<UIControl_Label>("input");
        if (label == null)
        {
            PlatformLog.Error("UIHandler_TextInput - label not found");
        }

        _openRequest |= owner.info.metadata?.Contains(AutoOpen, StringComparison.Ordinal) == true;
        return label;
    }

    private void FollowKeyboard(UIControl_Label label)
    {
        if (_keyboard is not { } keyboard)
        {
            return;
        }

        keyboard.Text = DoStrippingAndLengthCheck(keyboard.Text);
        if (!keyboard.IsActive)
        {
            _keyboard = null;
            inputCompleteCallback?.Invoke(keyboard.Text);
            label.text = keyboard.Text;
        }
        else if (Input.WasReleased(MouseButton.Left))
        {
            // A tap anywhere, the field itself too, ends the typing in the next update; the label keeps what it shows.
            _hideOnNextFrame = true;
        }
        else
        {
            label.text = keyboard.Text;
        }
    }

    // With a real keyboard nothing else shows where typing goes.
    private void UpdateCaret(UIControl_Label label)
    {
        if (_keyboard != null)
        {
            _caret ??= label.CreateAndAddControl("textCaret");
            _caret?.Realign();
        }

        _caret?.visible = _keyboard != null && FrameTime.Count / CaretBlinkFrames % 2 == 0;
    }
}
