namespace Slidelight;

/// <summary>What each lesson says, from the string table: a title and a line or two, with the keys the player chose.</summary>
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

    public static string Text(TeachingIdea idea, KeyBindings keys) => idea switch
    {
        TeachingIdea.FirstSlide => Texts.LessonSlideText,
        TeachingIdea.PlusSwitch => Texts.LessonPlusText,
        TeachingIdea.TurningTiles => Texts.FormatLessonTurnText(keys.Named(GameAction.ChooseTurner), keys.Named(GameAction.TurnLeft), keys.Named(GameAction.TurnRight)),
        TeachingIdea.WanderingFigures => Texts.LessonFiguresText,
        _ => Texts.LessonWideText,
    };
}
