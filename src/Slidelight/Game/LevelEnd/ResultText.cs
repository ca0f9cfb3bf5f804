using System.Globalization;

namespace Slidelight;

/// <summary>The result screen's words: a headline by the stars, then the moves made and the best.</summary>
static class ResultText
{
    public static string For(int stars, int moves, int best, bool firstLevel)
    {
        // The first level is solved in one move, and says so in the singular.
        if (firstLevel) return Texts.FormatResultFirstLevel(moves, best);
        var headline = stars switch
        {
            3 => Texts.ResultFantastic,
            2 => Texts.ResultGreat,
            _ => Texts.ResultOk,
        };
        return Texts.FormatResultMoves(headline, moves, best);
    }
}
