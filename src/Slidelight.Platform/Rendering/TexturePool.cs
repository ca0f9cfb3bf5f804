namespace Slidelight.Platform;

/// <summary>
/// The temporary images of one device: a released image is handed out again for the same size, depth and
/// filter, so steady frames make none; images left unused for a few frames are dropped (after a resize, say).
/// </summary>
public sealed class TexturePool
{
    const int FramesKeptUnused = 3;

    readonly List<RenderTexture> _all = new();
    readonly List<int> _lastUsed = new();
    readonly Action<RenderTexture>? _created;
    readonly Action<RenderTexture>? _dropped;
    int _nextHandle = 1;
    int _frame;

    /// <param name="created">Called for each new image, for the backend to make its storage.</param>
    /// <param name="dropped">Called for each image dropped, for the backend to free its storage.</param>
    public TexturePool(Action<RenderTexture>? created = null, Action<RenderTexture>? dropped = null)
    {
        _created = created;
        _dropped = dropped;
    }

    /// <summary>Images the pool holds, in use or free.</summary>
    public int Count => _all.Count;

    public RenderTexture Get(int width, int height, int depth, FilterMode filter)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        for (var i = 0; i < _all.Count; i++)
        {
            var t = _all[i];
            if (t.InUse || t.Width != width || t.Height != height || t.Depth != depth || t.Filter != filter) continue;
            return Take(t, i);
        }
        var made = new RenderTexture(_nextHandle++, width, height, depth, filter);
        _all.Add(made);
        _lastUsed.Add(_frame);
        _created?.Invoke(made);
        return Take(made, _all.Count - 1);
    }

    public void Release(RenderTexture texture) => texture.InUse = false;

    /// <summary>Ends a frame: every image goes back, and those unused for a few frames are dropped.</summary>
    public void EndFrame()
    {
        _frame++;
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            var t = _all[i];
            t.InUse = false;
            if (_frame - _lastUsed[i] <= FramesKeptUnused) continue;
            _all.RemoveAt(i);
            _lastUsed.RemoveAt(i);
            _dropped?.Invoke(t);
        }
    }

    /// <summary>Drops every image.</summary>
    public void Clear()
    {
        foreach (var t in _all) _dropped?.Invoke(t);
        _all.Clear();
        _lastUsed.Clear();
    }

    RenderTexture Take(RenderTexture t, int index)
    {
        t.InUse = true;
        _lastUsed[index] = _frame;
        return t;
    }
}
