namespace Slidelight.Platform;

/// <summary>The one test for "this reference still stands for something in the scene".</summary>
public static class Live
{
    public static bool IsLive(this Component? component) => component != null && !component.IsDestroyed;
    public static bool IsLive(this SceneObject? obj) => obj != null && !obj.IsDestroyed;
}
