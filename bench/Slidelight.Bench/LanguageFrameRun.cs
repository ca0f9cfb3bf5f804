using System.Diagnostics;
using Slidelight.Platform;

namespace Slidelight.Bench;

/// <summary>
/// `language [CHANGES]`: opens the language page in the headless game (the packed levels, the settings over a
/// board) at a paced 60 Hz with the window's drawing work, chooses each language in turn CHANGES times (default
/// 12), and prints the longest frame of a change: the texts on show rewritten and laid out again. The window adds
/// the making of the font's glyphs, which it logs ("Interface font made with N glyphs in T ms"). Run it with
/// `dotnet run -c Release --project bench/Slidelight.Bench -- language`.
/// </summary>
static class LanguageFrameRun
{
    public const int DefaultChanges = 12;

    public static int Run(int changes, TextWriter output)
    {
        using var game = new GameHost();
        var drawing = new FrameDrawing();
        game.Step(120);
        game.GM.SetSettingsWindow(true);
        var picker = game.Host.Scene.Find("LanguageWindow")!.GetComponent<LanguagePicker>()!;
        picker.Open();
        game.Step(60);
        double worst = 0, total = 0;
        for (var change = 0; change <= changes; change++) // the first change warms up and is not counted
        {
            var language = GameLanguage.All[(change + 1) % GameLanguage.All.Count];
            var frame = Stopwatch.StartNew();
            picker.Choose(language.Id);
            game.Step();
            drawing.Draw(game.Host.Scene);
            var ms = frame.Elapsed.TotalMilliseconds;
            game.Step(10);
            if (change == 0) continue;
            worst = Math.Max(worst, ms);
            total += ms;
        }
        output.WriteLine($"{changes} changes of language on the language page: the frame of a change takes {total / changes:F2} ms on average, {worst:F2} ms at worst");
        return 0;
    }
}
