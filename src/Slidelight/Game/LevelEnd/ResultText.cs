using System.Globalization;

namespace Slidelight;

/// <summary>The result screen's words: a headline by the stars, then the moves made and the best.</summary>
static class ResultText
{
    public static string For(int stars, int moves, int best, bool firstLevel)
    {
        var shown = moves.ToString(CultureInfo.InvariantCulture);
        var bestShown = best.ToString(CultureInfo.InvariantCulture);
        // The first level is solved in one move, and says so in the singular.
        if (firstLevel) return "<size=250%>Fantastic!</size>\nYou did: " + shown + " move\nbest: " + bestShown + " Move";
        var headline = stars switch
        {
            3 => "<size=250%>Fantastic!</size>\nYou did: ",
            2 => "<size=250%>Great!</size>\nYou did: ",
            _ => "<size=250%>Ok</size>\nYou did: ",
        };
        return headline + shown + " moves\nbest: " + bestShown + " Moves";
    }
}
