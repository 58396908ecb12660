using SDL;
using Silk.NET.OpenGL;
using Varnholt.Desktop.graphics;
using Varnholt.Engine;
using Varnholt.Engine.graphics;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using static SDL.SDL3;

namespace Varnholt.Desktop.window;

/// <summary>
/// The native window. While it is open it is the engine's graphics device and host. It runs no loop of its own: a tool steps
/// <see cref="GameLoop"/> as it likes, and nothing is drawn until it calls <see cref="Draw"/> or <see cref="SaveScreenshot"/>.
/// </summary>
internal sealed unsafe partial class GameWindow : IHost, IDisposable
{
    public const string Title = "Varnholt";

    private const int LeastWidth = 800;
    private const int LeastHeight = 450;

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;
    private readonly (IGraphicsDevice Graphics, IHost Host) _replaced = (Devices.Graphics, Devices.Host);

    private GameWindow(SDL_Window* window, SDL_GLContextState* context)
    {
        _window = window;
        _context = context;
        Graphics = new GlGraphics(GL.GetApi(name => SDL_GL_GetProcAddress(name)));
        (Devices.Graphics, Devices.Host) = (Graphics, this);

        int width;
        int height;
        SDL_GetWindowSize(window, &width, &height);
        SDL_SetWindowMinimumSize(window, Math.Min(width, LeastWidth), Math.Min(height, LeastHeight));
        SDL_StartTextInput(window);
        SDL_DisableScreenSaver();
        WaitsForMonitor = true;
        ReadSize();
    }

    public GlGraphics Graphics { get; }

    public bool IsVisible => !HasFlag(SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_OCCLUDED);

    /// <summary>Whether showing a picture waits for the monitor's refresh. Benchmarks turn it off.</summary>
    public bool WaitsForMonitor
    {
        get;
        set
        {
            field = value;
            SDL_GL_SetSwapInterval(value ? 1 : 0);
        }
    }

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public bool FullScreen
    {
        get => HasFlag(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN);
        set => SDL_SetWindowFullscreen(_window, value);
    }

    public string Language
    {
        get
        {
            int count;
            var locales = SDL_GetPreferredLocales(&count);
            var language = count > 0 ? PtrToStringUTF8(locales[0]->language) : null;
            SDL_free(locales);
            return language ?? "en";
        }
    }

    /// <exception cref="NoWindowException">There is no display, or it lacks OpenGL 3.3.</exception>
    public static GameWindow Open(int width = Display.InitialWidth, int height = Display.InitialHeight)
    {
        SDL_SetHint(SDL_HINT_APP_NAME, Title);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");

        // With no display SDL falls back on drivers that show nothing, and the game would run unseen.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
        {
            throw GiveUp("Varnholt needs a graphical display, and found none.");
        }

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);

        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        var window = SDL_CreateWindow(Title, width, height, flags);
        var context = window == null ? null : SDL_GL_CreateContext(window);
        return context == null
            ? throw GiveUp($"Varnholt needs OpenGL 3.3, which this display does not offer ({SDL_GetError()}).")
            : new GameWindow(window, context);
    }

    /// <summary>Sleeps more exactly than a thread can on some systems.</summary>
    public static void Sleep(TimeSpan time) => SDL_DelayNS((ulong)time.TotalNanoseconds);

    /// <summary>Draws the last frame and shows it.</summary>
    public void Draw()
    {
        GameLoop.Draw();
        Graphics.CopyToWindow();
        SDL_GL_SwapWindow(_window);
    }

    /// <summary>Draws and shows the last frame, and saves it as a PNG file.</summary>
    public void SaveScreenshot(string file)
    {
        Draw();

        // The view as it settles: the full size of a page that a close view reads comes a picture or a few after the first.
        for (var waited = 0; Graphics.IsGrowing && waited < 300; waited++)
        {
            Thread.Sleep(10);
            Draw();
        }

        Graphics.ReadPixels(null).SavePng(file);
    }

    /// <summary>
    /// Gives the window this size, even one below the least that a person may drag it to, such as a phone's upright screen
    /// that the tools draw the game on; the person's least then stops there.
    /// </summary>
    public void Resize(int width, int height)
    {
        AllowDown(width, height);
        SDL_SetWindowSize(_window, width, height);
        SDL_SyncWindow(_window);
        ReadSize();
    }

    public void OpenLink(Uri link)
    {
        if (!SDL_OpenURL(link.AbsoluteUri))
        {
            PlatformLog.Warning($"Could not open {link}: {SDL_GetError()}");
        }
    }

    public void Dispose()
    {
        (Devices.Graphics, Devices.Host) = _replaced;
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(_window);
        SDL_Quit();
    }

    private static NoWindowException GiveUp(string message)
    {
        SDL_Quit();
        return new NoWindowException(message);
    }

    private void AllowDown(int width, int height)
    {
        int least;
        int lowest;
        SDL_GetWindowMinimumSize(_window, &least, &lowest);
        if (width < least || height < lowest)
        {
            SDL_SetWindowMinimumSize(_window, Math.Min(width, least), Math.Min(height, lowest));
        }
    }

    private bool HasFlag(SDL_WindowFlags flags) => (SDL_GetWindowFlags(_window) & flags) != 0;

    private void ReadSize()
    {
        int width;
        int height;
        SDL_GetWindowSizeInPixels(_window, &width, &height);
        Display.Resize(width, height);
    }
}
