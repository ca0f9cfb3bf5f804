/*
 * Loads packed streams in which a class without member types has a member the game does not know,
 * and checks that the result is null and that two warnings come in order, the reason first.
 */
using Slidelight.LevelModel.Tests;
using Slidelight.Platform;

namespace Slidelight.Tests.Levels;

/// <summary>A level file the reader refuses with a reason worth a warning: the game logs the reason, then the missing level.</summary>
[Collection("Engine")]
public sealed class LevelFileWarningTests : IDisposable
{
    readonly EngineState _engine = new();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [MemberData(nameof(LevelStreams.UnknownMembers), MemberType = typeof(LevelStreams))]
    public void A_member_the_game_does_not_know_in_an_untyped_class_refuses_the_file_with_a_warning(string className, string member, byte[] bytes)
    {
        _engine.Store.Add("Levels/Level5", bytes);

        Assert.Null(LoadSaveManager.LoadLevel(5));

        // Keeps the warnings only, since the loader also logs plain progress lines. The order is
        // kept, so the index tells cause from result.
        var warnings = _engine.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains($"class {className} is written without member types", warnings[0]);
        Assert.Contains($"'{member}'", warnings[0]);
        Assert.Contains("size cannot be known", warnings[0]);
        Assert.StartsWith("No Level Found : ", warnings[1]);
    }
}
