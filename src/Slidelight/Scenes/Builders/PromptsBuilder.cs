using Slidelight.Platform;

namespace Slidelight;

/// <summary>The prompts of the start screen and the first level's hint, each with its words for the keys and for a gamepad.</summary>
static class PromptsBuilder
{
    public static void Build(GameManager gm)
    {
        var prompts = gm.SceneObject.AddComponent<InputPrompts>();
        prompts.help = gm.help;
        Add(prompts, gm.gameStartScreen.Transform, "HowTo",
            Texts.StartHowToGamepad);
        Add(prompts, gm.gameStartScreen.Transform, "Tap", Texts.StartTapGamepad);
        Add(prompts, gm.fingerGo.Transform, "ArrowKey/Arrow", Texts.HintDpad);
    }

    static void Add(InputPrompts prompts, Transform under, string path, string gamepad)
    {
        var t = under;
        foreach (var name in path.Split('/')) t = t.Find(name)!;
        var label = t.SceneObject.GetComponent<TextLabel>()!;
        prompts.prompts.Add(new InputPrompts.Prompt(label, label.Text, gamepad));
    }
}
