namespace Quorvane.Shell.Media;

/// <summary>
/// Drives one flying coin: moves its sprite along a curve or a straight line, optionally with a
/// trail effect, and on landing releases the trail and the sprite, calls the landing callback
/// (once) and plays the landing sound.
/// </summary>
public class FlyCoinControl
{
    public CoinRender _coinRender;

    public int _index;

    /// <summary>This coin plays the landing sound.</summary>
    public bool _showLight;

    /// <summary>Called once when this coin lands (set on the last coin of a flight).</summary>
    public Action? flyCompleteCall;

    /// <summary>The trail effect's name; empty for none.</summary>
    public string flyParticalName = "";

    /// <summary>The trail effect while flying.</summary>
    public ParticalVo? _particalVo;

    public bool playSound = true;

    public FlyCoinControl(CoinRender coinRender)
    {
        _coinRender = coinRender;
        playSound = true;
    }

    /// <summary>Moves the coin along the path over dur seconds (ease QuadIn), starting after delay seconds.</summary>
    public void Fly(float dur, float delay, UiPath path, bool showLight)
    {
        _showLight = showLight;
        ShowTrail();
        UiTween.MoveAlong(_coinRender, path, dur).SetEase(Ease.QuadIn).SetDelay(delay).OnComplete(FlyComplete);
    }

    /// <summary>Moves the coin straight to endPoint over dur seconds (ease CubicOut), starting after delay seconds.</summary>
    public void FlyLine(float dur, float delay, Vector2 endPoint, bool showLight)
    {
        _showLight = showLight;
        ShowTrail();
        UiTween.Move(_coinRender, endPoint, dur).SetEase(Ease.CubicOut).SetDelay(delay).OnComplete(FlyComplete);
    }

    public void FlyComplete()
    {
        Clear();
        if (_showLight && playSound)
        {
            AppTools.Ins.soundUtl?.PlayMusic(SoundName.COINS, "");
        }
    }

    public void Clear()
    {
        if (_particalVo is not null)
        {
            AppTools.Ins.particalUtl.HidePartical(_particalVo);
            _particalVo = null;
        }

        // Cleared before it runs: a handler that starts another flight cannot reach this one again.
        var call = flyCompleteCall;
        flyCompleteCall = null;
        call?.Invoke();
        flyParticalName = "";
        _coinRender.Dispose();
    }

    private void ShowTrail()
    {
        if (string.IsNullOrEmpty(flyParticalName) || _coinRender.Hole is null || _coinRender.Img is null)
        {
            return;
        }

        var at = _coinRender.LocalToOther(_coinRender.Img.Position, _coinRender.Hole);
        _particalVo = AppTools.Ins.particalUtl.ShowParticalAlways(flyParticalName, at, _coinRender.Hole);
    }
}
