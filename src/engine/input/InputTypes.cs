namespace Varnholt.Engine.input;

/// <summary>The mouse buttons, numbered from 0. The first touch counts as <see cref="Left"/>.</summary>
public enum MouseButton
{
    Left,
    Right,
    Middle,
    Extra,
}

/// <summary>The keys that the game tells apart.</summary>
public enum Key
{
    Other,
    Escape,
    Enter,
    Backspace,
    Space,
}

/// <summary>A finger on the screen and how far it moved in this frame, with y upward.</summary>
public readonly record struct Touch(Vector2 Position, Vector2 Delta);
