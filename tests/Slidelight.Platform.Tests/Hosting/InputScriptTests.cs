/*
 * Parses scripts with InputScript.Parse and plays them through ScriptedPlay, which wraps another
 * input source and adds the script's keys to it. Play turns a run into one string, a poll for each
 * frame, so a whole schedule is compared at once. A refused script comes back as null with its
 * reason in the out parameter.
 */
namespace Slidelight.Platform.Tests.Hosting;

/// <summary>
/// A script presses each key for one frame and waits its frames between them, starting again after the last
/// step; the window's own input stays; a script that cannot be played is refused with the reason.
/// </summary>
public sealed class InputScriptTests
{
    /// <summary>The keys down in each of so many frames, "-" for none, "+" between keys of one frame.</summary>
    static string Play(IInputSource source, int frames)
    {
        // One state serves all the frames, so a key that a poll failed to release would show up in
        // the next frame too.
        var input = new InputState();
        var seen = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            source.Poll(input, out _, out _);
            // Keys of one frame are joined in the order of the enum's values, not in the order
            // they were pressed.
            var down = Enum.GetValues<Key>().Where(input.KeyDown).Select(k => k.ToString()).ToArray();
            seen.Add(down.Length == 0 ? "-" : string.Join("+", down));
        }
        return string.Join(",", seen);
    }

    static InputScript Parse(string text) => InputScript.Parse(text, out var problem) ?? throw new InvalidOperationException(problem);

    /// <summary>
    /// In "right,wait:2" the key takes frame 1 and the wait frames 2 and 3, so frame 4 presses it
    /// again. The third case shows that letter case and spaces around a step do not matter.
    /// </summary>
    [Theory]
    [InlineData("right", "Right,Right,Right,Right,Right,Right")]
    [InlineData("right,wait:2", "Right,-,-,Right,-,-")]
    [InlineData("R, wait:1 ,e", "R,-,E,R,-,E")]
    [InlineData("wait:3,enter", "-,-,-,Enter,-,-")]
    [InlineData("left,right,wait:1", "Left,Right,-,Left,Right,-")]
    public void Each_key_is_down_for_one_frame_and_the_steps_start_again_after_the_last(string script, string frames)
    {
        Assert.Equal(frames, Play(new ScriptedPlay(new ScriptedInput(), Parse(script)), 6));
    }

    /// <summary>
    /// The waits of 0 and 100001 lie just outside the allowed range. "3" is refused although enum
    /// parsing would accept a number as a key.
    /// </summary>
    [Theory]
    [InlineData("", "\"\" is neither a key nor wait:N")]
    [InlineData("right,", "\"\" is neither a key nor wait:N")]
    [InlineData("jump", "\"jump\" is neither a key nor wait:N")]
    [InlineData("3", "\"3\" is neither a key nor wait:N")]
    [InlineData("wait:0,right", "\"wait:0\" waits 1 to 100000 frames")]
    [InlineData("right,wait:100001", "\"wait:100001\" waits 1 to 100000 frames")]
    [InlineData("right,wait:soon", "\"wait:soon\" waits 1 to 100000 frames")]
    [InlineData("wait:30", "it presses no key")]
    public void A_script_that_cannot_be_played_is_refused_with_the_reason(string script, string problem)
    {
        Assert.Null(InputScript.Parse(script, out var reason));
        Assert.Equal(problem, reason);
    }

    [Fact]
    public void The_windows_own_keys_and_size_pass_through_beside_the_scripts()
    {
        var window = new ScriptedInput { Width = 720, Height = 1280 };
        var played = new ScriptedPlay(window, Parse("up,wait:1"));
        var input = new InputState();

        window.PressKey(Key.Left);
        played.Poll(input, out var width, out var height);
        var first = (input.KeyDown(Key.Left), input.KeyDown(Key.Up));
        // Pressed again for the second poll, which falls on the script's wait:1, so Left comes
        // from the window alone and Up is released.
        window.PressKey(Key.Left);
        played.Poll(input, out _, out _);

        Assert.Equal((720, 1280), (width, height));
        Assert.Equal((true, true), first);
        Assert.Equal((true, false), (input.KeyDown(Key.Left), input.KeyDown(Key.Up)));
    }
}
