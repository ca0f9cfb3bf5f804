namespace Slidelight.LevelModel;

/// <summary>What a stroke on a cell of the editor's board does.</summary>
public enum EditTool
{
    Floor,
    Hole,
    UnlitBox,
    LitBox,
    Start,

    /// <summary>Places a transformer centred on the cell, or takes away the one whose square holds it.</summary>
    Transformer,

    /// <summary>Places a walker, or takes away the figure standing on the cell.</summary>
    Walker,

    /// <summary>Places a patroller (its first point is its cell), or takes away the figure standing on the cell.</summary>
    Patroller,

    /// <summary>Adds the cell to the patrol of the patroller placed last.</summary>
    PatrolPoint,

    /// <summary>Places a passenger, or takes away the figure standing on the cell.</summary>
    Passenger,
}
