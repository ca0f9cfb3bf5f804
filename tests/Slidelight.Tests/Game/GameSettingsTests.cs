/*
 * Checks the constants built into the game: the form of the default ad key, and that the
 * assembly's version is the one the log and settings window show.
 */
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

public class GameSettingsTests
{
    [Fact]
    public void The_default_ad_mediation_key_is_eight_lowercase_hexadecimal_digits() =>
        Assert.Matches("^[0-9a-f]{8}$", GameSettings.DefaultAdAppKey);

    [Fact]
    public void The_version_of_the_build_is_the_first_line_of_the_log_and_shows_in_the_settings_window()
    {
        using var g = GameHost.With((1, "PTu"));
        var built = typeof(GameApp).Assembly.GetName().Version!;
        // Only three parts of the assembly version count; the fourth, the revision, is left out.
        Assert.Equal($"{built.Major}.{built.Minor}.{built.Build}", GameSettings.Version);
        Assert.StartsWith(GameSettings.Version, GameSettings.Build);
        Assert.Equal("Slidelight " + GameSettings.Build, g.Log.Lines.First());
        var texts = new List<TextLabel>();
        g.GM.settingsAnim.SceneObject.GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.Text == "Version " + GameSettings.Version);
    }
}
