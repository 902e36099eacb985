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
    bool IsPlaying { get; }

    float Volume { get; set; }

    bool Loop { get; set; }

    IAudioClip? Clip { get; set; }

    void Play();

    void Stop();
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
