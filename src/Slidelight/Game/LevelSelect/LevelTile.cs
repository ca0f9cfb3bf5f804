using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// One level on the level-select screen: its number, its best stars, and whether it is locked. The level to play
/// now is gold with a play mark; a level passed without completing it says "skipped" where its stars would be.
/// Each mark is a shape or a word as well as a colour, so it reads whatever the colours.
/// </summary>
public sealed class LevelTile : Component
{
    public Image face = null!;
    public TextLabel number = null!;
    public Image[] stars = [];
    public TextLabel lockMark = null!;
    public TextLabel skipMark = null!;
    /// <summary>The play mark of the level to play now.</summary>
    public SceneObject currentMark = null!;
    /// <summary>The dot of a level completed after its solution was shown.</summary>
    public SceneObject? seenMark;
    public Button button = null!;
    public Color openColor, lockedColor, currentColor, skippedColor, currentMissingColor, numberColor, lockedNumberColor, earnedColor, missingColor;

    public int Level { get; private set; }
    public bool Locked { get; private set; }
    public bool Current { get; private set; }
    public bool Skipped { get; private set; }

    /// <param name="current">The level to play now: the one in play, or the one the game continues from.</param>
    /// <param name="skipped">Passed without being completed: below the level reached, with no stars.</param>
    public void Show(int level, int? best, bool locked, bool seen = false, bool current = false, bool skipped = false)
    {
        seenMark?.SetActive(seen && !locked);
        Level = level;
        Locked = locked;
        Current = current && !locked;
        Skipped = skipped && !locked && best == null;
        face.Color = locked ? lockedColor : Current ? currentColor : Skipped ? skippedColor : openColor;
        number.Color = locked ? lockedNumberColor : numberColor;
        number.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        button.Interactable = !locked;
        lockMark.SceneObject.SetActive(locked);
        skipMark.SceneObject.SetActive(Skipped);
        currentMark.SetActive(Current);
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].SceneObject.SetActive(!locked && !Skipped);
            // Gold stars would vanish on the gold tile: there the earned ones are ink.
            stars[i].Color = best > i ? (Current ? numberColor : earnedColor) : (Current ? currentMissingColor : missingColor);
        }
    }
}
