/*
 * Checks sprite models from descriptor to playback, using the test fish and spoilt copies of it
 * from ModelFixture. ModelTemplate.Load reads a descriptor and its sheet, or logs an error and
 * returns null; Instantiate then makes an object whose ModelAnimator moves the clip time and sets
 * the frame that SpriteModel shows. Most playback tests call Advance themselves, to control the
 * time exactly, while one runs a Host to check the per-frame hook.
 */
using System.Numerics;
using Quorvane.Engine;
using Quorvane.Engine.Models;

namespace Quorvane.Tests.Engine.Models;

public class ModelTests
{
    [Fact]
    public void A_model_loads_its_frames_in_units_and_starts_on_its_start_clip()
    {
        _ = new Host();
        var template = ModelFixture.Load();
        Assert.Equal("testfish", template.Name);
        Assert.Equal((136, 18), (template.SheetWidth, template.SheetHeight));
        Assert.Equal(new Vector2(17, 9), template.Size);

        // 34 × 18 pixels at 2 a unit, placed 17 × 9 units up and left of the origin.
        Assert.Equal(new ModelFrame(34, 0, 34, 18, -8.5f, -4.5f, 17, 9), template.Frames[1]);

        var fish = template.Instantiate();
        var animator = fish.GetComponent<ModelAnimator>()!;
        Assert.Equal("Swimming", animator.State);
        Assert.Equal(["Swimming", "Birth"], animator.Clips.Select(c => c.Name));
        Assert.Equal(0, fish.GetComponent<SpriteModel>()!.FrameIndex);
        // Two frames at 4 a second last 0.5 s.
        Assert.Equal(0.5f, animator.Find("Birth")!.Length);
    }

