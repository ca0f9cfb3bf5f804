namespace Slidelight.Platform;

/// <summary>Meshes uploaded on first draw and kept until the window closes; shared by every drawing of the frame.</summary>
internal sealed class GpuMeshCache : IDisposable
{
    readonly Dictionary<Mesh, GpuMesh?> _uploaded = new();

    /// <summary>The mesh on the device; null, with one warning the first time, when it cannot be drawn.</summary>
    public GpuMesh? Get(Mesh mesh)
    {
        if (_uploaded.TryGetValue(mesh, out var gpu)) return gpu;
        gpu = GpuMesh.Upload(mesh);
        if (gpu == null) Log.Warning($"Mesh \"{mesh.Name}\" cannot be drawn: over 65536 vertices or mismatched arrays.");
        _uploaded.Add(mesh, gpu);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in _uploaded.Values) gpu?.Dispose();
        _uploaded.Clear();
    }
}
