using System.Text.RegularExpressions;

namespace Slidelight.Tests.Presentation;

/// <summary>The game's colours are written in one place: its palette (the per-level themes have their own list).</summary>
public sealed class GameColorsTests
{
    static readonly Regex Literal = new(@"Color\.FromHex\(""|new Color\(\s*[\d.]+f?\s*,|Color \w+ = new\(\s*[\d.]+f?\s*,");

    /// <summary>Files whose colours are not the game's look: the themes' own table and the glow's working values.</summary>
    static readonly string[] Elsewhere = ["GameColors.cs", "Themes.cs", "BloomEngine.cs", "SelectiveBloom.cs"];

    [Fact]
    public void No_game_file_but_the_palette_writes_a_colour()
    {
        var game = Path.Combine(SourceRoot(), "src", "Slidelight");
        var found = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !Elsewhere.Contains(Path.GetFileName(f)))
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (f, i, line)))
            .Where(x => Literal.IsMatch(x.line))
            .Select(x => $"{Path.GetRelativePath(game, x.f)}:{x.i + 1}: {x.line.Trim()}")
            .ToList();

        Assert.True(found.Count == 0, "Colours written outside GameColors:\n" + string.Join("\n", found));
    }

    static string SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "README.md")) && Directory.Exists(Path.Combine(dir.FullName, "src")))
                return dir.FullName;
        throw new DirectoryNotFoundException("the source tree");
    }
}
