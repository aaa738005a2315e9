/*
 * Checks how RaylibAudioDevice.TryCreate behaves when the audio device answers in time and when it
 * answers too late. TryCreate returns a usable object either way, and IsAvailable tells whether it
 * has sound, so the tests pass on machines with or without audio. Raylib's audio state belongs to
 * the whole process, so each test disposes its device before it ends.
 */
using System.Diagnostics;
using Engine;
using Engine.Logging;
using Engine.Raylib;

namespace Engine.Raylib.Tests;

public class AudioDeviceTests
{
    [Fact]
    public void Opening_audio_answers_within_its_timeout_and_says_once_when_there_is_no_sound()
    {
        using var log = new RecordingLogSink();
        var timeout = TimeSpan.FromSeconds(3);
        var watch = Stopwatch.StartNew();

        var device = RaylibAudioDevice.TryCreate(timeout);
        var took = watch.Elapsed;

        // The two extra seconds allow for scheduling on a busy machine: with a timeout of 3 s, the
        // call must return in under 5 s.
        Assert.True(took < timeout + TimeSpan.FromSeconds(2), $"opening audio took {took}");
        var warnings = log.Entries.Count(e => e.Severity == LogSeverity.Warning && e.Text.Contains("[Audio]"));
        Assert.Equal(device.IsAvailable ? 0 : 1, warnings);
        // Whatever the machine has, playing, updating and stopping go on without errors.
        var clip = new AudioClip("missing", 1f, "/nonexistent/missing.wav");
        var voice = device.Play(clip, 1f, loop: false);
        var music = device.Play(clip, 1f, loop: true);
        device.PlayOneShot(clip, 0.5f);
        device.SetVolume(music, 0.2f);
        device.Update();
        // Before Stop, the voices are checked on the Raylib device only; after it, either kind
        // must report the voice as not playing.
        if (device is RaylibAudioDevice)
        {
            Assert.False(device.IsPlaying(voice)); // a file that is not there is not heard
            Assert.False(device.IsPlaying(music));
        }
        device.Stop(voice);
        device.Stop(music);
        Assert.False(device.IsPlaying(voice));
        (device as IDisposable)?.Dispose();
    }

    [Fact]
    public void A_device_that_answers_after_the_game_went_silent_is_closed_and_the_next_start_still_opens_one()
    {
        using var log = new RecordingLogSink();

        // A zero timeout gives up at once, while the start it began may still be running.
        var silent = RaylibAudioDevice.TryCreate(TimeSpan.Zero);

        Assert.False(silent.IsAvailable);
        Assert.Contains(log.Entries, e => e.Text.Contains("[Audio] The audio device did not answer"));
        // Wait before asking Raylib: a start still under way could open the device after the check
        // had passed.
        Assert.True(RaylibAudioDevice.WaitForLateStart(TimeSpan.FromSeconds(20)), "the late start never ended");
        Assert.False(Raylib_cs.Raylib.IsAudioDeviceReady(), "the device that answered late was left open");
        // Where the machine has sound, a start with time to answer opens it as before.
        var device = RaylibAudioDevice.TryCreate(TimeSpan.FromSeconds(3));
        Assert.Equal(device.IsAvailable, (bool)Raylib_cs.Raylib.IsAudioDeviceReady());
        (device as IDisposable)?.Dispose();
        Assert.False(Raylib_cs.Raylib.IsAudioDeviceReady());
    }
}
