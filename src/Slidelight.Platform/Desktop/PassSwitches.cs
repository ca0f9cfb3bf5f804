namespace Slidelight.Platform;

/// <summary>The passes the window leaves out of every frame (<see cref="EngineContext.PassesLeftOut"/>); none for players.</summary>
internal static class PassSwitches
{
    public static RenderPasses Off => Engine.Current.PassesLeftOut;

    public static bool Draws(RenderPasses pass) => (Off & pass) == 0;
}
