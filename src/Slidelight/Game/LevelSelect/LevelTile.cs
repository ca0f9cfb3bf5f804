using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// One level on the level-select screen: its number, its best stars, and whether it is locked (a padlock where the
/// stars would be). The level to play now is gold with a play mark; a level passed without completing it has the
/// skip mark in its corner and says "skipped" where its stars would be, or where the word is too long for the tile,
/// has the mark there instead. Each mark is a shape as well as a colour, so it reads whatever the colours and in
/// every language.
/// </summary>
public sealed class LevelTile : Component
{
    public Image face = null!;
    public TextLabel number = null!;
    public Image[] stars = [];
    /// <summary>The padlock of a level not yet reached.</summary>
    public SceneObject lockMark = null!;
    /// <summary>The word under a skipped level; not drawn in a language where it is too long for the tile.</summary>
    public TextLabel skipMark = null!;
    /// <summary>The skip mark of a skipped level.</summary>
    public SceneObject skipSign = null!;
    /// <summary>The skip mark's place in the corner above the word, and in the word's place where the word is left out.</summary>
    public RectPlacement skipBesideWord, skipInsteadOfWord;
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
        lockMark.SetActive(locked);
        skipMark.SceneObject.SetActive(Skipped);
        skipSign.SetActive(Skipped);
        if (Skipped) (WordFits(skipMark) ? skipBesideWord : skipInsteadOfWord).ApplyTo(skipSign.GetComponent<RectTransform>()!);
        currentMark.SetActive(Current);
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].SceneObject.SetActive(!locked && !Skipped);
            // Gold stars would vanish on the gold tile: there the earned ones are ink.
            stars[i].Color = best > i ? (Current ? numberColor : earnedColor) : (Current ? currentMissingColor : missingColor);
        }
    }

    /// <summary>Whether the label's text is drawn in its rectangle, with the font the window draws it in: a label left out when too long may not be.</summary>
    static bool WordFits(TextLabel label)
    {
        var size = label.GetComponent<RectTransform>()!.SizeDelta;
        return label.FitTo(size.X, size.Y, Engine.Current.Font).Lines.Count > 0;
    }
}
