using System.Drawing;
using System.Runtime.ExceptionServices;
using EngineHost.Platform;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace EngineHost.Desktop.Windowing;

/// <summary>
/// A window's OpenGL context, and Skia's canvas over its back buffer. A drawn frame is flushed and swapped onto the
/// window by a thread of its own: a software renderer rasterises it there, for most of a frame, while the main thread
/// runs the next one. The context is current on one thread at a time, and the main thread touches nothing of Skia's
/// while a frame is on its way.
/// </summary>
internal sealed unsafe class GlSurface : IDisposable
{
    private const int StencilBits = 8;

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _gl;
    private readonly Thread _presenter;
    private readonly SemaphoreSlim _frameHandedOver = new(0);
    private readonly SemaphoreSlim _contextGivenBack = new(0);
    private SKSurface? _backBuffer;
    private Size _size;
    private bool _isPresenting;
    private bool _isClosing;
    private ExceptionDispatchInfo? _presentFailure;

    /// <exception cref="HostStartException">There is no usable OpenGL.</exception>
    public GlSurface(SDL_Window* window)
    {
        _window = window;
        _gl = SDL_GL_CreateContext(window);
        if (_gl is null)
            throw new HostStartException($"OpenGL cannot be started: {SDL_GetError()}");
        SDL_GL_SetSwapInterval(1);

        // A renderer in software rasterises on threads of its own, which it starts with the context at the main
        // thread's priority. On two cores they held the core that the main thread woke on as a frame came due, and the
        // cores that an update's workers wanted: among the workers, chains there took about 4% less time.
        ThreadNiceness.LowerThreadsNamed("llvmpipe-", ThreadNiceness.Workers);

        // Skia must find the OpenGL functions itself: it crashes on those that SDL's loader hands out.
        using var functions = GRGlInterface.Create();
        Context = (functions is null ? null : GRContext.CreateGl(functions))
            ?? throw new HostStartException("This system's OpenGL is too old to draw with.");
        _presenter = new Thread(PresentFrames) { IsBackground = true, Name = "presenter" };
        _presenter.Start();
    }

    public GRContext Context { get; }

    /// <summary>Asks for the kind of buffer that Skia needs; it holds for the windows created afterwards.</summary>
    public static void ChooseFormat()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
    }

    public SKCanvas CanvasOf(Size size)
    {
        if (_backBuffer is not null && size == _size)
            return _backBuffer.Canvas;

        _backBuffer?.Dispose();
        _size = size;
        var framebuffer = new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat());
        using var target = new GRBackendRenderTarget(size.Width, size.Height, 0, StencilBits, framebuffer);
        _backBuffer = SKSurface.Create(Context, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        return _backBuffer.Canvas;
    }

    /// <summary>Hands what was drawn to the presenting thread, which flushes it and swaps it onto the window.</summary>
    public void Present()
    {
        MakeCurrent(null);
        _isPresenting = true;
        _frameHandedOver.Release();
    }

    /// <summary>
    /// Takes the context back once the last frame is on the window; false while it is still on its way. Throws what
    /// presenting that frame failed with.
    /// </summary>
    public bool TryTakeBack() => TakeBack(millisecondsTimeout: 0);

    /// <summary>
    /// Waits for the last frame to be on the window, and takes the context back; anything that draws or frees what Skia
    /// holds calls it first. Throws what presenting that frame failed with.
    /// </summary>
    public void TakeBack() => TakeBack(Timeout.Infinite);

    /// <summary>Waits for the last frame, whether or not presenting it failed, and ends the presenting thread.</summary>
    public void StopPresenting()
    {
        if (_isClosing)
            return;

        try
        {
            TakeBack();
        }
        catch (Exception failure)
        {
            EngineConsole.LogException(failure);
        }

        _isClosing = true;
        _frameHandedOver.Release();
        _presenter.Join();
    }

    public void Dispose()
    {
        StopPresenting();
        _backBuffer?.Dispose();
        Context.AbandonContext(releaseResources: true);
        Context.Dispose();
        SDL_GL_DestroyContext(_gl);
        _frameHandedOver.Dispose();
        _contextGivenBack.Dispose();
    }

    private bool TakeBack(int millisecondsTimeout)
    {
        if (!_isPresenting)
            return true;
        if (!_contextGivenBack.Wait(millisecondsTimeout))
            return false;

        _isPresenting = false;
        MakeCurrent(_gl);
        Interlocked.Exchange(ref _presentFailure, null)?.Throw();
        return true;
    }

    private void PresentFrames()
    {
        while (true)
        {
            _frameHandedOver.Wait();
            if (_isClosing)
                return;

            try
            {
                MakeCurrent(_gl);
                try
                {
                    Context.Flush();
                    SDL_GL_SwapWindow(_window);

                    // The images of earlier window sizes and of past screens would stay until Skia's large budget is
                    // used up.
                    Context.PurgeUnusedResources(milliseconds: 2000);
                }
                finally
                {
                    SDL_GL_MakeCurrent(_window, null);
                }
            }
            catch (Exception failure)
            {
                _presentFailure = ExceptionDispatchInfo.Capture(failure);
            }
            finally
            {
                _contextGivenBack.Release();
            }
        }
    }

    private void MakeCurrent(SDL_GLContextState* context)
    {
        if (!SDL_GL_MakeCurrent(_window, context))
            throw new InvalidOperationException($"The drawing context cannot be moved to this thread: {SDL_GetError()}");
    }
}
