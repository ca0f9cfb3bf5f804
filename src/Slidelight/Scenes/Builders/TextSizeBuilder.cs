using System.Numerics;
using Slidelight.Platform;
using static Slidelight.GameColors;
using static Slidelight.UiBuilder;

namespace Slidelight;

/// <summary>The text size: what sizes the interface, on the canvas, and its row in the settings list.</summary>
static class TextSizeBuilder
{
    public static InterfaceScale Scale(SceneObject canvas, GroupCameraController camera)
    {
        var scale = canvas.AddComponent<InterfaceScale>();
        scale.canvas = canvas.GetComponent<Canvas>()!;
        scale.cameraRig = camera.Scene?.FindFirst<VirtualCamera>();
        return scale;
    }

    /// <summary>A row of the play and sound page: "Text size" on the left, a button on the right that steps through the sizes.</summary>
    public static void Row(Transform list, InterfaceScale scale)
    {
        var row = At("TextSizeRow", list, Top, Vector2.Zero, new(760, 100));
        Label("TextSizeLabel", row.Transform, new(0, 0.5f), new(230, 0), new(460, 100), Texts.ComfortTextSize, 52, Light, TextAlignment.Left);
        var button = Button("TextSize", row.Transform, new(1, 0.5f), new(-130, 0), new(260, 100), Light, Texts.TextSizeNormal, 44, Ink, scale.NextSize);
        scale.caption = button.Transform.Find("Caption")!.SceneObject.GetComponent<TextLabel>();
    }
}
