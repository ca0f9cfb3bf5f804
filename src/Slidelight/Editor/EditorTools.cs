using Slidelight.Platform;

namespace Slidelight;

/// <summary>The editor's tools as the tool bar and the keys name them: each name's first letter is its key in English, and the keys stay in every language.</summary>
public static class EditorTools
{
    public static readonly EditTool[] All = Enum.GetValues<EditTool>();

    public static string Name(EditTool tool) => tool switch
    {
        EditTool.Floor => Texts.EditorToolFloor,
        EditTool.Hole => Texts.EditorToolHole,
        EditTool.UnlitBox => Texts.EditorToolUnlit,
        EditTool.LitBox => Texts.EditorToolLit,
        EditTool.Start => Texts.EditorToolBall,
        EditTool.Transformer => Texts.EditorToolTurner,
        EditTool.Walker => Texts.EditorToolWalker,
        EditTool.Patroller => Texts.EditorToolPatrol,
        EditTool.PatrolPoint => Texts.EditorToolVia,
        _ => Texts.EditorToolGuest,
    };

    /// <summary>The letter key that picks the tool.</summary>
    public static Key KeyOf(EditTool tool) => tool switch
    {
        EditTool.Floor => Key.F,
        EditTool.Hole => Key.H,
        EditTool.UnlitBox => Key.U,
        EditTool.LitBox => Key.L,
        EditTool.Start => Key.B,
        EditTool.Transformer => Key.T,
        EditTool.Walker => Key.W,
        EditTool.Patroller => Key.P,
        EditTool.PatrolPoint => Key.V,
        _ => Key.G,
    };

    /// <summary>Tools that paint cell after cell along a drag; the others act once, where the press went down.</summary>
    public static bool Paints(EditTool tool) => tool <= EditTool.Start;
}
