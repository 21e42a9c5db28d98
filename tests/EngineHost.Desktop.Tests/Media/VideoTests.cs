/*
 * Plays generated videos through a VideoPlayer and checks pictures, sound, child processes and the
 * log. Play writes a file and hands it to Open, and the tests then run frames until a helper sees
 * what it waits for: Shows for the colour in the middle, WaitForALoop for a restart, WaitToHear
 * for tone or silence. Sound is read back from heard.raw, which SDL writes in place of a sound
 * card. The generated video is red first and then blue, and the loop checks rest on that order.
 */
using System.Drawing;
using EngineHost.Media;
using SDL;
using TestSupport;

namespace EngineHost.Desktop.Tests.Media;

public sealed class VideoTests : MediaTest
{
    private readonly VideoPlayer _player;

    public VideoTests()
    {
        _player = new SceneObject("Video").Add<VideoPlayer>();

        // SDL's own driver that writes to a file what a sound card would play.
        SDL3.SDL_SetHintWithPriority("SDL_AUDIO_DRIVER", "disk", SDL_HintPriority.SDL_HINT_OVERRIDE);
        // Both hints have to be set before a test opens a video, because SDL reads them when it
        // opens the audio driver and device.
        SDL3.SDL_SetHint("SDL_AUDIO_DISK_OUTPUT_FILE", Folder["heard.raw"]);
    }

    private static bool IsAudioInUse => SDL3.SDL_WasInit(SDL_InitFlags.SDL_INIT_AUDIO) != 0;

    public override void Dispose()
    {
        // Closing comes first, since audio stays in use while the player is open. The wait then
        // makes sure that SDL has let go of heard.raw before the base class disposes of the
        // folder, and that the next test can choose its own driver.
        _player.Close();
        Wait.Until(() => !IsAudioInUse);
        base.Dispose();
    }

    [Fact]
    public void A_video_loops_through_a_few_buffers_and_its_decoder_runs_below_the_process_and_ends_with_it()
    {
        // Arrays are compared by reference here, so the set counts distinct buffers and not
        // distinct pictures. The null from before the first picture counts as one entry too.
        var buffers = new HashSet<byte[]?>();
        Play(TestVideo.Make());

        foreach (var color in new[] { Color.Red, Color.Blue, Color.Red, Color.Blue })
        {
            Device.RunUntil(() =>
            {
                // Collected on each check, not only when the colour fits, so that a new buffer for
                // every frame would push the count past six.
                buffers.Add(_player.Picture?.Pixels);
                return Shows(_player.Picture, color);
            });
        }

        Assert.Equal((64, 36), (_player.Picture!.Width, _player.Picture.Height));
        Assert.InRange(buffers.Count, 2, 6);
        var decoder = Assert.Single(Children("ffmpeg"));
        Assert.InRange(decoder.Niceness, 10, 19);
        _player.Close();
        Device.RunUntil(() => decoder.HasEnded);
        Assert.Empty(Device.Console);
    }

    /// <summary>
    /// The picture has 64 by 36 pixels. With pixels of 4/3 it becomes 64 * 4 / 3 = 85 wide. With
    /// 100/1 it would be 6400 wide, so it is held to 4096 and its height shrinks alike: 36 * 4096 /
    /// 6400 = 23.
    /// </summary>
    [Theory]
    [InlineData("4/3", 85, 36)]
    [InlineData("100/1", 4096, 23)]
    public void A_video_is_shown_in_its_pixels_shape_and_never_larger_than_a_screen(string shape, int width, int height)
    {
        Play(TestVideo.Make(pixelShape: shape));

        Device.RunUntil(() => _player.Picture is not null);

        Assert.Equal((width, height), (_player.Picture!.Width, _player.Picture.Height));
    }

    [Fact]
    public void A_video_stands_still_while_it_or_the_application_is_paused()
    {
        Play(TestVideo.Make(withSound: true));
        WaitToHear(sound: true);

        Device.Host.SetPaused(true);
        AssertStandsStill();
        // The player is paused before the application goes on, so the two pauses overlap and the
        // video has no moment to move between the checks. The second check then rests on the
        // player's own pause alone.
        _player.Pause();
        Device.Host.SetPaused(false);
        AssertStandsStill();

        _player.Resume();
        WaitToHear(sound: true);
        WaitForALoop();

        void AssertStandsStill()
        {
            // The revision is taken before the silence is awaited, so a single new frame during
            // that quarter of a second fails the test.
            var frame = _player.Picture!.Revision;
            WaitToHear(sound: false);
            Assert.Equal(frame, _player.Picture.Revision);
        }
    }

    [Fact]
    public void A_muted_video_moves_in_silence_and_its_sound_loops_once_unmuted()
    {
        _player.IsMuted = true;
        Play(TestVideo.Make(withSound: true));
        WaitForALoop();
        WaitToHear(sound: false);
        // The driver writes silence as zeros, so one other byte would show that sound got out
        // since the start.
        Assert.DoesNotContain(File.ReadAllBytes(Folder["heard.raw"]), value => value != 0);

        _player.IsMuted = false;
        // Two loops pass before listening, so the tone heard comes from a repeated run of the
        // video and not just from the first one with sound.
        WaitForALoop();
        WaitForALoop();
        WaitToHear(sound: true);

        _player.IsMuted = true;
        WaitToHear(sound: false);
    }

    [Fact]
    public void Without_an_audio_device_a_video_plays_in_silence()
    {
        // This replaces the disk driver chosen in the constructor, and works because no audio has
        // been opened yet.
        SDL3.SDL_SetHintWithPriority("SDL_AUDIO_DRIVER", "none", SDL_HintPriority.SDL_HINT_OVERRIDE);
        Play(TestVideo.Make(withSound: true));
        WaitForALoop();
        Assert.Empty(Device.Console);
    }

