using System.Drawing;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace EngineHost.Desktop.Windowing;

/// <summary>A window's OpenGL context, and Skia's canvas over its back buffer.</summary>
internal sealed unsafe class GlSurface : IDisposable
{
    private const int StencilBits = 8;

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _gl;
    private SKSurface? _backBuffer;
    private Size _size;

    /// <exception cref="HostStartException">There is no usable OpenGL.</exception>
    public GlSurface(SDL_Window* window)
    {
        _window = window;
        _gl = SDL_GL_CreateContext(window);
        if (_gl is null)
            throw new HostStartException($"OpenGL cannot be started: {SDL_GetError()}");
        SDL_GL_SetSwapInterval(1);

        // Skia must find the OpenGL functions itself: it crashes on those that SDL's loader hands out.
        using var functions = GRGlInterface.Create();
        Context = (functions is null ? null : GRContext.CreateGl(functions))
            ?? throw new HostStartException("This system's OpenGL is too old to draw with.");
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

    public void Present()
    {
        Context.Flush();
        SDL_GL_SwapWindow(_window);

        // The images of earlier window sizes and of past screens would stay until Skia's large budget is used up.
        Context.PurgeUnusedResources(milliseconds: 2000);
    }

    public void Dispose()
    {
        _backBuffer?.Dispose();
        Context.AbandonContext(releaseResources: true);
        Context.Dispose();
        SDL_GL_DestroyContext(_gl);
    }
}
