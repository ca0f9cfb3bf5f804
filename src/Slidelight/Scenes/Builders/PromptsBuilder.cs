using Slidelight.Platform;

namespace Slidelight;

/// <summary>The prompts of the start screen and the first level's hint, each with its words for the keys and for a gamepad.</summary>
static class PromptsBuilder
{
    public static void Build(GameManager gm)
    {
        var prompts = gm.SceneObject.AddComponent<InputPrompts>();
        prompts.help = gm.help;
        // Looked up when shown, so a change of language holds for both.
        Add(prompts, gm.gameStartScreen.Transform, "HowTo", () => Texts.StartHowTo, () => Texts.StartHowToGamepad);
        Add(prompts, gm.gameStartScreen.Transform, "Tap", () => Texts.StartTap, () => Texts.StartTapGamepad);
        Add(prompts, gm.fingerGo.Transform, "ArrowKey/Arrow", null, () => Texts.HintDpad);
    }

    /// <param name="keys">The words for the keys; null keeps the label's own (a key cap's arrow).</param>
    static void Add(InputPrompts prompts, Transform under, string path, Func<string>? keys, Func<string> gamepad)
    {
        var t = under;
        foreach (var name in path.Split('/')) t = t.Find(name)!;
        var label = t.SceneObject.GetComponent<TextLabel>()!;
        var own = label.Text;
        prompts.prompts.Add(new InputPrompts.Prompt(label, keys ?? (() => own), gamepad));
    }
}