    [Fact]
    public void An_audio_device_that_is_slow_to_open_does_not_hold_up_closing_the_video()
    {
        // The driver cannot open a named pipe until someone reads it.
        using (var mkfifo = new RunningProgram(new("mkfifo", [Folder["heard.raw"]])))
            mkfifo.WaitForExit();
        Play(TestVideo.Make(withSound: true));
        Device.RunUntil(() => IsAudioInUse);
        WaitForALoop();
        var closed = new TaskCompletionSource();
        var reader = Task.Run(async () =>
        {
            // Nobody reads the pipe until the video is closed or patience runs out, so the device
            // stays stuck in opening for that long. A true result therefore means that Close
            // returned without waiting for it. Reading the pipe afterwards lets the opening
            // finish, which Dispose needs in order to see audio out of use.
            await Task.WhenAny(closed.Task, Task.Delay(Wait.Patience));
            var wasClosed = closed.Task.IsCompleted;
            await using var pipe = new FileStream(Folder["heard.raw"], FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            await pipe.CopyToAsync(Stream.Null);
            return wasClosed;
        });

        _player.Close();
        closed.SetResult();

        Assert.True(Device.Await(reader));
    }

    [Fact]
    public void A_video_from_the_web_is_fetched_once_unless_what_came_was_no_video()
    {
        // There are just two answers. The first play gets the page and logs a line, the second
        // fetches the video, and the third has to do with what was kept, since another request
        // would find the queue empty.
        var answers = new Queue<byte[]>(["<html>Log in to the network</html>"u8.ToArray(), TestVideo.Make()]);
        using var cdn = new LoopbackServer(http => http.Response.Body.WriteAsync(answers.Dequeue()).AsTask());
        var url = cdn.Url + "/movie.mp4";

        Open(url);
        Device.RunUntil(() => Device.Console.Count > 0);
        for (var play = 0; play < 2; play++)
        {
            Open(url);
            Device.RunUntil(() => Shows(_player.Picture, Color.Blue));
        }

        AssertOneLineLogged(url);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not on the server")]
    [InlineData("empty")]
    [InlineData("cut after its header")]
    [InlineData("garbled")]
    [InlineData("edited down to nothing")]
    [InlineData("a playlist")]
    [InlineData("no ffmpeg")]
    public void A_video_that_cannot_be_played_is_one_logged_line_and_no_picture(string fault)
    {
        using var cdn = new LoopbackServer(http =>
        {
            http.Response.StatusCode = 404;
            return Task.CompletedTask;
        });
        var video = TestVideo.Make();
        // Ends right after the four letters of mdat, the box that holds the media data, so none of
        // that data is left.
        var header = video[..(video.AsSpan().IndexOf("mdat"u8) + 4)];
        File.WriteAllBytes(Folder["other.mp4"], video);
        if (fault == "no ffmpeg")
            UninstallPrograms();

        if (fault is "missing" or "not on the server")
            Open((fault == "missing" ? Folder.Path : cdn.Url) + "/movie.mp4");
        else
            Play(fault switch
            {
                "empty" => [],
                "cut after its header" => header,
                "garbled" => [.. header, .. Enumerable.Repeat((byte)0xAB, video.Length - header.Length)],
                "edited down to nothing" => StartingAfterItsEnd(video),
                "a playlist" => "ffconcat version 1.0\nfile other.mp4\n"u8.ToArray(),
                _ => video,
            });
        // The prefix takes in ffmpeg and any other child whose name begins with ff. Waiting for
        // their end as well as for the log, and then running one more frame, gives a second line
        // or a late picture the chance to show up.
        Device.RunUntil(() => Device.Console.Count > 0 && Children("ff").Count == 0);
        Device.RunFrames();

        AssertOneLineLogged("movie.mp4");
        Assert.Null(_player.Picture);
    }

    /// <summary>Changes the edit list, so that every packet is sound and yet none gives a picture.</summary>
    private static byte[] StartingAfterItsEnd(byte[] video)
    {
        // In a version 0 edit list the first start time lies 16 bytes from the name: 4 for the
        // name, 4 for version and flags, 4 for the count and 4 for the duration. A 1 in its top
        // byte means at least 16,777,216 time units, far past the end. The array is changed in
        // place.
        video[video.AsSpan().IndexOf("elst"u8) + 16] = 1;
        return video;
    }

    private void Play(byte[] video)
    {
        File.WriteAllBytes(Folder["a movie.mp4"], video);
        Open(Folder["a movie.mp4"]);
    }

    private void Open(string location)
    {
        Device.TakeOverContinuations();
        _player.Open(new MediaPath(location, MediaPathKind.AbsolutePathOrUrl));
    }

    private void WaitForALoop()
    {
        // Blue followed by red happens only when the video starts again, so this order proves a
        // loop from whatever point it is called at.
        Device.RunUntil(() => Shows(_player.Picture, Color.Blue));
        Device.RunUntil(() => Shows(_player.Picture, Color.Red));
    }

    /// <summary>Runs until the sound card has newly played a quarter of a second of tone, or of silence.</summary>
    private void WaitToHear(bool sound)
    {
        const int length = 48000;
        var start = Heard().Length;
        // Only bytes written after the call count, and the last 48000 of them are cut into 120
        // slices of 400. For tone each slice needs some byte that is not zero, so single zeros
        // within a wave do no harm. For silence no slice may have one.
        Device.RunUntil(() => Heard() is var heard && heard.Length >= start + length
            && heard[^length..].Chunk(400).All(slice => slice.Any(value => value != 0) == sound));

        byte[] Heard() => File.Exists(Folder["heard.raw"]) ? File.ReadAllBytes(Folder["heard.raw"]) : [];
    }
}
