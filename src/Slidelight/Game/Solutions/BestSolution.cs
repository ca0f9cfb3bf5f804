namespace Slidelight;

/// <summary>
/// A level's best solution: its line of slides and turns in the level tool's notation, its moves (the slides), the
/// day it was played (yyyy-MM-dd), and whether the level was completed after its solution had been shown.
/// </summary>
public sealed record BestSolution(string Line, int Moves, string Date, bool AfterShown);
