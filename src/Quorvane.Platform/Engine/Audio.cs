namespace Quorvane.Engine;

/// <summary>A loaded sound.</summary>
public interface IAudioClip
{
    string Name { get; }

    /// <summary>Length in seconds.</summary>
    float Length { get; }
}

/// <summary>A source that plays one clip at a time.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Started and neither finished, stopped nor paused.</summary>
    bool IsPlaying { get; }

    float Volume { get; set; }

    bool Loop { get; set; }

    IAudioClip? Clip { get; set; }

    void Play();

    void Stop();

    /// <summary>Holds a playing clip where it is; nothing when it is not playing.</summary>
    void Pause();

    /// <summary>Goes on from where <see cref="Pause"/> held the clip; nothing when it is not paused.</summary>
    void Resume();
}

/// <summary>The sound device. The window uses the Raylib device; tests and machines without a
/// sound card use <see cref="SilentAudio"/>, which keeps the same timing.</summary>
public interface IAudioBackend
{
    bool IsReady { get; }

    /// <summary>Loads a WAV or OGG file; null (and a log line) when it cannot.</summary>
    IAudioClip? LoadClip(string path);

    void UnloadClip(IAudioClip clip);

    IAudioVoice CreateVoice();

    /// <summary>Advances streams; called once a frame with the unscaled frame time.</summary>
    void Update(float unscaledDt);
}
