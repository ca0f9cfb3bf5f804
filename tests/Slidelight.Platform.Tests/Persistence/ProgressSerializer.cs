namespace Slidelight.Platform.Tests.Persistence;

/// <summary>Writes a bool then an int32, as the game's player-data serializer does.</summary>
sealed class ProgressSerializer : ISaveSerializer<Progress>
{
    public void Write(SaveWriter w, Progress value)
    {
        w.WriteBool(value.ShowAds);
        w.WriteInt32(value.LastLevel);
    }

    public Progress Read(SaveReader r) => new(r.ReadBool(), r.ReadInt32());
}