    /// <summary>
    /// Each row holds a name for the case, a fragment that tells the test which edit to make, and
    /// words the logged error must contain. The fragment only selects the edit; it is not the
    /// spoilt text.
    /// </summary>
    public static TheoryData<string, string, string> Spoilt => new()
    {
        { "not JSON", "{", "model malformed" },
        { "a missing sheet", """ "sheet": "testfish.png" """, "sheet" },
        { "a frame outside the sheet", """ "x": 102, "y": 0, "w": 34 """, "frame 3 lies outside" },
        { "a frame without pixels per unit", """ "ppu": 2 }] """, "positive ppu" },
        { "a clip without frames", """ "frames": [0, 1, 2] """, "no frames" },
        { "a clip naming a frame that does not exist", """ "frames": [3, 0] """, "names a frame" },
        { "a clip without a rate", """ "fps": 6 """, "positive fps" },
    };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_spoilt_descriptor_loads_nothing_and_says_why(string what, string part, string reason)
    {
        _ = what;
        using var log = new ModelFixture.LogLines();
        // Takes out line ends, indentation and the blank after each colon, so the replacements
        // below can match the descriptor as one compact line.
        var json = ModelFixture.Descriptor.ReplaceLineEndings("").Replace("  ", "").Replace(": ", ":");
        // The first matching arm wins, and the last one serves the fps row. Moving frame 3 to x
        // 120 makes it end at 154 on a sheet 136 wide, and index 4 is one past the last of the
        // four frames.
        var spoilt = part switch
        {
            "{" => "{",
            _ when part.Contains("testfish.png", StringComparison.Ordinal) => json.Replace("\"sheet\":\"testfish.png\"", "\"sheet\":\"elsewhere.png\""),
            _ when part.Contains("102", StringComparison.Ordinal) => json.Replace("\"x\":102,\"y\":0,\"w\":34", "\"x\":120,\"y\":0,\"w\":34"),
            _ when part.Contains("ppu", StringComparison.Ordinal) => json.Replace("\"ppu\":2}]", "\"ppu\":0}]"),
            _ when part.Contains("[0, 1, 2]", StringComparison.Ordinal) => json.Replace("\"frames\":[0,1,2]", "\"frames\":[]"),
            _ when part.Contains("[3, 0]", StringComparison.Ordinal) => json.Replace("\"frames\":[3,0]", "\"frames\":[4,0]"),
            _ => json.Replace("\"fps\":6", "\"fps\":0"),
        };
        // Guards the test itself: if the descriptor's layout changed and a replacement matched
        // nothing, the sound model would be loaded.
        Assert.NotEqual(json, spoilt);
        var folder = ModelFixture.WithDescriptor(spoilt);
        Assert.Null(ModelTemplate.Load("Prefabs/testfish", folder));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(reason, StringComparison.Ordinal));
    }

    /// <summary>
    /// The paths climb out of the folder, go one level too deep, or name a model that is not there.
    /// Each must give null and exactly one error.
    /// </summary>
    [Theory]
    [InlineData("Prefabs/../secrets")]
    [InlineData("Prefabs/a/b")]
    [InlineData("Prefabs/nothing_here")]
    public void A_model_path_outside_its_folder_or_without_a_model_loads_nothing(string path)
    {
        using var log = new ModelFixture.LogLines();
        Assert.Null(ModelTemplate.Load(path, ModelFixture.Content));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_resource_loader_serves_models_and_leaves_particles_to_theirs()
    {
        _ = new Host();
        using var log = new ModelFixture.LogLines();
        ModelTemplate.RegisterLoader(ModelFixture.Content);
        Assert.IsType<ModelTemplate>(Resources.Load("Prefabs/testfish"));
        // Registered after the model loader, to show that the particle loader does not take over
        // model paths. A model named testfish exists, so the null and the particle message below
        // show that paths under Prefabs/Particles go to the particle loader alone.
        Quorvane.Engine.Particles.ParticleTemplate.RegisterLoader();
        Assert.IsType<ModelTemplate>(Resources.Load("Prefabs/testfish"));
        Assert.Null(Resources.Load("Prefabs/Particles/testfish"));
        Assert.Contains(log.Lines, l => l.Message.Contains("particle effect not found", StringComparison.Ordinal));
    }

    // Swimming: frames 0, 1, 2 at 6 a second, 0.5 s, looping. Birth: frames 3, 0 at 4 a second, 0.5 s, once.
    [Theory]
    [InlineData("Swimming", 1f, 0.10f, 0)]
    [InlineData("Swimming", 1f, 0.20f, 1)]
    [InlineData("Swimming", 1f, 0.40f, 2)]
    [InlineData("Swimming", 1f, 0.55f, 0)] // wrapped
    [InlineData("Swimming", 2f, 0.20f, 2)]
    [InlineData("Swimming", 0.5f, 0.40f, 1)]
    [InlineData("Swimming", 0f, 0.40f, 0)] // held
    [InlineData("Birth", 1f, 0.30f, 0)]
    [InlineData("Birth", 1f, 3.00f, 0)] // held on its last frame
    [InlineData("Birth", 1f, 0.10f, 3)]
    public void Playback_shows_the_frame_of_the_clip_time(string state, float speed, float seconds, int frame)
    {
        _ = new Host();
        var fish = ModelFixture.Load().Instantiate();
        var animator = fish.GetComponent<ModelAnimator>()!;
        Assert.True(animator.Play(state));
        animator.Speed = speed;
        // Advances in parts of at most 0.05 s, the last one cut to fit. The small tolerance keeps
        // float rounding from adding one more tiny part.
        for (var t = 0f; t < seconds - 1e-5f; t += 0.05f)
        {
            animator.Advance(Math.Min(0.05f, seconds - t));
        }

        Assert.Equal(frame, fish.GetComponent<SpriteModel>()!.FrameIndex);
        // Only the clip that plays once can end, and it does so by scaled clip time; the looping
        // one never reports an end.
        Assert.Equal(state == "Birth" && seconds * speed >= 0.5f, animator.HasEnded);
    }

    [Fact]
    public void The_per_frame_hook_advances_by_the_scaled_frame_time()
    {
        var host = new Host();
        var fish = ModelFixture.Load().Instantiate();
        host.RunFrames(2, 0.1f);

        // Made between frames: both frames advance it by their 0.1 s.
        Assert.Equal(0.2f, fish.GetComponent<ModelAnimator>()!.ClipTime, 1e-5f);
        // At a time scale of zero, frames still run but the clip time must stay where it was.
        Time.TimeScale = 0;
        host.RunFrames(3, 0.1f);
        Assert.Equal(0.2f, fish.GetComponent<ModelAnimator>()!.ClipTime, 1e-5f);
    }

    [Fact]
    public void Clip_events_call_methods_by_name_on_the_model_once_each_time_playback_passes_them()
    {
        _ = new Host();
        using var log = new ModelFixture.LogLines();
        var fish = ModelFixture.Load().Instantiate();
        var receiver = fish.AddComponent<ModelFixture.Receiver>();
        var animator = fish.GetComponent<ModelAnimator>()!;
        var birth = animator.Find("Birth")!;
        // Placed exactly at the clip's length, so this also checks that an event on the very end
        // is not missed.
        birth.AddEvent(birth.Length, nameof(ModelFixture.Receiver.BirthAnimationEnd));
        animator.Find("Swimming")!.AddEvent(0.25f, "Splash");
        animator.Find("Swimming")!.AddEvent(0.25f, "NobodyHasThis");

        // Swimming loops: its event runs once a cycle, 2.25 cycles → twice; the unknown one is reported.
        for (var i = 0; i < 45; i++)
        {
            // 45 steps of 0.025 s make 1.125 s. The event at 0.25 s is passed at 0.25 and 0.75 s;
            // the third pass would be at 1.25 s. The unknown name is warned about on each pass, so
            // twice as well.
            animator.Advance(0.025f);
        }

        Assert.Equal(["Splash", "Splash"], receiver.Calls);
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("NobodyHasThis", StringComparison.Ordinal)));

        // The birth's end event runs once, at its end, however long the clip is held there.
        receiver.Calls.Clear();
        animator.Play("Birth");
        // 0.3 s is short of the end at 0.5 s, the second step crosses it, and the third finds the
        // clip already held there.
        animator.Advance(0.3f);
        Assert.Empty(receiver.Calls);
        animator.Advance(0.3f);
        animator.Advance(0.3f);
        Assert.Equal(["BirthAnimationEnd"], receiver.Calls);

        // A long frame over many cycles runs a few cycles' events, never an unbounded number.
        receiver.Calls.Clear();
        animator.Play("Swimming");
        // 100 s is 200 cycles of the 0.5 s clip.
        animator.Advance(100f);
        Assert.InRange(receiver.Calls.Count, 1, 5);
    }

    [Fact]
    public void Each_model_has_its_own_clip_events()
    {
        _ = new Host();
        var template = ModelFixture.Load();
        var a = template.Instantiate().GetComponent<ModelAnimator>()!;
        var b = template.Instantiate().GetComponent<ModelAnimator>()!;
        // Added to one instance only. The second instance, and a third made afterwards from the
        // same template, must stay without events, so neither the clips nor the template may share
        // the list.
        a.Find("Birth")!.AddEvent(0.5f, "BirthAnimationEnd");
        Assert.Single(a.Find("Birth")!.Events);
        Assert.Empty(b.Find("Birth")!.Events);
        Assert.Empty(template.Instantiate().GetComponent<ModelAnimator>()!.Find("Birth")!.Events);
        a.Find("Birth")!.ClearEvents();
        Assert.Empty(a.Find("Birth")!.Events);
    }

    [Fact]
    public void Playing_the_looping_state_that_plays_goes_on_and_activation_starts_the_start_clip_again()
    {
        _ = new Host();
        using var log = new ModelFixture.LogLines();
        var fish = ModelFixture.Load().Instantiate();
        var animator = fish.GetComponent<ModelAnimator>()!;
        animator.Advance(0.2f);
        // Play returns true for the state already playing but keeps its clip time, so calling it
        // repeatedly does not restart the loop. An unknown state returns false and leaves the
        // current one playing.
        Assert.True(animator.Play("Swimming"));
        Assert.Equal(0.2f, animator.ClipTime, 1e-5f);

        Assert.False(animator.Play("Dancing"));
        Assert.Equal("Swimming", animator.State);

        // Leaves the start clip first, so that switching the object off and on must change both
        // the state and the time: back to Swimming at 0, showing its first frame.
        animator.Play("Birth");
        animator.Advance(0.2f);
        fish.Active = false;
        fish.Active = true;
        Assert.Equal(("Swimming", 0f), (animator.State, animator.ClipTime));
        Assert.Equal(0, fish.GetComponent<SpriteModel>()!.FrameIndex);
    }
}
