namespace Slidelight.Platform;

/// <summary>The passes the window leaves out of every frame (a measuring run's <c>--without</c>); none for players.</summary>
internal static class PassSwitches
{
    public static RenderPasses Off { get; set; }

    public static bool Draws(RenderPasses pass) => (Off & pass) == 0;
}
