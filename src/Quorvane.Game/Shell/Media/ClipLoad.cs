namespace Quorvane.Shell.Media;

/// <summary>
/// Loads one asset of a sound bundle as a clip, in a later frame. Done with a null clip when the
/// bundle has no such asset or the file is not a sound the device can play.
/// </summary>
internal sealed class ClipLoad : IAsyncOp
{
    private ClipLoad()
    {
    }

    public IAudioClip? Clip { get; private set; }

    public bool IsDone { get; private set; }

    public static ClipLoad Start(IAudioBackend audio, Bundle bundle, string assetName)
    {
        var op = new ClipLoad();
        Host.Current.MainQueue.Post(() =>
        {
            try
            {
                op.Clip = Load(audio, bundle, assetName);
            }
            finally
            {
                op.IsDone = true;
            }
        });
        return op;
    }

    private static IAudioClip? Load(IAudioBackend audio, Bundle bundle, string assetName)
    {
        var file = bundle.FileOf(assetName);
        if (file is null)
        {
            Log.Warning("sound not found: " + assetName + " in " + bundle.BundlePath);
            return null;
        }

        return audio.LoadClip(file);
    }
}
