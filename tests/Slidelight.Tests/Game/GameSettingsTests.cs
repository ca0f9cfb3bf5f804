namespace Slidelight.Tests.Game;

public class GameSettingsTests
{
    [Fact]
    public void The_default_ad_mediation_key_is_eight_lowercase_hexadecimal_digits() =>
        Assert.Matches("^[0-9a-f]{8}$", GameSettings.DefaultAdAppKey);
}
