using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The keys of each game action: by default the arrows, W A S D and h j k l slide, and every key can be changed.
/// A key belongs to one action only, so choosing a key another action has swaps the two. Kept in the preferences,
/// one entry a key ("key.Undo.0"); a stored choice that is no key, or one that repeats a key, brings back the
/// defaults. The keys of the interface (Escape, Enter, Tab, F1, ?, F11, F12) are fixed and cannot be chosen.
/// </summary>
public sealed class KeyBindings
{
    static readonly Key[][] Defaults =
    {
        new[] { Key.Right, Key.D, Key.L },
        new[] { Key.Left, Key.A, Key.H },
        new[] { Key.Up, Key.W, Key.K },
        new[] { Key.Down, Key.S, Key.J },
        new[] { Key.Z, Key.Backspace },
        new[] { Key.ShiftZ, Key.CtrlY },
        new[] { Key.I },
        new[] { Key.R },
        new[] { Key.T },
        new[] { Key.Q },
        new[] { Key.E },
    };

    static readonly Key[] Fixed = { Key.Back, Key.Enter, Key.Tab, Key.BackTab, Key.AltEnter, Key.F1, Key.F11, Key.F12, Key.Question };

    public static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    /// <summary>Every key a player can give an action.</summary>
    public static readonly Key[] Choosable = Enum.GetValues<Key>().Where(k => Array.IndexOf(Fixed, k) < 0).ToArray();

    readonly Key[][] _keys = Defaults.Select(d => (Key[])d.Clone()).ToArray();

    public static string PreferenceKey(GameAction action, int slot) => $"key.{action}.{slot}";

    /// <summary>How many keys the action has.</summary>
    public static int Slots(GameAction action) => Defaults[(int)action].Length;

    public static Key Default(GameAction action, int slot) => Defaults[(int)action][slot];

    public IReadOnlyList<Key> Of(GameAction action) => _keys[(int)action];

    /// <summary>One of the action's keys went down this frame.</summary>
    public bool Down(GameAction action)
    {
        foreach (var key in _keys[(int)action])
            if (Input.KeyDown(key)) return true;
        return false;
    }

    public void Load()
    {
        foreach (var action in Actions)
            for (var slot = 0; slot < Slots(action); slot++)
            {
                var stored = (Key)Preferences.GetInt(PreferenceKey(action, slot), (int)Default(action, slot));
                _keys[(int)action][slot] = Array.IndexOf(Choosable, stored) >= 0 ? stored : Default(action, slot);
            }
        if (!Repeats()) return;
        Log.Warning("The keys in the preferences give one key to two actions; the default keys are used.");
        Reset();
    }

    bool Repeats()
    {
        var seen = new HashSet<Key>();
        foreach (var keys in _keys)
            foreach (var key in keys)
                if (!seen.Add(key)) return true;
        return false;
    }

    /// <summary>
    /// Gives the action that key in that slot; a key another action (or another slot) had goes over to it in
    /// exchange, and <paramref name="message"/> tells the player so. A fixed key is refused, with a message saying why.
    /// </summary>
    public bool Choose(GameAction action, int slot, Key key, out string? message)
    {
        message = null;
        if (Array.IndexOf(Choosable, key) < 0)
        {
            message = Texts.FormatControlsKeyFixed(KeyNames.Of(key));
            return false;
        }
        var old = _keys[(int)action][slot];
        if (old == key) return true;
        foreach (var other in Actions)
            for (var s = 0; s < Slots(other); s++)
            {
                if (_keys[(int)other][s] != key) continue;
                _keys[(int)other][s] = old;
                Save(other, s);
                message = Texts.FormatControlsKeySwapped(KeyNames.Of(key), KeyNames.Of(other), KeyNames.Of(old));
            }
        _keys[(int)action][slot] = key;
        Save(action, slot);
        return true;
    }

    public void Reset()
    {
        foreach (var action in Actions)
            for (var slot = 0; slot < Slots(action); slot++)
            {
                _keys[(int)action][slot] = Default(action, slot);
                Save(action, slot);
            }
    }

    void Save(GameAction action, int slot) => Preferences.SetInt(PreferenceKey(action, slot), (int)_keys[(int)action][slot]);

    /// <summary>The action's keys for the help: "Z or Backspace".</summary>
    public string Named(GameAction action) => string.Join(Texts.KeysOr, _keys[(int)action].Select(KeyNames.Of));
}
