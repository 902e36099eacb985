namespace Quorvane.Engine;

/// <summary>
/// An audio device that hands everything to another one and writes what its voices do to the
/// log, one line each: "audio: play bgm (loop)", "audio: pause bgm", "audio: resume bgm",
/// "audio: stop bgm", "audio: volume bgm 0". Where nothing can be heard (a window in a virtual X
/// server, a machine without a sound card) this is how a run shows what would have been heard.
/// </summary>
public sealed class AudioLog(IAudioBackend inner) : IAudioBackend
{
    /// <summary>The start of every line this device writes.</summary>
    public const string Prefix = "audio: ";

    public bool IsReady => inner.IsReady;

    public IAudioClip? LoadClip(string path) => inner.LoadClip(path);

    public void UnloadClip(IAudioClip clip) => inner.UnloadClip(clip);

    public IAudioVoice CreateVoice() => new Voice(inner.CreateVoice());

    public void Update(float unscaledDt) => inner.Update(unscaledDt);

    private sealed class Voice(IAudioVoice voice) : IAudioVoice
    {
        public bool IsPlaying => voice.IsPlaying;

        public float Volume
        {
            get => voice.Volume;
            set
            {
                if (value != voice.Volume)
                {
                    Write("volume", value.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture));
                }

                voice.Volume = value;
            }
        }

        public bool Loop
        {
            get => voice.Loop;
            set => voice.Loop = value;
        }

        public IAudioClip? Clip
        {
            get => voice.Clip;
            set => voice.Clip = value;
        }

        public void Play()
        {
            voice.Play();
            Write("play", Loop ? "(loop)" : null);
        }

        public void Stop()
        {
            if (voice.IsPlaying)
            {
                Write("stop", null);
            }

            voice.Stop();
        }

        public void Pause()
        {
            Write("pause", voice.IsPlaying ? null : "(not playing)");
            voice.Pause();
        }

        public void Resume()
        {
            Write("resume", null);
            voice.Resume();
        }

        public void Dispose() => voice.Dispose();

        private void Write(string what, string? detail) =>
            Log.Info(Prefix + what + " " + (Clip?.Name ?? "(no clip)") + (detail is null ? "" : " " + detail));
    }
}
