/*
 * Checks how BuildStamp splits an informational version at the + into a version and a short
 * commit, and how it reads the stamp of a real assembly.
 */
using Slidelight.CommandLine;

namespace Slidelight.Platform.Tests.CommandLine;

public sealed class BuildStampTests
{
    /// <summary>
    /// The commit is cut to seven characters and a shorter one is kept whole; nothing after the +
    /// counts as no commit, null.
    /// </summary>
    [Theory]
    [InlineData("1.0.0+3d26de014d78274c20fba6cf90660528d17d66cb", "1.0.0", "3d26de0", "1.0.0 (commit 3d26de0)")]
    [InlineData("2.1.3+abc", "2.1.3", "abc", "2.1.3 (commit abc)")]
    [InlineData("1.0.0", "1.0.0", null, "1.0.0 (commit unknown)")] // built from a source archive, outside git
    [InlineData("1.0.0+", "1.0.0", null, "1.0.0 (commit unknown)")]
    public void The_informational_version_gives_the_number_and_the_short_commit(string informational, string version, string? commit, string shown)
    {
        var stamp = BuildStamp.Parse(informational);

        Assert.Equal((version, commit, shown), (stamp.Version, stamp.Commit, stamp.ToString()));
    }

    /// <summary>
    /// The pattern allows nothing after the third number, so a commit left on the version would
    /// fail.
    /// </summary>
    [Fact]
    public void This_build_is_stamped_with_its_version() =>
        Assert.Matches(@"^\d+\.\d+\.\d+$", BuildStamp.Of(typeof(BuildStamp).Assembly).Version);
}
