using Slidelight.Platform;

namespace Slidelight;

/// <summary>Stores <see cref="PlayerData"/> as showAds then lastLevel; the order alone names the fields.</summary>
public sealed class PlayerDataSerializer : ISaveSerializer<PlayerData>
{
    public void Write(SaveWriter w, PlayerData value)
    {
        w.WriteBool(value.showAds);
        w.WriteInt32(value.lastLevel);
    }

    public PlayerData Read(SaveReader r)
    {
        var data = new PlayerData();
        data.showAds = r.ReadBool();
        data.lastLevel = r.ReadInt32();
        return data;
    }
}
