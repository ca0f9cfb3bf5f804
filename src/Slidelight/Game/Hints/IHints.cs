namespace Slidelight;

/// <summary>Hints: what the buttons and keys ask for, and what a change of position tells them.</summary>
public interface IHints
{
    /// <summary>Asks for the next slide of a shortest way on from the position on show.</summary>
    void ShowHint();

    /// <summary>The position has changed (a slide, undo, turn or another board): the hint and its search go.</summary>
    void HideHint();

    /// <summary>A short message over the top strip of the interface that goes again after a few seconds.</summary>
    void Say(string text);
}
