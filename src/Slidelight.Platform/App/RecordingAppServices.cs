namespace Slidelight.Platform;

/// <summary>Headless app services: records what was asked so tests can read it.</summary>
public sealed class RecordingAppServices : IAppServices
{
    public List<string> OpenedUrls { get; } = new();
    public int QuitRequests { get; private set; }

    public void Quit() => QuitRequests++;
    public void OpenUrl(string url) => OpenedUrls.Add(url);
}
