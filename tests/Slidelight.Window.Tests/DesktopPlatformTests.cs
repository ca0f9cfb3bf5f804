/*
 * Checks two translations of the desktop layer: Raylib's keys to the game's keys, and a web
 * address to the command that would open it. Both answer null for input they do not take, such as
 * an unmapped key or an address that is not http or https. The address tests only inspect the
 * prepared start information, so no browser is opened.
 */
using Raylib_cs;
using Slidelight.Platform;

namespace Slidelight.Window.Tests;

public sealed class DesktopPlatformTests
{
    [Theory]
    [InlineData(KeyboardKey.Right, Key.Right)]
    [InlineData(KeyboardKey.Left, Key.Left)]
    [InlineData(KeyboardKey.Up, Key.Up)]
    [InlineData(KeyboardKey.Down, Key.Down)]
    [InlineData(KeyboardKey.Delete, Key.Delete)]
    [InlineData(KeyboardKey.N, Key.N)]
    [InlineData(KeyboardKey.P, Key.P)]
    [InlineData(KeyboardKey.C, Key.C)]
    [InlineData(KeyboardKey.R, Key.R)]
    [InlineData(KeyboardKey.Escape, Key.Back)]
    [InlineData(KeyboardKey.Enter, Key.Enter)]
    [InlineData(KeyboardKey.Space, Key.Space)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Backspace, Key.Backspace)]
    [InlineData(KeyboardKey.H, Key.H)]
    [InlineData(KeyboardKey.Tab, Key.Tab)]
    [InlineData(KeyboardKey.Q, Key.Q)]
    [InlineData(KeyboardKey.E, Key.E)]
    [InlineData(KeyboardKey.T, Key.T)]
    [InlineData(KeyboardKey.F1, Key.F1)]
    [InlineData(KeyboardKey.F11, Key.F11)]
    [InlineData(KeyboardKey.W, Key.W)]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.Zero, Key.Digit0)]
    public void WindowKeysMapToGameKeys(KeyboardKey pressed, Key expected) => Assert.Equal(expected, DesktopInput.Map(pressed));

    /// <summary>
    /// Raylib's Back is the Android back button, which is neither Backspace nor Escape. On the
    /// desktop it is Escape that gives the game's Key.Back.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.F5)]
    [InlineData(KeyboardKey.Comma)]
    [InlineData(KeyboardKey.Back)]
    public void OtherKeysAreNotGameKeys(KeyboardKey pressed) => Assert.Null(DesktopInput.Map(pressed));

    [Theory]
    [InlineData("https://example.org/privacy?a=1&b=2")]
    [InlineData("http://example.org/terms; rm -rf ~")]
    public void WebAddressesOpenAsOneArgumentWithoutAShell(string url)
    {
        var start = DesktopAppServices.BrowserCommand(url);

        Assert.NotNull(start);
        Assert.False(start.UseShellExecute);
        Assert.Equal("xdg-open", start.FileName);
        // The list must hold exactly one argument. The expected value passes through Uri as well,
        // so the spaces in the second row are expected as %20 and the text after the semicolon
        // stays part of the address.
        Assert.Equal([new Uri(url).AbsoluteUri], start.ArgumentList);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    [InlineData("")]
    public void OtherAddressesAreRefused(string url) => Assert.Null(DesktopAppServices.BrowserCommand(url));
}
