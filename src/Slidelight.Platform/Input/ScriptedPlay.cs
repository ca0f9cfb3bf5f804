namespace Slidelight.Platform;

/// <summary>The window's input with an <see cref="InputScript"/> pressing keys over it, as a test's scripted keys would.</summary>
public sealed class ScriptedPlay(IInputSource window, InputScript script) : IInputSource
{
    public void Poll(InputState input, out int width, out int height)
    {
        window.Poll(input, out width, out height);
        script.Apply(input);
    }
}
