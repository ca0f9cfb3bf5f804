using Slidelight.Platform;

namespace Slidelight;

/// <summary>One level on the level-select screen: its number, its best stars, and whether it is locked.</summary>
public sealed class LevelTile : Component
{
    public Image face = null!;
    public TextLabel number = null!;
    public Image[] stars = [];
    public TextLabel lockMark = null!;
    /// <summary>The dot of a level completed after its solution was shown.</summary>
    public SceneObject? seenMark;
    public Button button = null!;
    public Color openColor, lockedColor, numberColor, lockedNumberColor, earnedColor, missingColor;

    public int Level { get; private set; }
    public bool Locked { get; private set; }

    public void Show(int level, int? best, bool locked, bool seen = false)
    {
        seenMark?.SetActive(seen && !locked);
        Level = level;
        Locked = locked;
        face.Color = locked ? lockedColor : openColor;
        number.Color = locked ? lockedNumberColor : numberColor;
        number.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        button.Interactable = !locked;
        lockMark.SceneObject.SetActive(locked);
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].SceneObject.SetActive(!locked);
            stars[i].Color = best > i ? earnedColor : missingColor;
        }
    }
}
