using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace EngineHost.Desktop.Video;

/// <summary>A stream to the default audio device. A sample here is one 16-bit value for each channel.</summary>
internal sealed unsafe class Speaker : IDisposable
{
    public const int SampleRate = 48000;
    public const int Channels = 2;
    public const int BytesPerSample = Channels * sizeof(short);

    private SDL_AudioStream* _stream;
    private volatile bool _isDisposed;

    public int QueuedSamples => SDL_GetAudioStreamQueued(_stream) / BytesPerSample;

    /// <summary>False when there is no audio device.</summary>
    public bool TryOpen()
    {
        lock (SdlSubsystems.Gate)
        {
            QuietAlsa();
            if (_isDisposed || !SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
                return false;

            var format = new SDL_AudioSpec
            {
                format = SDL_AudioFormat.SDL_AUDIO_S16LE,
                channels = Channels,
                freq = SampleRate,
            };
            _stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, 0);
            if (_stream is not null)
                return SDL_ResumeAudioStreamDevice(_stream);
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return false;
        }
    }

    public void Enqueue(ReadOnlySpan<byte> samples)
    {
        fixed (byte* start = samples)
            SDL_PutAudioStreamData(_stream, (nint)start, samples.Length);
    }

    public void Clear() => SDL_ClearAudioStream(_stream);

    /// <summary>Returns at once: a device is slow to close, and may not even have finished opening.</summary>
    public void Dispose()
    {
        _isDisposed = true;
        Task.Run(Close).Forget();
    }

    private void Close()
    {
        lock (SdlSubsystems.Gate)
        {
            if (_stream is null)
                return;
            SDL_DestroyAudioStream(_stream);
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            _stream = null;
        }
    }

    /// <summary>On a machine without a sound card, Linux's sound library fills stderr with its search for one.</summary>
    private static void QuietAlsa()
    {
        if (NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)setHandler)(&Ignore);

        [UnmanagedCallersOnly]
        static void Ignore()
        {
        }
    }
}
