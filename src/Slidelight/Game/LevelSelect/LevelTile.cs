using Slidelight.Platform;

namespace Slidelight;

/// <summary>One level on the level-select screen: its number, its best stars, and whether it is locked.</summary>
public sealed class LevelTile : Component
{
    public Image face = null!;
    public TextLabel number = null!;
    public Image[] stars = [];
    public TextLabel lockMark = null!;
    public Button button = null!;
    public Color openColor, lockedColor, numberColor, lockedNumberColor, earnedColor, missingColor;

    public int Level { get; private set; }
    public bool Locked { get; private set; }

    public void Show(int level, int? best, bool locked)
    {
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
