/*
 * Drains SDL's event queue and translates each event into the engine's own terms. PollEvents
 * passes events one at a time to Handle, which posts pointer, button, wheel, key and text input to
 * Input, and sends quit and focus changes to GameLoop. A change of pixel size goes through
 * ReadSize to Display, whose height the pointer conversion here relies on.
 */
using SDL;
using Varnholt.Engine;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using static SDL.SDL3;

namespace Varnholt.Desktop.window;

internal sealed unsafe partial class GameWindow
{
    /// <summary>
    /// Starts as true, so a first gain of focus counts as no change and components hear nothing
    /// until focus has been lost.
    /// </summary>
    private bool _hasFocus = true;

    /// <summary>
    /// Hands what the player did since the last call to the engine. A tool that never calls it is deaf to the real mouse.
    /// </summary>
    public void PollEvents()
    {
        SDL_Event happened;
        while (SDL_PollEvent(&happened))
        {
            Handle(happened);
        }
    }

    private static MouseButton ToButton(SDLButton button) => button switch
    {
        SDLButton.SDL_BUTTON_LEFT => MouseButton.Left,
        SDLButton.SDL_BUTTON_RIGHT => MouseButton.Right,
        SDLButton.SDL_BUTTON_MIDDLE => MouseButton.Middle,
        _ => MouseButton.Extra,
    };

    /// <summary>
    /// Both Enter keys become one, and keys without a case here share Key.Other, so the engine
    /// cannot tell those apart; typed characters arrive separately, as text events.
    /// </summary>
    private static Key ToKey(SDL_Keycode key) => key switch
    {
        SDL_Keycode.SDLK_ESCAPE => Key.Escape,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_SPACE => Key.Space,
        _ => Key.Other,
    };

    // Control with Alt is how some keyboards reach their third row of characters.
    private static bool IsPaste(SDL_KeyboardEvent key) =>
        key.key == SDL_Keycode.SDLK_V
        && (key.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0
        && (key.mod & SDL_Keymod.SDL_KMOD_ALT) == 0;

    private void Handle(SDL_Event happened)
    {
        switch (happened.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                GameLoop.RequestQuit();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                ReadSize();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                ChangeFocus(happened.Type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                PostPointer(happened.motion.x, happened.motion.y);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                // The pointer moves first, so that the button is posted with the pointer already
                // where the click happened.
                PostPointer(happened.button.x, happened.button.y);
                Input.PostButton(ToButton(happened.button.Button), happened.button.down);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                Input.PostWheel(happened.wheel.y);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP:
                HandleKey(happened.key);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                Input.PostText(happened.text.GetText() ?? "");
                break;
        }
    }

    private void HandleKey(SDL_KeyboardEvent key)
    {
        // F11 is kept from the engine altogether, its release and repeats included; ignoring
        // repeats stops a held key from flipping the window back and forth.
        if (key.key == SDL_Keycode.SDLK_F11)
        {
            if (key.down && !key.repeat)
            {
                FullScreen = !FullScreen;
            }
        }
        else if (key.down && IsPaste(key))
        {
            Input.PostText(Clipboard);
        }
        else if (!key.repeat || key.key == SDL_Keycode.SDLK_BACKSPACE)
        {
            // Repeats of a held key are dropped, except for Backspace, which goes on erasing while
            // it is held.
            Input.PostKey(ToKey(key.key), key.down);
        }
    }

    private void ChangeFocus(bool gained)
    {
        if (gained == _hasFocus)
        {
            return;
        }

        _hasFocus = gained;
        if (!gained)
        {
            // A key or button let go while another window has the focus may send no release here,
            // and would otherwise stay held.
            Input.PostReleaseAll();
        }

        GameLoop.NotifyFocus(gained);
    }

    private void PostPointer(float x, float y)
    {
        // SDL measures in window units from the top left, the engine in pixels from the bottom
        // left. At density 2 and a display height of 900, the point (100, 50) becomes (200, 800).
        float density = SDL_GetWindowPixelDensity(_window);
        Input.PostPointer(new Vector2(x * density, Display.Height - y * density));
    }
}
