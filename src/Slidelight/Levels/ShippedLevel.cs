namespace Slidelight;

/// <summary>A level packed with the game, by its number, with the placement file packed beside it.</summary>
public sealed record ShippedLevel(int Number) : LevelSource(Number)
{
    public override LevelData? Read() => LoadSaveManager.LoadLevel(Number);

    public override LevelPieces ReadPieces(LevelData record) => PlacementFiles.Load(Number, record.levelLayout);
}
