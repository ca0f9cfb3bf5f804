using Slidelight.Platform;

namespace Slidelight;

/// <summary>A run started with <c>--edit [FILE]</c> opens the editor at once: on the file given, or on a new board.</summary>
public sealed class EditorStart : Behaviour
{
    public EditorOpening opening = null!;

    /// <summary>The file to open; empty opens a new board.</summary>
    public string file = "";

    protected override void OnStart()
    {
        if (file.Length > 0) opening.OpenFile(file);
        else opening.editor.Open();
    }
}
