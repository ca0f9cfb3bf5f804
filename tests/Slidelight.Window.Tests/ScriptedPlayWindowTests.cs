namespace Slidelight.Window.Tests;

/// <summary>
/// The measuring option that presses keys by itself plays the game through its input as a player's keys do: level 1
/// is lit by its right arrow and played again by R, over and over; without it the level stays unplayed.
/// </summary>
public sealed class ScriptedPlayWindowTests
{
    [SkippableFact]
    public void A_script_lights_level_one_and_plays_it_again_in_a_loop()
    {
        GameWindowSession.SkipWithoutTools();
        using var session = new GameWindowSession();

        var (code, output, errors) = session.RunToEnd(["--level", "1", "--frames", "400", "--script", "right,wait:150,r,wait:30"]);
        var (_, unscripted, _) = session.RunToEnd(["--level", "1", "--frames", "200"]);

        Assert.True(code == 0, $"Exit code {code}:\n{errors}");
        Assert.Contains("Keys pressed by a script, in a loop: right,wait:150,r,wait:30", output);
        Assert.True(output.Split("Level Complete!").Length - 1 >= 2, output);
        Assert.DoesNotContain("Level Complete!", unscripted);
    }
}
