using System.Collections;

namespace Quorvane.Shell.Media;

/// <summary>
/// Plays the game's sound effects and its background music. Callers never wait: every request
/// joins a queue that one per-frame task serves, one request per frame, loading each sound bundle
/// once and each clip once per name. Effects play on pooled sources that are recycled every 30
/// frames; the music plays on one looping source and switches by track name, and a music request
/// that a newer one has replaced is dropped without being loaded.
/// </summary>
public class SoundUtl : MonoSprite, ISoundUtl
{
    /// <summary>Frames between two passes that return finished effect sources to the pool.</summary>
    internal const int RecycleFrames = 30;

    /// <summary>Name of the current music track.</summary>
    internal string _bgSoundStr = "";

    /// <summary>The music source, looping; created on the first frame.</summary>
    internal IAudioVoice? bgSound;

    /// <summary>The effect source started last.</summary>
    internal IAudioVoice? _tmpAudioSource;

    /// <summary>Idle effect sources, used last in, first out.</summary>
    internal readonly List<IAudioVoice> _audioSourcePoolList = [];

    /// <summary>Effect sources started and not yet recycled.</summary>
    internal readonly List<IAudioVoice> _audioSourcePlayingList = [];

    /// <summary>The request queue, first in, first out.</summary>
    internal readonly List<NeedPlayVo> _needPlayList = [];

    /// <summary>Clips by sound name; a null entry is a sound its bundle does not have.</summary>
    internal readonly Dictionary<string, IAudioClip?> _audioClipDic = new(StringComparer.Ordinal);

    /// <summary>Sound bundles that loaded, by bundle path; kept for the whole run.</summary>
    internal readonly Dictionary<string, Bundle> _assetBundleDic = new(StringComparer.Ordinal);

    internal readonly string _soundAssetBundlePathAudio = "AssetBundles/Android/Music/audio";

    internal readonly string _soundAssetBundlePathLetter = "AssetBundles/Android/Music/letter";

    internal readonly string _soundAssetBundlePathEncourage = "AssetBundles/Android/Music/encourage";

    /// <summary>Parent folder of the music bundles.</summary>
    internal readonly string _soundAssetBundlePath = "AssetBundles/Android/Music";

    /// <summary>Music volume.</summary>
    internal float _bgVoice = 1f;

    internal bool _isBgPause;

    /// <summary>Effects volume (1 on, 0 off), fixed on each effect when it starts.</summary>
    public float _shortVoice = 1f;

    /// <summary>Frames left until the next recycling pass.</summary>
    internal int _count = RecycleFrames;

    private IAudioBackend? audio;

