/*
 * Checks how Letterbox.Fit places the portrait game in a window of another shape, and how the
 * resulting box converts mouse positions and sets the height of the UI reference space.
 */
using System.Numerics;
using SpiralSquad.Engine.Raylib;

namespace SpiralSquad.Tests.Desktop;

public sealed class LetterboxTests
{
    /// <summary>
    /// A 1280 x 1024 window is limited by its height: 1024 * 9 / 16 = 576 wide, with (1280 - 576) /
    /// 2 = 352 on each side.
    /// </summary>
    [Theory]
    [InlineData(450, 800, 0, 0, 450, 800)]
    [InlineData(750, 1334, 0, 0, 750, 1334)]
    [InlineData(1280, 1024, 352, 0, 576, 1024)] // landscape: bars left and right
    [InlineData(450, 1000, 0, 100, 450, 800)] // taller than the game: bars above and below
    public void The_viewport_is_the_largest_centred_portrait_rectangle(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal(new Letterbox(x, y, width, height), Letterbox.Fit(windowWidth, windowHeight));
    }

    [Theory]
    [InlineData(352, 1024, 0, 0)] // bottom-left corner of the viewport
    [InlineData(352 + 288, 512, 288, 512)]
    [InlineData(100, 1000, -252, 24)] // on the bar: outside the game, to its left
    public void Mouse_positions_map_through_the_bars_to_bottom_left_game_pixels(float mouseX, float mouseY, float gameX, float gameY)
    {
        // This viewport starts at x = 352 and fills the height, and y is flipped: (100, 1000)
        // becomes (100 - 352, 1024 - 1000) = (-252, 24). Positions on a bar are not clamped.
        var box = Letterbox.Fit(1280, 1024);

        Assert.Equal(new Vector2(gameX, gameY), box.ToGame(new Vector2(mouseX, mouseY)));
    }

    [Theory]
    [InlineData(450, 800, 1333)]
    [InlineData(750, 1334, 1334)]
    [InlineData(1080, 1920, 1333)]
    public void The_ui_reference_space_is_750_wide_and_as_tall_as_the_viewport_asks(int windowWidth, int windowHeight, int referenceHeight)
    {
        // The height follows from the viewport's shape: 750 * 800 / 450 = 1333.3, given as 1333.
        Assert.Equal(referenceHeight, Letterbox.Fit(windowWidth, windowHeight).UiReferenceHeight);
    }
}
