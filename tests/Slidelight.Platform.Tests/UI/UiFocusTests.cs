using System.Numerics;
using static Slidelight.Platform.Tests.UI.UiTrees;

namespace Slidelight.Platform.Tests.UI;

/// <summary>The focus moved by direction over a few buttons on the headless 540 × 960 window.</summary>
[Collection("Engine")]
public class UiFocusTests
{
    readonly HeadlessHost _host = new();

    Button Add(Canvas canvas, string name, Vector2 position)
    {
        var rt = Rect(name, canvas, new Vector2(160, 100), position);
        rt.SceneObject.AddComponent<Image>().RaycastTarget = true;
        return rt.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// Right from a button goes along its row, not to a nearer one on the next row that is further aside than along
    /// the way (as a grid's lower-right button is, seen from its upper-left one); with none along the row, to that one.
    /// </summary>
    [Theory]
    [InlineData(true, "Along")]
    [InlineData(false, "Aside")]
    public void A_move_goes_along_the_way_before_a_nearer_button_further_aside(bool rowGoesOn, string expected)
    {
        var canvas = Canvas();
        var from = Add(canvas, "From", new Vector2(-300, 0));
        Add(canvas, "Aside", new Vector2(-180, -140));
        if (rowGoesOn) Add(canvas, "Along", new Vector2(200, 0));
        _host.Step();
        var focus = new UiFocus();
        focus.Next(_host.Scene);
        Assert.Equal(from, focus.Focused);

        focus.Move(_host.Scene, Vector2.UnitX);

        Assert.Equal(expected, focus.Focused?.SceneObject.Name);
    }
}