    /// <summary>Returns a sound name as its asset name (they are the same).</summary>
    public static string GetFileSuffix(string soundName) => soundName;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        audio = Host.Current.Audio;
        bgSound = audio.CreateVoice();
        bgSound.Loop = true;
        bgSound.Volume = _bgVoice;
        Preload(_soundAssetBundlePathAudio);
        Preload(_soundAssetBundlePathLetter);
        Preload(_soundAssetBundlePathEncourage);
        StartTask(ServeQueue());
    }

    protected override void OnUpdate() => RecycleSources();

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        bgSound?.Dispose();
        foreach (var source in _audioSourcePoolList.Concat(_audioSourcePlayingList))
        {
            source.Dispose();
        }

        _audioSourcePoolList.Clear();
        _audioSourcePlayingList.Clear();
    }

    /// <summary>Queues a sound effect; dropped before the service's first frame.</summary>
    public void PlayMusic(string soundName, string folder)
    {
        if (!isInited)
        {
            return;
        }

        string bundlePath;
        if (soundName.Contains(SoundName.WORDCONNECT_SCHMA, StringComparison.Ordinal))
        {
            bundlePath = _soundAssetBundlePathLetter;
        }
        else if (soundName.Contains(SoundName.ENCOURAGE, StringComparison.Ordinal))
        {
            bundlePath = _soundAssetBundlePathEncourage;
        }
        else
        {
            bundlePath = _soundAssetBundlePathAudio;
        }

        _needPlayList.Add(new NeedPlayVo { playType = PlayType.effect, soundName = soundName, folder = folder, bundlePath = bundlePath, needPlay = true });
    }

    /// <summary>
    /// Switches the music to a track of a folder. The track playing now is unloaded; the new one
    /// starts once loaded, unless a later switch has replaced it by then.
    /// </summary>
    public void PlayBgSound(string soundName, string folder)
    {
        if (soundName == _bgSoundStr)
        {
            return;
        }

        if (_bgSoundStr.Length > 0 && isInited)
        {
            DisposeAudioClip(_bgSoundStr);
        }

        _bgSoundStr = soundName;
        _isBgPause = false;
        _needPlayList.Add(new NeedPlayVo
        {
            playType = PlayType.bgMusic,
            soundName = soundName,
            folder = folder,
            bundlePath = _soundAssetBundlePath + "/" + folder.ToLowerInvariant(),
            needPlay = true,
        });
    }

    public void PauseBgSound()
    {
        if (!isInited)
        {
            return;
        }

        _isBgPause = true;
        bgSound?.Pause();
    }

    public void RecoverBgSound()
    {
        if (!isInited)
        {
            return;
        }

        _isBgPause = false;
        bgSound?.Resume();
    }

    /// <summary>Music volume, applied at once, or on the first frame when the music source does not exist yet.</summary>
    public void ChangeBgVoice(float voice)
    {
        _bgVoice = voice;
        if (bgSound is not null)
        {
            bgSound.Volume = voice;
        }
    }

    public float GetBgVoice() => _bgVoice;

    public void ChangeShortVoice(float voice) => _shortVoice = voice;

    /// <summary>Drops a clip from the cache and unloads it; nothing when it is not cached.</summary>
    public void DisposeAudioClip(string soundName)
    {
        if (!_audioClipDic.Remove(soundName, out var clip) || clip is null)
        {
            return;
        }

        // No source may go on holding a clip whose data is gone.
        foreach (var source in _audioSourcePlayingList.Concat(_audioSourcePoolList).Append(bgSound))
        {
            if (source is not null && ReferenceEquals(source.Clip, clip))
            {
                source.Stop();
                source.Clip = null;
            }
        }

        audio?.UnloadClip(clip);
    }

    /// <summary>The last idle effect source, or a new one when none is idle.</summary>
    public IAudioVoice GetAudioSource()
    {
        var last = _audioSourcePoolList.Count - 1;
        if (last < 0)
        {
            return (audio ?? Host.Current.Audio).CreateVoice();
        }

        var source = _audioSourcePoolList[last];
        _audioSourcePoolList.RemoveAt(last);
        return source;
    }

    private void Preload(string bundlePath) =>
        _needPlayList.Add(new NeedPlayVo { playType = PlayType.effect, bundlePath = bundlePath });

    /// <summary>The service's task: takes one request a frame, loading what it needs first.</summary>
    private IEnumerator ServeQueue()
    {
        while (true)
        {
            if (_needPlayList.Count == 0)
            {
                yield return null;
                continue;
            }

            var vo = _needPlayList[0];
            _needPlayList.RemoveAt(0);
            IAudioClip? clip = null;
            if (vo.soundName.Length > 0)
            {
                _audioClipDic.TryGetValue(vo.soundName, out clip);
            }

            if (clip is null)
            {
                // Only the newest music request is worth loading.
                if (vo.playType == PlayType.bgMusic && HasQueuedMusic(null))
                {
                    continue;
                }

                if (!_assetBundleDic.TryGetValue(vo.bundlePath, out var bundle))
                {
                    var load = Bundle.LoadAsync(vo.bundlePath);
                    yield return load;
                    if (load.Bundle is null)
                    {
                        // Not kept: a later request tries the bundle again, and this one is dropped.
                        continue;
                    }

                    bundle = load.Bundle;
                    _assetBundleDic[vo.bundlePath] = bundle;
                }

                if (vo.soundName.Length > 0 && !_audioClipDic.ContainsKey(vo.soundName))
                {
                    var clipLoad = ClipLoad.Start(audio!, bundle, vo.soundName);
                    yield return clipLoad;
                    clip = clipLoad.Clip;
                    _audioClipDic[vo.soundName] = clip;
                    yield return null;
                }
            }

            if (vo.needPlay)
            {
                PlayMusic(vo.playType, clip, vo.soundName);
            }

            yield return null;
        }
    }

    /// <summary>Starts a clip that is ready: the music, or an effect on a pooled source.</summary>
    private void PlayMusic(PlayType playType, IAudioClip? audioClip, string soundName)
    {
        if (audioClip is null)
        {
            return;
        }

        if (playType == PlayType.bgMusic)
        {
            if (HasQueuedMusic(soundName))
            {
                // A later switch replaced this track while it loaded: it never starts, and
                // unless the player switched back to it, its clip is not kept either.
                if (soundName != _bgSoundStr)
                {
                    DisposeAudioClip(soundName);
                }

                return;
            }

            bgSound!.Clip = audioClip;
            bgSound.Play();
            if (_isBgPause)
            {
                bgSound.Pause();
            }

            return;
        }

        var source = GetAudioSource();
        _tmpAudioSource = source;
        source.Volume = _shortVoice;
        source.Loop = false;
        source.Clip = audioClip;
        source.Play();
        _audioSourcePlayingList.Add(source);
    }

    /// <summary>Whether a music request waits in the queue; with a name, one for another track.</summary>
    private bool HasQueuedMusic(string? otherThan)
    {
        foreach (var vo in _needPlayList)
        {
            if (vo.playType == PlayType.bgMusic && (otherThan is null || vo.soundName != otherThan))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Every 30 frames, returns the effect sources that have finished to the pool.</summary>
    private void RecycleSources()
    {
        if (--_count > 0)
        {
            return;
        }

        _count = RecycleFrames;
        for (var i = _audioSourcePlayingList.Count - 1; i >= 0; i--)
        {
            var source = _audioSourcePlayingList[i];
            if (!source.IsPlaying)
            {
                _audioSourcePoolList.Add(source);
                _audioSourcePlayingList.RemoveAt(i);
            }
        }
    }
}
