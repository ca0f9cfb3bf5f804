/*
 * Turns the command line into either a BenchmarkDotNet session or one of the hand-written timing
 * and mutation runs. Each run is a subcommand whose action reads its parsed arguments, writes to
 * the console and returns the exit code. Counted makes the arguments, so the defaults and lower
 * limits are settled before a run starts. With no subcommand, the root's action passes the tokens
 * it did not recognise to the benchmark switcher.
 */
using System.CommandLine;
using Slidelight.Bench;
using Slidelight.CommandLine;
using Slidelight.Platform;

var root = ProgramCommandLine.Root("Slidelight benchmarks",
    "Slidelight's benchmarks. Without a command, BenchmarkDotNet runs them; options it does not know here go to it (--filter PATTERN, --list flat, --job short).",
    BuildStamp.Of(typeof(HintFrameRun).Assembly));
// BenchmarkDotNet reads its own options.
root.TreatUnmatchedTokensAsErrors = false;
root.SetAction(r =>
{
    BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(HintFrameRun).Assembly).Run([.. r.UnmatchedTokens]);
    // Returned whatever the benchmarks report; only the subcommands' runs can signal a failed goal
    // through their result.
    return 0;
});

var level = Counted("LEVEL", HintFrameRun.DefaultLevel, 1, "the level to play");
var presses = Counted("PRESSES", HintFrameRun.DefaultPresses, 1, "presses of H, after one not counted");
// Arguments go by position: `hint 30` plays level 30 with the default 10 presses, and PRESSES can
// be given only after LEVEL.
var hint = new Command("hint", "the longest frame around a press of H and how long its answer takes to show") { level, presses };
hint.SetAction(r => HintFrameRun.Run(r.GetValue(level), r.GetValue(presses), Console.Out));
root.Subcommands.Add(hint);

var changes = Counted("CHANGES", LanguageFrameRun.DefaultChanges, 1, "changes of language, after one not counted");
var language = new Command("language", "the longest frame of a change of language, its texts rewritten") { changes };
language.SetAction(r => LanguageFrameRun.Run(r.GetValue(changes), Console.Out));
root.Subcommands.Add(language);

var count = Counted("COUNT", ReaderMutationRun.DefaultCount, 1, "damaged inputs to read");
// The lower limit is the smallest int, so no seed is refused. This argument serves all three
// mutation commands.
var seed = Counted("SEED", ReaderMutationRun.DefaultSeed, int.MinValue, "the seed of the damage");
var mutate = new Command("mutate", "feeds the level-file reader damaged levels; exit 1 when one escapes, is slow or is heavy") { count, seed };
mutate.SetAction(r => ReaderMutationRun.Run(r.GetValue(count), r.GetValue(seed), Console.Out));
root.Subcommands.Add(mutate);

var pieces = new Command("mutate-pieces", "feeds the placement-file reader damaged placement files; exit 1 when one escapes, is slow or is heavy") { count, seed };
pieces.SetAction(r => PlacementMutationRun.Run(r.GetValue(count), r.GetValue(seed), Console.Out));
root.Subcommands.Add(pieces);

// Separate from the COUNT above because its default is 200,000 rather than a million.
var codeCount = Counted("COUNT", CodeMutationRun.DefaultCount, 1, "damaged codes to read");
var codes = new Command("mutate-codes", "feeds the level-code reader damaged codes; exit 1 when one escapes, is slow or is heavy") { codeCount, seed };
codes.SetAction(r => CodeMutationRun.Run(r.GetValue(codeCount), r.GetValue(seed), Console.Out));
root.Subcommands.Add(codes);

// The default of 104 means 7 × 104 dailies and 2 × 104 larger boards, 936 timed puzzles.
var dates = Counted("COUNT", GenerationTimesRun.DefaultCount, 1, "dates of each weekday, and seeds of each larger board");
var generation = new Command("generation", "median and worst puzzle generation time per daily weekday and larger boards; exit 1 when a daily's median is over 200 ms") { dates };
generation.SetAction(r => GenerationTimesRun.Run(r.GetValue(dates), Console.Out));
root.Subcommands.Add(generation);

return ProgramCommandLine.Run(root, args);

// The limit of 1 matters to the runs: hint and language divide their totals by the count, and
// generation reads the first date of its list.
static Argument<int> Counted(string name, int fallback, int least, string description)
{
    var argument = new Argument<int>(name) { Arity = ArgumentArity.ZeroOrOne, DefaultValueFactory = _ => fallback, Description = description };
    argument.Validators.Add(r =>
    {
        // An omitted argument is checked through its default; `hint 67 0` gives "PRESSES is at
        // least 1."
        if (r.GetValueOrDefault<int>() < least) r.AddError($"{name} is at least {least}.");
    });
    return argument;
}
