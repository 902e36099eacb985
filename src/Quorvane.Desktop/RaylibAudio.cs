/*
 * Plays sound clips through Raylib on voices the caller creates, with TryOpen as the way in
 * because the constructor is private. LoadClip probes a file's length and either decodes it into a
 * Sound or opens it as a Music stream, and a Voice branches on that choice in each playback call.
 * Update has to be called regularly while sound plays, since it feeds the streams and restarts
 * looping short sounds. The backend lists its voices and clips so that unloading a clip can detach
 * it from voices still holding it, and Dispose can release everything before closing the device.
 */
using Quorvane.Engine;
using Raylib_cs;

namespace Quorvane.Desktop;

/// <summary>
/// The sound card through Raylib. Short clips are decoded into memory and played through one
/// alias per voice, so the same effect can overlap itself; long clips (music) stream and loop
/// without a gap. Where no device opens, the host uses <see cref="SilentAudio"/> instead.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>Clips longer than this stream from the file instead of being decoded whole.</summary>
    private const float StreamAbove = 8f;

    private readonly List<Voice> voices = [];
    private readonly List<Clip> clips = [];

    private RaylibAudio()
    {
    }

    public bool IsReady => true;

    /// <summary>Opens the device; null (after one log line) when there is none.</summary>
    public static RaylibAudio? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("no audio device: the game runs silent");
            return null;
        }

        return new RaylibAudio();
    }

    public IAudioClip? LoadClip(string path)
    {
        if (!AudioFileInfo.TryProbe(path, out var length))
        {
            return null;
        }

        Clip clip;
        // The comparison is strict: a clip of exactly 8 seconds is decoded whole, one of 8.1
        // seconds streams.
        if (length > StreamAbove)
        {
            var music = Raylib.LoadMusicStream(path);
            if (!Raylib.IsMusicValid(music))
            {
                Log.Warning("sound file did not decode: " + path);
                return null;
            }

            clip = new Clip(Path.GetFileNameWithoutExtension(path), length) { Music = music, Streams = true };
        }
        else
        {
            var sound = Raylib.LoadSound(path);
            if (!Raylib.IsSoundValid(sound))
            {
                Log.Warning("sound file did not decode: " + path);
                return null;
            }

            clip = new Clip(Path.GetFileNameWithoutExtension(path), length) { Sound = sound };
        }

        clips.Add(clip);
        return clip;
    }

    public void UnloadClip(IAudioClip clip)
    {
        if (clip is not Clip c || c.Unloaded)
        {
            return;
        }

        // Voices let go first, because their aliases share the sample data of the Sound freed
        // below.
        foreach (var v in voices)
        {
            if (v.Clip == c)
            {
                v.Release();
            }
        }

        // A second call for the same clip returns early on this flag, so the native data is freed
        // once.
        c.Unloaded = true;
        if (c.Streams)
        {
            Raylib.UnloadMusicStream(c.Music);
        }
        else
        {
            Raylib.UnloadSound(c.Sound);
        }

        clips.Remove(c);
    }

    public IAudioVoice CreateVoice()
    {
        var v = new Voice(this);
        voices.Add(v);
        return v;
    }

    public void Update(float unscaledDt)
    {
        foreach (var v in voices)
        {
            v.Update();
        }
    }

    public void Dispose()
    {
        // Iterates over a copy because Voice.Dispose removes the voice from this list. Voices go
        // before clips, and both before the device they depend on.
        foreach (var v in voices.ToArray())
        {
            v.Dispose();
        }

        foreach (var c in clips.ToArray())
        {
            UnloadClip(c);
        }

        Raylib.CloseAudioDevice();
    }

    private sealed class Clip(string name, float length) : IAudioClip
    {
        public string Name { get; } = name;

        public float Length { get; } = length;

        public Sound Sound { get; set; }

        /// <summary>
        /// A streamed clip holds one Music, so voices given the same clip act on the same stream;
        /// short clips get an alias per voice instead.
        /// </summary>
        public Music Music { get; set; }

        public bool Streams { get; init; }

        public bool Unloaded { get; set; }
    }

    private sealed class Voice(RaylibAudio owner) : IAudioVoice
    {
        private Clip? clip;
        private Sound alias;
        private bool hasAlias;
        /// <summary>
        /// Set by Play and cleared by Stop, not by a sound reaching its end, which is why IsPlaying
        /// also asks Raylib.
        /// </summary>
        private bool playing;
        private bool paused;
        private float volume = 1f;

        public bool IsPlaying
        {
            get
            {
                if (!playing || paused || clip is null || clip.Unloaded)
                {
                    return false;
                }

                // A looping short sound counts as playing even in the gap between its end and the
                // restart in Update.
                return clip.Streams ? Raylib.IsMusicStreamPlaying(clip.Music) : (Loop || Raylib.IsSoundPlaying(alias));
            }
        }

        public float Volume
        {
            get => volume;
            set
            {
                // Out-of-range values are clamped before they are stored: 1.5 reads back as 1,
                // -0.2 as 0.
                volume = Math.Clamp(value, 0f, 1f);
                ApplyVolume();
            }
        }

        /// <summary>
        /// Streams take this over only at Play, while Update reads it on each call for short
        /// sounds.
        /// </summary>
        public bool Loop { get; set; }

        public IAudioClip? Clip
        {
            get => clip;
            set
            {
                if (ReferenceEquals(value, clip))
                {
                    return;
                }

                Release();
                // A clip of another implementation becomes null here, and Play then does nothing.
                clip = value as Clip;
            }
        }

        public void Play()
        {
            if (clip is null || clip.Unloaded)
            {
                return;
            }

            if (clip.Streams)
            {
                // Music is a struct and the property returns a copy, so the changed Looping has to
                // be stored back.
                var m = clip.Music;
                m.Looping = Loop;
                clip.Music = m;
                // Stopping first rewinds the stream, so Play starts from the beginning.
                Raylib.StopMusicStream(m);
                Raylib.PlayMusicStream(m);
            }
            else
            {
                if (!hasAlias)
                {
                    alias = Raylib.LoadSoundAlias(clip.Sound);
                    hasAlias = true;
                }

                Raylib.PlaySound(alias);
            }

            playing = true;
            paused = false;
            // A volume set before the alias existed had nothing to act on, so it is applied now.
            ApplyVolume();
        }

        public void Stop()
        {
            if (clip is not null && !clip.Unloaded && playing)
            {
                if (clip.Streams)
                {
                    Raylib.StopMusicStream(clip.Music);
                }
                else if (hasAlias)
                {
                    Raylib.StopSound(alias);
                }
            }

            playing = false;
            paused = false;
        }

        public void Pause()
        {
            if (!IsPlaying)
            {
                return;
            }

            if (clip!.Streams)
            {
                Raylib.PauseMusicStream(clip.Music);
            }
            else
            {
                Raylib.PauseSound(alias);
            }

            paused = true;
        }

        public void Resume()
        {
            if (!paused)
            {
                return;
            }

            paused = false;
            if (clip is null || clip.Unloaded)
            {
                return;
            }

            if (clip.Streams)
            {
                Raylib.ResumeMusicStream(clip.Music);
            }
            else if (hasAlias)
            {
                Raylib.ResumeSound(alias);
            }
        }

        public void Update()
        {
            if (!playing || paused || clip is null || clip.Unloaded)
            {
                return;
            }

            if (clip.Streams)
            {
                // Raylib decodes streamed music piece by piece; without this call the buffers run
                // dry.
                Raylib.UpdateMusicStream(clip.Music);
            }
            else if (Loop && hasAlias && !Raylib.IsSoundPlaying(alias))
            {
                // Raylib sounds have no loop setting, so a finished one is started again here. The
                // paused check above keeps a paused sound from being restarted.
                Raylib.PlaySound(alias);
            }
        }

        public void Release()
        {
            // Must come before the clip is cleared, since Stop needs it to reach the stream or
            // alias.
            Stop();
            if (hasAlias)
            {
                Raylib.UnloadSoundAlias(alias);
                hasAlias = false;
            }

            clip = null;
        }

        public void Dispose()
        {
            Release();
            owner.voices.Remove(this);
        }

        private void ApplyVolume()
        {
            if (clip is null || clip.Unloaded)
            {
                return;
            }

            if (clip.Streams)
            {
                Raylib.SetMusicVolume(clip.Music, volume);
            }
            else if (hasAlias)
            {
                Raylib.SetSoundVolume(alias, volume);
            }
        }
    }
}
