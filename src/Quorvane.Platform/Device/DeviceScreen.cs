using System.Globalization;
using Quorvane.Engine;
using Quorvane.UI;

namespace Quorvane.Device;

/// <summary>
/// What the companion draws over the game: toasts, the banner strip at the bottom and full-screen
/// ads (a card with a countdown and a close button). They are built from the UI package "Device"
/// on a layer of their own that is kept above everything else on the UI root. Without a UI root
/// or without the package the state is kept all the same (headless runs). Main thread only.
/// </summary>
public sealed class DeviceScreen
{
    public const string PackageName = "Device";
    public const string BundlePath = "AssetBundles/Android/UI/device";

    /// <summary>Seconds a toast stays for type 0 (short) and type 1 (long).</summary>
    public const double ShortToast = 2.0;

    public const double LongToast = 3.5;

    private UiComponent? layer;
    private UiComponent? toastView;
    private UiComponent? bannerView;
    private UiComponent? adView;
    private bool packageMissing;
    private double now;
    private double toastUntil;
    private bool bannerTest;

    /// <summary>The toast now shown, or null.</summary>
    public string? Toast { get; private set; }

    /// <summary>Whether the banner strip is shown.</summary>
    public bool BannerShown { get; private set; }

    /// <summary>The full-screen ad now shown, or null.</summary>
    public AdShow? Ad { get; private set; }

    /// <summary>How many full-screen ads have been shown.</summary>
    public int AdsShown { get; private set; }

    /// <summary>Whether a full-screen ad covers the game: the application counts as paused meanwhile.</summary>
    public bool Covered { get; private set; }

    /// <summary>Raised with true when a full-screen ad comes up over the game and with false when it has gone (before its close is reported).</summary>
    public event Action<bool>? CoveredChanged;

    public void ShowToast(string text, int type)
    {
        Toast = text ?? "";
        toastUntil = now + (type == 1 ? LongToast : ShortToast);
        Refresh();
    }

    public void SetBanner(bool shown, bool test)
    {
        BannerShown = shown;
        bannerTest = test;
        Refresh();
    }

    /// <summary>Shows a full-screen ad; one that is already up is closed first, as not run to its end.</summary>
    public void ShowAd(AdShow show)
    {
        if (Ad is not null)
        {
            // The game stays covered from one ad to the next.
            CloseAd(false, replaced: true);
        }

        show.StartedAt = now;
        Ad = show;
        AdsShown++;
        Refresh();
        NoteCover();
    }

    /// <summary>What the ad's close button does: closes the ad when it may be closed; answers whether it did.</summary>
    public bool PressAdClose()
    {
        if (Ad is null || !Ad.CanClose(now))
        {
            return false;
        }

        CloseAd(Ad.Remaining(now) <= 0);
        return true;
    }

    /// <summary>Advances the countdown and the toast; called once a frame with the real clock.</summary>
    public void Update(double realNow)
    {
        now = realNow;
        if (Toast is not null && now >= toastUntil)
        {
            Toast = null;
        }

        Refresh();
    }

    private void CloseAd(bool completed, bool replaced = false)
    {
        var ad = Ad!;
        Ad = null;
        Refresh();
        if (!replaced)
        {
            NoteCover();
        }

        ad.Closed(completed);
    }

    private void NoteCover()
    {
        var now = Ad is not null;
        if (now != Covered)
        {
            Covered = now;
            CoveredChanged?.Invoke(now);
        }
    }

    private void Refresh()
    {
        if (!EnsureLayer())
        {
            return;
        }

        if (Toast is not null)
        {
            toastView ??= Make("Toast", v =>
            {
                v.Touchable = false;
            });
            if (toastView is not null)
            {
                SetText(toastView, "txt_text", Toast);
                toastView.Visible = true;
                toastView.SetPosition((layer!.Width - toastView.Width) / 2, layer.Height - 300);
            }
        }
        else if (toastView is not null)
        {
            toastView.Visible = false;
        }

        if (BannerShown)
        {
            bannerView ??= Make("AdBanner", null);
            if (bannerView is not null)
            {
                SetText(bannerView, "txt_badge", bannerTest ? "TEST AD" : "AD");
                bannerView.Visible = true;
                bannerView.SetPosition(0, layer!.Height - bannerView.Height);
            }
        }
        else if (bannerView is not null)
        {
            bannerView.Visible = false;
        }

        if (Ad is { } ad)
        {
            adView ??= Make("AdCard", v =>
            {
                if (v.GetChild("btn_close") is { } close)
                {
                    close.OnClick.Add(() => PressAdClose());
                }
            });
            if (adView is not null)
            {
                var left = Math.Ceiling(ad.Remaining(now));
                SetText(adView, "txt_label", ad.Test ? "TEST AD" : "AD");
                SetText(adView, "txt_countdown", ad.Kind == AdKind.Video
                    ? left > 0 ? "Reward in " + left.ToString(CultureInfo.InvariantCulture) : "Reward earned!"
                    : left > 0 ? "You can close this in " + left.ToString(CultureInfo.InvariantCulture) : "");
                if (adView.GetChild("btn_close") is { } close)
                {
                    close.Visible = ad.CanClose(now);
                }

                adView.SetSize(layer!.Width, layer.Height);
                adView.Visible = true;
            }
        }
        else if (adView is not null)
        {
            adView.Visible = false;
        }

        // Nothing of the game's may cover what the device shows.
        var root = layer!.Parent;
        if (root is not null && root.GetChildIndex(layer) != root.NumChildren - 1)
        {
            root.SetChildIndex(layer, root.NumChildren - 1);
        }
    }

    private bool EnsureLayer()
    {
        if (!UiRoot.HasInstance || packageMissing)
        {
            return false;
        }

        var root = UiRoot.Instance;
        if (layer is not null && layer.Parent == root && !layer.IsDisposed)
        {
            return true;
        }

        if (UiPackage.GetByName(PackageName) is null)
        {
            var folder = Bundle.FolderOf(BundlePath);
            if (!Directory.Exists(folder) || UiPackage.AddPackage(folder) is null)
            {
                packageMissing = true;
                Log.Warning("device: no UI package " + PackageName + " under " + folder + "; toasts and ads are not drawn");
                return false;
            }
        }

        toastView = bannerView = adView = null;
        layer = new UiComponent { Name = "deviceLayer", Touchable = true };
        layer.SetSize(root.Width, root.Height);
        root.AddChild(layer);
        return true;
    }

    private UiComponent? Make(string item, Action<UiComponent>? setUp)
    {
        if (UiPackage.CreateObject(PackageName, item) is not UiComponent view)
        {
            Log.Warning("device: no item " + item + " in package " + PackageName);
            return null;
        }

        view.Visible = false;
        setUp?.Invoke(view);
        layer!.AddChild(view);
        return view;
    }

    private static void SetText(UiComponent view, string child, string text)
    {
        if (view.GetChild(child) is { } t && t.Text != text)
        {
            t.Text = text;
        }
    }
}
