using Slidelight.Platform;

namespace Slidelight;

/// <summary>Dims the Undo and Redo buttons, and takes their clicks away, while there is nothing for them to do.</summary>
public sealed class HistoryButtons : Behaviour
{
    const float DimAlpha = 0.4f;

    public IUndo undo = null!;
    public Button undoButton = null!;
    public Button redoButton = null!;

    protected override void OnTick()
    {
        Show(undoButton, undo.CanUndo);
        Show(redoButton, undo.CanRedo);
    }

    static void Show(Button button, bool usable)
    {
        if (button.Interactable == usable) return;
        button.Interactable = usable;
        button.GetComponent<CanvasGroup>()!.Alpha = usable ? 1f : DimAlpha;
    }
}
