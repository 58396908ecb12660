using Varnholt.Framework.values;

namespace Varnholt.Engine.input;

/// <summary>One line being typed: what an on-screen keyboard is to a phone, fed here by the real one.</summary>
public sealed class TextEntry
{
    private bool _editedThisFrame;
    private bool _closing;
    private bool _confirmed;

    private TextEntry(string text) => Text = text;

    /// <summary>The entry that typing goes to.</summary>
    internal static TextEntry? Current { get; private set; }

    /// <summary>Whether a keyboard covers part of the screen, which a real one never does.</summary>
    public static bool IsKeyboardVisible => KeyboardArea.Height > 0f;

    /// <summary>The part of the screen that the keyboard covers.</summary>
    public static Rect KeyboardArea { get; set; }

    public string Text { get; set; }

    /// <summary>Whether it still takes typing. Enter, Escape, <see cref="Close"/> and opening another end that.</summary>
    public bool IsActive => Current == this;

    /// <summary>Whether it was confirmed with Enter.</summary>
    public bool IsDone => _confirmed && !IsActive;

    internal bool WantsFrame => _closing;

    public static TextEntry Open(string? text = null) => Current = new TextEntry(text ?? "");

    public void Close()
    {
        if (IsActive)
        {
            Current = null;
        }
    }

    internal void BeginFrame()
    {
        _editedThisFrame = false;
        if (_closing)
        {
            Close();
        }
    }

    internal void Append(string typed)
    {
        Text += string.Concat(typed.Where(character => !char.IsControl(character)));
        _editedThisFrame = true;
    }

    internal bool TakeKey(Key key)
    {
        switch (key)
        {
            case Key.Backspace:
                // A whole character as the user sees it: never half a surrogate pair, nor an accent without its letter.
                Text = Text[..StringInfo.ParseCombiningCharacters(Text).LastOrDefault()];
                return true;
            case Key.Enter or Key.Escape:
                End(confirmed: key == Key.Enter);
                return true;
            default:
                return false;
        }
    }

    private void End(bool confirmed)
    {
        _confirmed = confirmed;

        // Owners limit and filter the text only while it is active, so they get one frame with the last characters first.
        _closing = _editedThisFrame;
        if (!_closing)
        {
            Close();
        }
    }
}
