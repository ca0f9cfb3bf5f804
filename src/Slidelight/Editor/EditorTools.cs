using Slidelight.Platform;

namespace Slidelight;

/// <summary>The editor's tools as the tool bar and the keys name them: each name's first letter is its key.</summary>
public static class EditorTools
{
    public static readonly EditTool[] All = Enum.GetValues<EditTool>();

    public static string Name(EditTool tool) => tool switch
    {
        EditTool.Floor => "Floor",
        EditTool.Hole => "Hole",
        EditTool.UnlitBox => "Unlit",
        EditTool.LitBox => "Lit",
        EditTool.Start => "Ball",
        EditTool.Transformer => "Turner",
        EditTool.Walker => "Walker",
        EditTool.Patroller => "Patrol",
        EditTool.PatrolPoint => "Via",
        _ => "Guest",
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
