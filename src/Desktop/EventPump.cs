/*
 * Drains SDL's event queue once per call of Pump and turns what it finds into calls on the game.
 * Each event goes first to HandleWindow, for quitting, minimising, redrawing and focus, and then
 * to HandleInput, for pointer, wheel, keys and text. Pointer positions pass through the window's
 * ToScreen, so the input feed receives points on the game's screen and not in the window.
 */
using SDL;
using static SDL.SDL3;

namespace Larkspire.Desktop;

/// <summary>Hands the window's events to the game.</summary>
internal sealed unsafe class EventPump(GameWindow window, Runtime runtime, WindowLoop loop)
{
    /// <summary>
    /// Keys that edit or move the caret and so arrive as key presses, not as typed text. Both Enter
    /// keys map to the same edit.
    /// </summary>
    private static readonly IReadOnlyDictionary<SDL_Keycode, EditKey> EditKeys = new Dictionary<SDL_Keycode, EditKey>
    {
        [SDL_Keycode.SDLK_BACKSPACE] = EditKey.Backspace,
        [SDL_Keycode.SDLK_DELETE] = EditKey.Delete,
        [SDL_Keycode.SDLK_RETURN] = EditKey.Enter,
        [SDL_Keycode.SDLK_KP_ENTER] = EditKey.Enter,
        [SDL_Keycode.SDLK_LEFT] = EditKey.Left,
        [SDL_Keycode.SDLK_RIGHT] = EditKey.Right,
        [SDL_Keycode.SDLK_UP] = EditKey.Up,
        [SDL_Keycode.SDLK_DOWN] = EditKey.Down,
        [SDL_Keycode.SDLK_HOME] = EditKey.Home,
        [SDL_Keycode.SDLK_END] = EditKey.End,
    };

    private readonly InputFeed input = runtime.System<InputFeed>();

    public void Pump()
    {
        // Done before polling, because SDL sends text events only while text entry is on for the
        // window.
        window.SetTextEntry(input.WantsText);
        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            HandleWindow(next.Type);
            HandleInput(next);
        }
    }

    private void HandleWindow(SDL_EventType type)
    {
        switch (type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                runtime.RequestQuit();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                // True for minimising only, so a window that is maximised straight from the
                // taskbar also counts as back.
                loop.SetMinimised(type == SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                window.Presenter.MarkStale();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                runtime.SetFocus(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                // The release of a held button may go to another window, so the input is cancelled
                // before the runtime hears of the lost focus.
                input.Cancel();
                runtime.SetFocus(false);
                break;
        }
    }

    private void HandleInput(SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Press(window.ToScreen(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                // Unlike a press, a release is passed on from anywhere, so a drag that ends on the
                // side fill still ends.
                input.Release(window.ToScreen(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                input.Move(window.ToScreen(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                input.TurnWheel(new Vector2(e.wheel.x, e.wheel.y));
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP:
                HandleKey(e.key);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                input.Type(e.text.GetText() ?? "");
                break;
        }
    }

    // Panels wait off screen to slide in, and a click on the side fill must not reach them.
    private void Press(Vector2 point)
    {
        if (new Rect(Vector2.Zero, Screen.Size).Contains(point))
            input.Press(point);
    }

    private void HandleKey(SDL_KeyboardEvent key)
    {
        // Passed on for both press and release, ahead of the text check, so Escape goes back even
        // while text is typed.
        if (key.key == SDL_Keycode.SDLK_ESCAPE)
            input.SetBackKey(key.down);
        if (!key.down || !input.WantsText)
            return;

        // Pasting is Ctrl+V or the GUI key with V. An empty clipboard types nothing, and "a\r\nb"
        // is typed as "a\nb".
        if (EditKeys.TryGetValue(key.key, out var edit))
            input.Type(edit);
        else if (key.key == SDL_Keycode.SDLK_V && (key.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0)
            input.Type((SDL_GetClipboardText() ?? "").ReplaceLineEndings("\n"));
    }
}
