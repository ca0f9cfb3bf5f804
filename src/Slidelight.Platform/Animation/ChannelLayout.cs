namespace Slidelight.Platform;

/// <summary>
/// Every (path, property) pair any state of a controller animates, numbered once, with each state's curve
/// per channel. A channel that a state's clip leaves out shows its rest value in that state.
/// </summary>
sealed class ChannelLayout
{
    static readonly int PropertyCount = Enum.GetValues<AnimatedProperty>().Length;

    readonly AnimationCurve?[][] _curvesByState;

    public ChannelLayout(IReadOnlyList<AnimatorState> states)
    {
        var paths = new List<string>();
        var channels = new List<(int Path, AnimatedProperty Property)>();
        var byPath = new List<int[]>();
        foreach (var state in states)
        foreach (var binding in state.Clip.Bindings)
        {
            var p = paths.IndexOf(binding.Path);
            if (p < 0)
            {
                p = paths.Count;
                paths.Add(binding.Path);
                byPath.Add(Enumerable.Repeat(-1, PropertyCount).ToArray());
            }
            if (byPath[p][(int)binding.Property] >= 0) continue;
            byPath[p][(int)binding.Property] = channels.Count;
            channels.Add((p, binding.Property));
        }
        Paths = paths.ToArray();
        ChannelsByPath = byPath.ToArray();
        Defaults = channels.Select(c => RestValue(c.Property)).ToArray();
        _curvesByState = states
            .Select(s => channels.Select(c => s.Clip.CurveFor(paths[c.Path], c.Property)).ToArray())
            .ToArray();
    }

    public string[] Paths { get; }

    /// <summary>Per path, the channel number of each property, or −1 when nothing animates it.</summary>
    public int[][] ChannelsByPath { get; }

    public float[] Defaults { get; }
    public int ChannelCount => Defaults.Length;

    public AnimationCurve?[] CurvesOf(AnimatorState state) => _curvesByState[state.Index];

    static float RestValue(AnimatedProperty p) => p switch
    {
        AnimatedProperty.ScaleX or AnimatedProperty.ScaleY or AnimatedProperty.ScaleZ or AnimatedProperty.Alpha => 1f,
        _ => 0f,
    };
}
