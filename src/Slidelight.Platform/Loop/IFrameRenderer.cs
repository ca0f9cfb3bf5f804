namespace Slidelight.Platform;

public interface IFrameRenderer
{
    void Draw(Scene scene);
}
