using System.Reflection;

namespace Slidelight.CommandLine;

/// <summary>
/// The version a program was built as and the commit it was built from, as the build stamped them into its
/// assembly ("1.0.0+1a2b3c4…"); a build from a source archive, outside git, knows no commit.
/// </summary>
public sealed record BuildStamp(string Version, string? Commit)
{
    const int ShortCommitLength = 7;

    public static BuildStamp Of(Assembly assembly) =>
        Parse(assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0");

    /// <summary>Reads an informational version: the number, then after a '+' the commit, kept to its short form.</summary>
    public static BuildStamp Parse(string informational)
    {
        var plus = informational.IndexOf('+');
        if (plus < 0) return new BuildStamp(informational, null);
        var commit = informational[(plus + 1)..];
        return new BuildStamp(informational[..plus], commit.Length == 0 ? null : commit[..Math.Min(ShortCommitLength, commit.Length)]);
    }

    /// <summary>"1.0.0 (commit 1a2b3c4)", or "1.0.0 (commit unknown)".</summary>
    public override string ToString() => $"{Version} (commit {Commit ?? "unknown"})";
}
