namespace Slidelight.Window.Tests;

/// <summary>The desktop ties the game's window to its menu entry and icon by the window's class.</summary>
public sealed class GameWindowIdentityTests
{
    [SkippableFact]
    public void The_window_class_is_the_application_id_and_the_title_stays_the_game_name()
    {
        GameWindowSession.SkipWithoutTools();
        using var session = new GameWindowSession();
        using var run = session.Start();

        // Found by its title "Slidelight" when it started; its class is the id the desktop entry names.
        Assert.Equal([run.Window], run.WindowsOfClass(GameWindow.AppId));
        run.Close();
    }
}
