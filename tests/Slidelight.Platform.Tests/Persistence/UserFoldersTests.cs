/*
 * Checks where UserFolders puts a game's data, preferences and state, and which Pictures folder it
 * accepts. The first test sets the three XDG variables, asks for the folders and puts the
 * variables back, since they belong to the whole process. The second passes its own temporary home
 * to PicturesFrom, so the real home folder plays no part.
 */
namespace Slidelight.Platform.Tests.Persistence;

/// <summary>The player's folders follow the XDG base directories; the Pictures folder is the one the desktop names.</summary>
[Collection("Engine")]
public sealed class UserFoldersTests
{
    /// <summary>
    /// A "~" in an expected path stands for the home folder of whoever runs the tests and is
    /// replaced before comparing.
    /// </summary>
    [Theory]
    [InlineData("/x/data", "/x/config", "/x/state", "/x/data/Game", "/x/config/Game", "/x/state/Game")]
    // Unset, or relative (which the XDG rules say to ignore): the defaults under the home folder.
    [InlineData("/x/data", "", "", "/x/data/Game", "~/.config/Game", "~/.local/state/Game")]
    [InlineData("/x/data", "relative/config", "relative/state", "/x/data/Game", "~/.config/Game", "~/.local/state/Game")]
    public void The_folders_follow_the_XDG_variables(string dataHome, string configHome, string stateHome, string data, string preferences, string state)
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // A variable that was not set is kept as null, and setting null in the finally block
        // removes it again.
        var saved = new[] { "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_STATE_HOME" }.ToDictionary(v => v, Environment.GetEnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", dataHome);
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", configHome);
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", stateHome);

            var folders = UserFolders.Named("Game");

            Assert.Equal(new UserFolders(data, preferences.Replace("~", home), state.Replace("~", home)), folders);
        }
        finally
        {
            foreach (var (name, value) in saved) Environment.SetEnvironmentVariable(name, value);
        }
    }

    [Fact]
    public void The_Pictures_folder_is_the_one_named_when_it_is_a_folder_other_than_home()
    {
        var home = Directory.CreateTempSubdirectory("slidelight-home-").FullName;
        try
        {
            // A name other than "Pictures" shows that the answer comes from the text passed in,
            // not from a fixed folder name.
            var pictures = Directory.CreateDirectory(Path.Combine(home, "Bilder")).FullName;

            // The line break at the end, as a command prints it, must be trimmed before the path
            // is looked up.
            Assert.Equal(pictures, UserFolders.PicturesFrom(pictures + "\n", home));
            // What xdg-user-dir answers when no Pictures folder is set: the home folder itself.
            Assert.Null(UserFolders.PicturesFrom(home + "\n", home));
            // A folder that does not exist, a relative path and no answer at all each count as no
            // Pictures folder.
            Assert.Null(UserFolders.PicturesFrom(Path.Combine(home, "Missing"), home));
            Assert.Null(UserFolders.PicturesFrom("Pictures", home));
            Assert.Null(UserFolders.PicturesFrom(null, home));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }
}
