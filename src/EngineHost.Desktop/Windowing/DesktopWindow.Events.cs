/*
 * Empties SDL's event queue and passes on what concerns the host. Pause and focus changes reach it
 * at once, while pointer and key input is collected in Host.Input. Changes to the window's surface
 * only set flags here, which Draw reads to skip a minimised window or to render a lost image
 * again.
 */
using System.Numerics;
using EngineHost.UI;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace EngineHost.Desktop.Windowing;

internal sealed unsafe partial class DesktopWindow
{
    private bool _isMinimised;
    /// <summary>
    /// Draw moves this into _isImageLost after a frame, so one resize forces two full frames.
    /// </summary>
    private bool _hasResized;

    /// <summary>Tells the host what has happened to the window, and queues its input for the next frame.</summary>
    public void DeliverEvents(Host host)
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
            Deliver(next, host);
    }

    private void Deliver(in SDL_Event e, Host host)
    {
        switch (e.Type)
        {
            case SDL_EVENT_QUIT:
                Host.App.Quit();
                break;
            case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EVENT_WINDOW_EXPOSED:
                MeasureSize();
                _isImageLost = true;
                // Or-ed, so that an exposure later in the same batch does not wipe out a resize.
                _hasResized |= e.Type == SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED;
                break;
            // The guards let through only real changes, which makes the toggle below right: a
            // second restore in a row matches no case, and the host is not told twice.
            case SDL_EVENT_WINDOW_MINIMIZED when !_isMinimised:
            case SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED when _isMinimised:
                _isMinimised = !_isMinimised;
                _isImageLost = true;
                host.SetPaused(_isMinimised);
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EVENT_WINDOW_FOCUS_LOST:
                host.SetFocused(e.Type == SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            case SDL_EVENT_MOUSE_MOTION:
                Point(PointerAction.Move, e.motion.x, e.motion.y);
                break;
            case SDL_EVENT_WINDOW_MOUSE_LEAVE:
                // Outside the window at any pixel density, so the pointer rests on nothing.
                Point(PointerAction.Move, -1, -1);
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == SDL_BUTTON_LEFT:
                Point(e.button.down ? PointerAction.Down : PointerAction.Up, e.button.x, e.button.y);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                // SDL counts scrolling up as positive; the sign is turned so that down is
                // positive.
                Point(PointerAction.Scroll, e.wheel.mouse_x, e.wheel.mouse_y, new Vector2(e.wheel.x, -e.wheel.y));
                break;

            // A key that is still held from one answer must not give the next one too.
            case SDL_EVENT_KEY_DOWN when !e.key.repeat && KeyOf(e.key.key) is { } key:
                Host.Input.Add(key);
                break;
        }
    }

    /// <summary>
    /// SDL reports window units: at a density of 2, (100, 50) becomes pixel (200, 100). The scroll
    /// is in notches and stays unscaled.
    /// </summary>
    private void Point(PointerAction action, float x, float y, Vector2 scroll = default) =>
        Host.Input.Add(new PointerEvent(action, new Vector2(x, y) * SDL_GetWindowPixelDensity(_window), scroll));

    /// <summary>
    /// Null makes the key case above fail to match, so other keys are dropped.
    /// </summary>
    private static Key? KeyOf(SDL_Keycode code) => code switch
    {
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_ESCAPE => Key.Escape,
        _ => null,
    };
}
