namespace Slidelight;

/// <summary>
/// The editor's board played as any level is, to test it: a puzzle of its own code, keeping no result, whose
/// next step leads back to the editor.
/// </summary>
public sealed record EditorTestLevel(LevelDesign Design, Action BackToEditor) : PuzzleLevel(Design)
{
    public override string Code { get; } = LevelCode.ForBoard(Design);

    public override string Title => Texts.EditorTestTitle;

    public override string LogName => "the editor's board";

    public override bool HasNext => true;

    public override string? NextCaption => Texts.EditorBackToEditor;

    public override bool OpenNext(PuzzleOpener opener)
    {
        BackToEditor();
        return true;
    }
}
