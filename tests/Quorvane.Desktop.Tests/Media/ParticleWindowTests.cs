namespace Quorvane.Tests.Media;

/// <summary>
/// Particle effects drawn in the real window (--show-effect puts each in a column of its own):
/// an additive glow lights up where the effect stands, alpha-blended confetti shows its colours,
/// and the canvas stays untouched away from them.
/// </summary>
public class ParticleWindowTests
{
    [WindowFact]
    public void Glows_and_confetti_appear_where_their_effects_stand()
    {
        // 720 × 1280 in a 540 × 960 window: scale 0.75. Two columns, centres at x 180 and 540.
        const float s = 0.75f;
        var glow = WindowRunner.Run(8, ["--show-effect", "Particle_Star04,Particle_piaodai"]);
        Assert.True(glow.ExitCode == 0, glow.Output + glow.Errors);
        var first = glow.Screenshot;
        var centre = first[(int)(180 * s), (int)(640 * s)];
        Assert.True(centre.R + centre.G + centre.B > 450, "the puff's flash is not bright at its centre: " + centre);
        var far = first[(int)(180 * s), (int)(200 * s)];
        Assert.True(far.R + far.G + far.B < 150, "the canvas far from the puff is lit: " + far);

        var later = WindowRunner.Run(40, ["--show-effect", "Particle_Star04,Particle_piaodai"]).Screenshot;
        var coloured = 0;
        for (var y = (int)(400 * s); y < (int)(900 * s); y++)
        {
            for (var x = (int)(380 * s); x < (int)(700 * s); x++)
            {
                var p = later[x, y];
                var hi = Math.Max(p.R, Math.Max(p.G, p.B));
                var lo = Math.Min(p.R, Math.Min(p.G, p.B));
                if (hi > 180 && hi - lo > 120)
                {
                    coloured++;
                }
            }
        }

        Assert.True(coloured > 300, "too few bright coloured confetti pixels: " + coloured);
    }

    [WindowFact]
    public void The_effects_open_at_once_over_the_game_s_start_up_and_keep_its_screens_out_of_sight()
    {
        // The game starts up beneath the effects: by frame 200 it has entered and opened its top bar.
        var run = WindowRunner.Run(200, ["--show-effect", "Particle_Star04"]);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains("start-up: opening EffectPreviewModule at once, over the loading bar", run.Output + run.Errors);
        Assert.Contains("entering the game", run.Output + run.Errors);

        // Nothing of the top bar or the loading bar shows along the top of the canvas, beside the effect's name.
        Assert.False(run.Screenshot.AnyInCanvas(300, 700, 20, 240, p => p.R + p.G + p.B > 150), "something of the start-up shows over the effects' canvas");
    }
}
