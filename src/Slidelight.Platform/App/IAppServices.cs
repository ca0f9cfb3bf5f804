/*
 * Carries out the requests AppInfo forwards, after it restricts addresses to http(s).
 */
namespace Slidelight.Platform;

public interface IAppServices
{
    void Quit();
    void OpenUrl(string url);
}
