namespace Slidelight;

/// <summary>
/// What each lesson says, from the string table: a title and a line or two, with the keys the player chose (or, for
/// the first slide, the gamepad's D-pad to a player on a gamepad).
/// </summary>
public static class IdeaLessons
{
    public static string Title(TeachingIdea idea) => idea switch
    {
        TeachingIdea.FirstSlide => Texts.LessonSlideTitle,
        TeachingIdea.PlusSwitch => Texts.LessonPlusTitle,
        TeachingIdea.TurningTiles => Texts.LessonTurnTitle,
        TeachingIdea.WanderingFigures => Texts.LessonFiguresTitle,
        _ => Texts.LessonWideTitle,
    };

    public static string Text(TeachingIdea idea, KeyBindings keys, bool gamepad = false) => idea switch
    {
        TeachingIdea.FirstSlide => gamepad ? Texts.LessonSlideTextPad : Texts.LessonSlideText,
        TeachingIdea.PlusSwitch => Texts.LessonPlusText,
        TeachingIdea.TurningTiles => Texts.FormatLessonTurnText(keys.Named(GameAction.ChooseTurner), keys.Named(GameAction.TurnLeft), keys.Named(GameAction.TurnRight)),
        TeachingIdea.WanderingFigures => Texts.LessonFiguresText,
        _ => Texts.LessonWideText,
    };
}
