using Slidelight.Platform;

namespace Slidelight;

/// <summary>One of the player's levels in the My levels list: its name and best stars, pressed to play it, with a button to remove it.</summary>
public sealed class MyLevelRow : Behaviour
{
    public TextLabel nameLabel = null!;
    public Image[] stars = [];
    public Color earnedColor, missingColor;

    /// <summary>The level shown, or null while the row is unused.</summary>
    public UserLevel? Level { get; private set; }

    public void Show(UserLevel? level, int best)
    {
        Level = level;
        SceneObject.SetActive(level != null);
        if (level == null) return;
        nameLabel.Text = Fitted(level.Name);
        for (var i = 0; i < stars.Length; i++) stars[i].Color = best > i ? earnedColor : missingColor;
    }

    /// <summary>The name, cut with "…" where it would run into the stars.</summary>
    string Fitted(string name)
    {
        var font = Engine.Current.Font;
        var room = nameLabel.GetComponent<RectTransform>()!.SizeDelta.X;
        if (font.MeasureWidth(name, nameLabel.FontSize) <= room) return name;
        var length = name.Length;
        while (length > 1 && font.MeasureWidth(name[..length] + "…", nameLabel.FontSize) > room) length--;
        return name[..length].TrimEnd() + "…";
    }
}
