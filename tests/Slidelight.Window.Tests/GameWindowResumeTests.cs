/*
 * Runs the game three times on one session's saved data: killed after two moves, resumed and
 * undone to one, then resumed again to show the undo was kept.
 */
namespace Slidelight.Window.Tests;

public class GameWindowResumeTests
{
    [SkippableFact]
    public void A_game_killed_in_the_middle_of_level_47_starts_again_where_it_was_left()
    {
        GameWindowSession.SkipWithoutTools();
        using var session = new GameWindowSession();
        session.SaveLastLevel(47);

        // The first slides of the level's shortest solution, each saved as it stops; then the process is killed outright.
        using (var killed = session.Start())
        {
            killed.WaitForLine("Loading Level : 47");
            killed.Key("Right");
            killed.WaitForLine("Kept level 47 at 1 moves");
            killed.Key("Up");
            // Waiting for this line before the kill matters: without it the process could die
            // before the second move is logged as kept.
            killed.WaitForLine("Kept level 47 at 2 moves");
            killed.Kill();
        }

        using (var next = session.Start())
        {
            next.WaitForLine("Loading Level : 47");
            next.WaitForLine("Resumed level 47 at 2 moves");
            next.Key("z");
            next.WaitForLine("Undo: back to 1 moves");
            Assert.Equal(0, next.Close());
        }

        using var again = session.Start();
        // Seeing 1 rather than 2 here shows the undo replaced the kept position.
        again.WaitForLine("Resumed level 47 at 1 moves");
        again.Close();
    }
}
