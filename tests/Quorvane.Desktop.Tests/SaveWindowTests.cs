namespace Quorvane.Tests;

/// <summary>What the player sees in the real window when their progress cannot be saved.</summary>
public class SaveWindowTests
{
    [WindowFact]
    public void A_save_that_cannot_be_kept_is_told_on_screen_and_the_game_goes_on()
    {
        // A folder where the save's temporary file belongs: every write fails from the start.
        var data = Path.Combine(Path.GetTempPath(), "quorvane-window", Guid.NewGuid().ToString("N"), "data");
        Directory.CreateDirectory(Path.Combine(data, "quorvane", "prefs.json.tmp"));

        // A new player enters the game screen about a second in; once the device services are on
        // the message shows as a long toast (3.5 s).
        var run = WindowRunner.Run(260, ["--size", "540x960", "--screenshot-frame", "200"], data);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var log = run.Output + run.Errors;
        Assert.Single(log.Split('\n'), l => l.Contains("could not save the player data", StringComparison.Ordinal));
        Assert.Contains("(a folder is in the way of the save file)", log);
        Assert.Contains("loading module:<GameModule> complete!", log);

        // The toast's dark plate (620 × 96, 300 above the bottom of the canvas) with light text on it.
        var png = run.Screenshot;
        (byte R, byte G, byte B) At(float x, float y) => png.AtCanvas(x, y);

        static bool Plate((byte R, byte G, byte B) c) => c.R < 90 && c.G < 90 && c.B < 100;
        Assert.All(new[] { 70f, 200f, 520f, 650f }, x => Assert.True(Plate(At(x, 1060)), "no toast plate at (" + x + ", 1060): " + At(x, 1060)));
        var light = 0;
        for (var y = 990; y < 1066; y += 2)
        {
            for (var x = 100; x < 620; x += 2)
            {
                var c = At(x, y);
                light += c.R > 200 && c.G > 200 && c.B > 200 ? 1 : 0;
            }
        }

        Assert.True(light > 100, "no text on the plate (" + light + " light pixels)");
    }
}
