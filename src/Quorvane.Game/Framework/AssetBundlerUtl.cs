namespace Quorvane.Framework;

/// <summary>
/// Bundles of the streaming-assets folder by relative path, cached by path; the texts of the word
/// bundle and the sound clips of the music bundles, cached by name.
/// </summary>
public class AssetBundlerUtl
{
    public readonly string _wordAssetBundlePath = "AssetBundles/Android/WordAB/wordtxt";

    public readonly Dictionary<string, string> _wordDic = new(StringComparer.Ordinal);

    public readonly Dictionary<string, IAudioClip> _audioClipDic = new(StringComparer.Ordinal);

    public readonly string _soundAssetBundlePath = "AssetBundles/Android/Music/audio";

    public readonly string _soundAssetBundlePath2 = "AssetBundles/Android/Music/bgm1";

    public readonly string _soundAssetBundlePath3 = "AssetBundles/Android/Music/bgm2";

    /// <summary>Not used.</summary>
    public readonly string _soundEditorPath = "Assets/Editor/Music/";

    public readonly Dictionary<string, Bundle> _assetBundleDic = new(StringComparer.Ordinal);

    /// <summary>The bundle at a path relative to the streaming-assets folder, loaded once; null (and a log line) when there is none.</summary>
    public Bundle? GetAssetBundler(string path)
    {
        if (_assetBundleDic.TryGetValue(path, out var cached) && !cached.IsUnloaded)
        {
            return cached;
        }

        var bundle = Bundle.Load(path);
        if (bundle is not null)
        {
            _assetBundleDic[path] = bundle;
        }

        return bundle;
    }

    /// <summary>The text asset of that name in the word bundle, cached by name; the empty text when there is none.</summary>
    public string GetWordTxt(string abName)
    {
        if (_wordDic.TryGetValue(abName, out var text))
        {
            return text;
        }

        text = GetAssetBundler(_wordAssetBundlePath)?.ReadText(abName) ?? "";
        _wordDic[abName] = text;
        return text;
    }

    /// <summary>The clip of that name from the effects bundle, else the first music bundle, else the second; cached by name; null when none has it.</summary>
    public IAudioClip? GetAudioClip(string soundName)
    {
        if (_audioClipDic.TryGetValue(soundName, out var clip))
        {
            return clip;
        }

        foreach (var path in new[] { _soundAssetBundlePath, _soundAssetBundlePath2, _soundAssetBundlePath3 })
        {
            if (GetAssetBundler(path)?.FileOf(soundName) is { } file && Host.Current.Audio.LoadClip(file) is { } loaded)
            {
                _audioClipDic[soundName] = loaded;
                return loaded;
            }
        }

        return null;
    }

    /// <summary>Unloads a cached clip's sound data and forgets it.</summary>
    public void DisposeAudioClip(string soundName)
    {
        if (_audioClipDic.Remove(soundName, out var clip))
        {
            Host.Current.Audio.UnloadClip(clip);
        }
    }
}
