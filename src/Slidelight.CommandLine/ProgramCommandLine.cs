using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;

namespace Slidelight.CommandLine;

/// <summary>
/// The one style of command line every program of the game has: <c>--help</c> lists each option and command on
/// a line of its own, <c>--version</c> prints the version and the commit it was built from, both exit 0 without
/// doing anything else; a command line the program cannot read prints what is wrong and the usage on standard
/// error and exits with <see cref="UsageError"/>. Help is kept to one line an option: descriptions are short. Otherwise the chosen command's action runs and its code is returned.
/// </summary>
public static class ProgramCommandLine
{
    public const int UsageError = 2;

    // Wide enough that no option's line wraps, whatever the terminal.
    const int HelpWidth = 200;

    /// <summary>A program's root command, its version option printing <paramref name="name"/> and its build stamp.</summary>
    public static RootCommand Root(string name, string description, BuildStamp build)
    {
        var root = new RootCommand(description);
        foreach (var option in root.Options)
        {
            if (option is VersionOption version) version.Action = new PrintVersion(name + " " + build);
            if (option is HelpOption help && help.Action is HelpAction action) action.MaxWidth = HelpWidth;
        }
        return root;
    }

    /// <summary>An option taking one value, shown as <paramref name="name"/> &lt;<paramref name="valueName"/>&gt; in the help.</summary>
    public static Option<string> Valued(string name, string valueName, string description) =>
        new(name) { HelpName = valueName, Description = description };

    /// <summary>An option taking no value.</summary>
    public static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    /// <summary>
    /// The options of <paramref name="options"/> that were given, each followed by its value, in the order listed:
    /// the form a reader of plain arguments takes, which checks the values itself.
    /// </summary>
    public static string[] Tokens(ParseResult result, IEnumerable<Option<string>> options) =>
    [
        .. options.Where(o => result.GetResult(o) != null).SelectMany(o => new[] { o.Name, result.GetValue(o)! }),
    ];

    public static int Run(RootCommand root, IReadOnlyList<string> args) => Run(root, args, Console.Out, Console.Error);

    public static int Run(RootCommand root, IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var result = root.Parse(args);
        // Exceptions are not caught here: the program's own handling sees them.
        var invocation = new InvocationConfiguration { Output = output, Error = errors, EnableDefaultExceptionHandler = false };
        if (result.Errors.Count == 0) return result.Invoke(invocation);
        // What is wrong, then the program's whole usage, all on standard error.
        foreach (var error in result.Errors) errors.WriteLine(error.Message);
        errors.WriteLine();
        root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = errors, Error = errors });
        return UsageError;
    }

    sealed class PrintVersion(string text) : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(text);
            return 0;
        }
    }
}
