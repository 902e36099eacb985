/*
 * Checks by simulated time that a paused voice keeps its place in a clip, and that a stop ends the
 * pause as well. The test writes a one-second WAV into a folder of its own, loads it and moves
 * time on only through Update. The folder is deleted even when an assertion fails.
 */
using Quorvane.Engine;

namespace Quorvane.Tests.Engine;

public class SilentAudioTests
{
    [Fact]
    public void A_paused_voice_holds_its_place_and_goes_on_from_there()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quorvane-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var audio = new SilentAudio();
            var clip = audio.LoadClip(WriteWav(Path.Combine(dir, "one.wav"), seconds: 1));
            Assert.NotNull(clip);
            var voice = audio.CreateVoice();
            voice.Clip = clip;

            // Not started: pausing and resuming start nothing.
            voice.Pause();
            voice.Resume();
            Assert.False(voice.IsPlaying);

            voice.Play();
            audio.Update(0.6f);
            voice.Pause();
            Assert.False(voice.IsPlaying);
            // These 5 seconds pass while paused and do not count: 0.6 was played, 0.3 more makes
            // 0.9 of 1 second, and the last 0.2 passes the end.
            audio.Update(5f);
            voice.Resume();
            audio.Update(0.3f);
            Assert.True(voice.IsPlaying);
            audio.Update(0.2f);
            Assert.False(voice.IsPlaying);

            // Stopped while paused: a resume does not bring it back.
            voice.Play();
            voice.Pause();
            voice.Stop();
            voice.Resume();
            Assert.False(voice.IsPlaying);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>A silent 8 kHz mono 8-bit WAV file.</summary>
    private static string WriteWav(string path, int seconds)
    {
        const int rate = 8000;
        var data = rate * seconds;
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        // The RIFF size counts what follows it: 4 bytes of form type, 24 of format chunk, 8 of
        // data header, then the samples.
        w.Write(36 + data);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate);
        w.Write((short)1);
        w.Write((short)8);
        w.Write("data"u8);
        w.Write(data);
        // Unsigned 8-bit samples rest at 128, not at 0.
        w.Write(Enumerable.Repeat((byte)128, data).ToArray());
        return path;
    }
}
