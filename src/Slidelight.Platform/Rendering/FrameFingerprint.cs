using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Slidelight.Platform;

/// <summary>
/// Everything a frame hands to the graphics device, written down so that the next frame can tell whether its
/// picture would differ: values as their bytes, objects the device keeps (meshes, renderers) by reference.
/// Two frames with equal prints draw the same picture, so a frame whose print equals the last one's need not
/// be drawn. A value written differently for the same picture (−0 and 0) only costs a redraw. The buffers are
/// kept, so steady frames allocate nothing.
/// </summary>
public sealed class FrameFingerprint
{
    byte[] _bytes = new byte[4096];
    byte[] _previousBytes = new byte[4096];
    List<object?> _objects = new();
    List<object?> _previousObjects = new();
    int _length;
    int _previousLength;
    bool _stale = true;

    /// <summary>Starts this frame's print.</summary>
    public void Begin()
    {
        _length = 0;
        _objects.Clear();
    }

    /// <summary>A value made of plain fields without padding (numbers, vectors, matrices, colours).</summary>
    public void Add<T>(T value) where T : unmanaged
    {
        var size = Unsafe.SizeOf<T>();
        Reserve(size);
        MemoryMarshal.Write(_bytes.AsSpan(_length, size), in value);
        _length += size;
    }

    /// <summary>Values of plain fields, with their count.</summary>
    public void Add<T>(ReadOnlySpan<T> values) where T : unmanaged
    {
        Add(values.Length);
        var bytes = MemoryMarshal.AsBytes(values);
        Reserve(bytes.Length);
        bytes.CopyTo(_bytes.AsSpan(_length));
        _length += bytes.Length;
    }

    /// <summary>A text by its characters; null differs from empty.</summary>
    public void Add(string? text)
    {
        Add(text?.Length ?? -1);
        if (text != null) Add<char>(text.AsSpan());
    }

    /// <summary>An object by identity, for what the device keeps as it is once given (a mesh, a renderer).</summary>
    public void AddObject(object? value) => _objects.Add(value);

    /// <summary>Makes the next <see cref="End"/> report a change whatever the print (the window's picture was lost, say).</summary>
    public void Invalidate() => _stale = true;

    /// <summary>Ends this frame's print: true when it differs from the last one ended, or after <see cref="Invalidate"/>.</summary>
    public bool End()
    {
        var changed = _stale || _length != _previousLength
            || !_bytes.AsSpan(0, _length).SequenceEqual(_previousBytes.AsSpan(0, _length))
            || !SameObjects();
        (_bytes, _previousBytes) = (_previousBytes, _bytes);
        (_objects, _previousObjects) = (_previousObjects, _objects);
        _previousLength = _length;
        _objects.EnsureCapacity(_previousObjects.Capacity);
        _stale = false;
        return changed;
    }

    bool SameObjects()
    {
        if (_objects.Count != _previousObjects.Count) return false;
        for (var i = 0; i < _objects.Count; i++)
            if (!ReferenceEquals(_objects[i], _previousObjects[i])) return false;
        return true;
    }

    void Reserve(int more)
    {
        if (_length + more <= _bytes.Length) return;
        // Both buffers grow at once, so the frame after a growth does not allocate again.
        var size = Math.Max(_bytes.Length * 2, _length + more);
        Array.Resize(ref _bytes, size);
        Array.Resize(ref _previousBytes, size);
    }
}
