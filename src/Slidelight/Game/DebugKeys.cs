using Scripts;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The developer's keys, there only in a run started with --debug: N goes on to the next level (from a result,
/// the level the result goes on to), C completes the level on show, Delete asks before it deletes the save
/// files, P clears the preferences.
/// </summary>
public sealed class DebugKeys : Behaviour
{
    public GameManager game = null!;
    public DeleteProgressPopup deletePopup = null!;
    /// <summary>Enter belongs to a button the keys have marked; otherwise it answers the question with Delete.</summary>
    public FocusControls? focus;

    protected override void OnTick()
    {
        if (deletePopup.Visible)
        {
            if (Input.KeyDown(Key.Delete) || (Input.KeyDown(Key.Enter) && focus?.TakesEnter != true)) deletePopup.Delete();
            return;
        }
        if (Input.KeyDown(Key.Delete)) deletePopup.Show();
        if (Input.KeyDown(Key.N))
        {
            if (game.LevelEnded) game.StartNextLevel();
            else game.LoadNextLevel();
        }
        if (Input.KeyDown(Key.P)) Preferences.DeleteAll();
        if (Input.KeyDown(Key.C)) game.LevelComplete();
    }
}
