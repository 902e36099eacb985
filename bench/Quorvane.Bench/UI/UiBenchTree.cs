using System.Numerics;
using Quorvane.Engine;
using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Bench.UI;

/// <summary>
/// The measured scene: a root holding 500 objects (10 panels of 49 shapes, pictures-less
/// graphs and texts; 50 text fields in all) with 100 tweens running, some panels clipping and
/// one inverted mask, as a busy game screen would have.
/// </summary>
public sealed class UiBenchTree
{
    public UiBenchTree()
    {
        Log.WriteToConsole = false;
        Host = new Host();
        GameFont.Register(AppInfo.StreamingAssetsPath);
        Root = new UiRoot();
        Host.Ui = Root;
        var objects = 0;
        var texts = 0;
        var tweened = new List<UiObject>();
        for (var p = 0; p < 10; p++)
        {
            var panel = new UiComponent { Name = "panel" + p, ClipChildren = p % 3 == 0 };
            panel.SetSize(700, 120);
            panel.SetPosition(10, 10 + (p * 125));
            Root.AddChild(panel);
            objects++;
            for (var i = 0; i < 49; i++)
            {
                UiObject o;
                if (i % 10 == 0)
                {
                    var t = new UiText { FontSize = 22 + (i % 3 * 4), Color = UiColor.White, Text = "Level " + ((p * 49) + i), StrokeSize = i % 20 == 0 ? 2 : 0 };
                    texts++;
                    o = t;
                }
                else
                {
                    var g = new UiGraph();
                    g.SetSize(24, 24);
                    switch (i % 3)
                    {
                        case 0:
                            g.DrawRect(0, UiColor.Black, new UiColor(40, 200, 120));
                            break;
                        case 1:
                            g.DrawEllipse(0, UiColor.Black, new UiColor(200, 60, 160));
                            break;
                        default:
                            g.DrawRoundRect(2, UiColor.Black, new UiColor(250, 220, 40), 6, 6, 6, 6);
                            break;
                    }

                    g.SetPivot(0.5f, 0.5f);
                    o = g;
                }

                o.SetPosition((i % 25) * 28, (i / 25) * 60);
                panel.AddChild(o);
                objects++;
                if (o is UiGraph && tweened.Count < 100 && i % 2 == 1)
                {
                    tweened.Add(o);
                }
            }
        }

        // An overlay with an inverted mask over the last panel.
        var overlay = new UiComponent { Name = "overlay" };
        overlay.SetSize(720, 200);
        var shade = new UiGraph();
        shade.SetSize(720, 200);
        shade.DrawRect(0, UiColor.Black, new UiColor(0, 0, 0, 160));
        var hole = new UiGraph();
        hole.SetSize(200, 120);
        hole.SetPosition(260, 40);
        hole.DrawEllipse(0, UiColor.Black, UiColor.White);
        overlay.AddChild(shade);
        overlay.AddChild(hole);
        overlay.Mask = hole;
        overlay.ReversedMask = true;
        overlay.SetPosition(0, 1060);
        Root.AddChild(overlay);
        objects += 3;

        foreach (var o in tweened)
        {
            // Tweens long enough that all 100 keep running however many frames are measured.
            UiTween.Rotate(o, 360 * 1000, 1e9f).SetEase(Ease.Linear);
        }

        Objects = objects;
        Texts = texts;
        Tweens = UiTween.ActiveCount;
        Input = new Input();
    }

    public Host Host { get; }

    public UiRoot Root { get; }

    public Input Input { get; }

    public int Objects { get; }

    public int Texts { get; }

    public int Tweens { get; }

    /// <summary>One UI frame as the host runs it: input, then the UI update.</summary>
    public void Update()
    {
        Input.BeginFrame();
        Root.ProcessInput(Input);
        Root.Update(1f / 60f, 1f / 60f);
    }

    public static Vector2 Size => new(720, 1280);
}
