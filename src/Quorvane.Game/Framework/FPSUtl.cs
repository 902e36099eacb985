namespace Quorvane.Framework;

/// <summary>
/// A frame-rate readout: it averages time scale ÷ frame time over <see cref="_updateInterval"/>
/// seconds of frames and shows the result, "{0:F2}FPS", in a small box at (10, 100) of the UI
/// root, 100 × 50, above everything else.
/// </summary>
public class FPSUtl : Component
{
    public float _updateInterval = 1;

    public float _accum;

    public int _frames;

    public float _timeLeft;

    public string fpsFormat = "";

    /// <summary>The readout on the UI root, made on the first frame that has a root.</summary>
    public UiComponent? box;

    private UiText? label;

    protected override void OnCreate() => _timeLeft = _updateInterval;

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt > 0)
        {
            _accum += Time.TimeScale / dt;
        }

        _frames++;
        _timeLeft -= dt;
        if (_timeLeft <= 0)
        {
            fpsFormat = (_frames > 0 ? _accum / _frames : 0).ToString("F2", CultureInfo.InvariantCulture) + "FPS";
            _timeLeft = _updateInterval;
            _accum = 0;
            _frames = 0;
        }
    }

    protected override void OnLateUpdate()
    {
        if (!UiRoot.HasInstance)
        {
            return;
        }

        var root = UiRoot.Instance;
        if (box is null || box.IsDisposed)
        {
            box = new UiComponent { Name = "FPSUtl", Touchable = false };
            box.SetPosition(10, 100);
            box.SetSize(100, 50);
            var bg = new UiGraph();
            bg.SetSize(100, 50);
            bg.DrawRoundRect(2, new UiColor(255, 255, 255, 200), new UiColor(20, 30, 50, 190), 8, 8, 8, 8);
            box.AddChild(bg);
            label = new UiText { FontSize = 18, Color = UiColor.White, Align = AlignType.Center, VerticalAlign = VertAlignType.Middle };
            label.SetSize(100, 50);
            box.AddChild(label);
        }

        if (box.Parent != root || root.GetChildIndex(box) != root.NumChildren - 1)
        {
            root.AddChild(box);
        }

        label!.Text = fpsFormat;
    }

    protected override void OnDestroyed()
    {
        box?.Dispose();
        box = null;
    }
}
