/*
 * Tests the look of light boxes and floor tiles over time: glow, colour, turning, flashes and the
 * haptic tick. Each test builds a one-level game from rows of letters, steps it a number of frames
 * and reads the material or the rotation. Sixty frames make a second, so the frame counts and
 * ranges together pin down how long each effect lasts. Tiles come from static members of
 * GameManager, which hold the level of the host just built, so the board has to exist before they
 * are asked for.
 */
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Tests.Pieces;

public class LightBoxTests
{
    /// <summary>
    /// In the rows P is where the ball starts, T a tile, u an unlit box, l a lit one and a dot an
    /// empty cell. The last row is y = 0.
    /// </summary>
    static GameHost Board(string rows) => new(levels: new Dictionary<int, string> { [1] = rows });

    static Material Look(Pushable box) => box.graphics.GetComponent<MeshRenderer>()!.Material;

    static float Yaw(Pushable box) => box.Transform.EulerAnglesDegrees.Y;

    [Fact]
    public void A_box_made_lit_glows_and_spins_and_one_made_unlit_does_neither()
    {
        using var g = Board("lTPTu");
        g.Step(30);
        var lit = g.Boxes().Single(b => b.isLit);
        var unlit = g.Boxes().Single(b => !b.isLit);
        Assert.True(Look(lit).IsKeywordEnabled(Material.EmissionKeyword));
        Assert.Equal(lit.LitEmission, Look(lit).GetColor(Material.EmissionColorProperty));
        Assert.Equal(lit.isOn, Look(lit).Color);
        Assert.InRange(Yaw(lit), 5f, 15f); // 20 degrees a second for half a second
        Assert.False(Look(unlit).IsKeywordEnabled(Material.EmissionKeyword));
        Assert.Equal(unlit.isOff, Look(unlit).Color);
        Assert.Equal(0f, Yaw(unlit));
    }

    [Fact]
    public void Going_dark_drops_the_glow_at_once_fades_the_colour_and_turns_back_to_rest()
    {
        using var g = Board("lTP");
        // One second at 20 degrees a second leaves the box well turned, so there is an angle to
        // come back from.
        g.Step(60);
        var box = g.Boxes().Single();
        box.ToggleLight();
        Assert.False(box.isLit);
        Assert.False(Look(box).IsKeywordEnabled(Material.EmissionKeyword));
        g.Step();
        // Read one frame after going dark: an angle above zero shows that the box turns back over
        // time and does not snap to rest.
        var yaw = Yaw(box);
        g.RunSeconds(0.3f);
        Assert.Equal(box.isOff, Look(box).Color);
        Assert.False(box.ChangingColor);
        // The colour is done after 0.3 seconds but the turn is not, as the next test relies on; by
        // about 0.45 seconds both are.
        g.RunSeconds(0.15f);
        Assert.Equal(0f, Yaw(box), 2);
        Assert.True(yaw > 0f);
    }

    [Fact]
    public void Lighting_again_part_way_through_turning_back_spins_on_from_there()
    {
        using var g = Board("lTP");
        g.Step(60);
        var box = g.Boxes().Single();
        var before = Yaw(box);
        box.ToggleLight();
        g.RunSeconds(0.3f);
        var partWay = Yaw(box);
        // Must lie strictly between rest and the old angle; at rest already, the test could not
        // tell spinning on from starting over.
        Assert.InRange(partWay, 0.01f, before);
        box.ToggleLight();
        Assert.True(box.isLit);
        g.Step();
        Assert.True(Yaw(box) > partWay);
        g.RunSeconds(0.3f);
        Assert.Equal(box.isOn, Look(box).Color);
    }

    [Fact]
    public void A_tile_flash_peaks_at_a_third_of_white_and_switches_its_glow_off_after()
    {
        using var g = Board("PTT");
        // The middle tile of the three, away from the ball's start at x = 0.
        var tile = GameManager.GetBlock(new Vector2(1, 0))!;
        var look = tile.masterBlockGraphics.GetComponent<MeshRenderer>()!;
        tile.LightUp();
        Assert.True(look.Material.IsKeywordEnabled(Material.EmissionKeyword));
        var peak = 0f;
        // Sixty frames outlast a flash, which the next test finds off 55 frames after it began, so
        // both the peak and the end fall inside the loop.
        for (var i = 0; i < 60; i++)
        {
            g.Step();
            peak = MathF.Max(peak, look.Material.GetColor(Material.EmissionColorProperty).R);
        }
        Assert.Equal(1f / 3f, peak, 3);
        Assert.False(look.Material.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.True(look.HasPropertyOverrides);
    }

    [Fact]
    public void A_second_flash_on_a_tile_restarts_it_and_runs_to_its_own_end()
    {
        using var g = Board("PTT");
        var tile = GameManager.GetBlock(new Vector2(1, 0))!;
        var look = tile.masterBlockGraphics.GetComponent<MeshRenderer>()!.Material;
        tile.LightUp();
        g.Step(30); // part way through the fade-out
        tile.LightUp();
        // The second flash begins again from black, not from the brightness the first had reached.
        Assert.Equal(0f, look.GetColor(Material.EmissionColorProperty).R);
        g.Step(30); // the first flash would have ended here
        Assert.True(look.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.InRange(look.GetColor(Material.EmissionColorProperty).R, 0.05f, 1f / 3f);
        // 55 frames after the second start the glow is off, so the restart did not lengthen the
        // flash either.
        g.Step(25);
        Assert.False(look.IsKeywordEnabled(Material.EmissionKeyword));
    }

    [Fact]
    public void Neighbouring_tiles_draw_their_own_shades_between_the_two_colours()
    {
        using var g = Board("PTTTTTTT");
        var shades = GameManager.currentLevelBlocks
            .Select(b => b.masterBlockGraphics.GetComponent<MeshRenderer>()!.EffectiveColor()).ToList();
        Assert.True(shades.Distinct().Count() > 1);
        var tile = GameManager.currentLevelBlocks[0];
        // Either colour may have the larger red, hence Min and Max; the two colours of the first
        // tile serve as bounds for the whole row.
        Assert.All(shades, c => Assert.InRange(c.R, Math.Min(tile.col1.R, tile.col2.R), Math.Max(tile.col1.R, tile.col2.R)));
    }

    [Fact]
    public void Stopping_by_two_unlit_and_one_lit_box_flips_all_three_with_one_tick()
    {
        using var g = Board(".u.\nuTl\n.T.\n.P.");
        // From (1, 0) the ball slides up to (1, 2), where it touches the boxes at (0, 2), (1, 3)
        // and (2, 2).
        g.Move(Key.Up);
        Assert.Equal(new Vector2(1, 2), g.Player.myPos);
        // The box at (2, 2) began lit and must now be dark; the other two must be lit.
        Assert.All(g.Boxes(), b => Assert.Equal(b.myPos != new Vector2(2, 2), b.isLit));
        Assert.Equal(1, Haptics.SelectionCount);
    }

    [Fact]
    public void With_vibration_off_no_haptic_tick()
    {
        using var g = Board("PTTTu");
        g.GM.vibrate = false;
        g.Move(Key.Right);
        Assert.Equal(0, Haptics.SelectionCount);
        // Shows that the move did reach the box, so the count of zero comes from the setting and
        // not from a move that did nothing.
        Assert.True(g.Boxes().Single().isLit);
    }
}
