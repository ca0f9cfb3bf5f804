namespace Slidelight;

/// <summary>Taking back slides: what the game manager tells the undo history and what the buttons and keys ask of it.</summary>
public interface IUndo
{
    /// <summary>Slides that can be taken back on this level.</summary>
    int Count { get; }

    /// <summary>Takes back the last slide; asked during a slide, it waits for the slide to end.</summary>
    void Undo();

    /// <summary>A slide begins: the position before it is kept, with the moves made until then.</summary>
    void RememberBeforeSlide(int moves);

    /// <summary>A new board: nothing before it can be taken back.</summary>
    void Forget();

    /// <summary>Once a frame: an undo asked for during a slide is taken once the slide is over.</summary>
    void TakeWaiting();
}
