using Quorvane.Engine;

namespace Quorvane.Tests.Shell.Media;

/// <summary>Effect sources: pooled, returned every 30 frames once finished, reused last in first out.</summary>
public class EffectSourceTests
{
    [Fact]
    public void Finished_sources_return_to_the_pool_every_30_frames_and_are_reused()
    {
        using var rig = new SoundRig();
        rig.Audio.ClipLength = 0.05f;
        rig.Audio.Lengths["play"] = 2f;
        Assert.True(rig.World.Host.RunUntil(() => rig.Sound.isInited, 10));
        var first = Time.FrameCount;
        rig.Frames(6);

        rig.Sound.PlayMusic("coins", "");
        rig.Sound.PlayMusic("click", "");
        rig.Sound.PlayMusic("play", "");
        var returned = new List<long>();
        var reused = false;
        while (Time.FrameCount < first + 70)
        {
            var before = rig.Sound._audioSourcePlayingList.Count;
            rig.Frames(1);
            if (rig.Sound._audioSourcePlayingList.Count < before)
            {
                returned.Add(Time.FrameCount - first);
            }

            if (!reused && rig.Sound._audioSourcePoolList.Count == 2)
            {
                // Effects volume off: the effect still plays, silently, on the source pooled last.
                rig.Sound.ChangeShortVoice(0f);
                rig.Sound.PlayMusic("coins", "");
                reused = true;
            }
        }

        // The first frame counts down from 30 too: passes at frames 29 and 59 after it.
        Assert.Equal([29, 59], returned);
        Assert.Equal(["coins 1", "click 1", "play 1", "coins 0"], rig.Audio.Events.Where(e => e.StartsWith("play ", StringComparison.Ordinal)).Select(e => e[5..]));
        Assert.Equal(4, rig.Audio.Voices.Count);
        var coins = rig.Audio.Voices.Where(v => v.Clip?.Name == "coins").ToList();
        Assert.Same(Assert.Single(coins), rig.Sound._tmpAudioSource);
        Assert.Equal(0f, coins[0].Volume);

        // The long effect is still playing and stays out of the pool.
        var play = Assert.Single(rig.Sound._audioSourcePlayingList);
        Assert.Equal("play", play.Clip!.Name);
        Assert.Equal(2, rig.Sound._audioSourcePoolList.Count);
    }
}
