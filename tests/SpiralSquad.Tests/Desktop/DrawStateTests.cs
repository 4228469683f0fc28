using System.Numerics;
using SpiralSquad.Engine.Raylib;

namespace SpiralSquad.Tests.Desktop;

public sealed class DrawStateTests
{
    // A stone colour as its four bytes, red in the lowest.
    private const uint Stone = 0xFF3C5A78;

    [Fact]
    public void The_first_draw_of_a_run_sets_every_uniform_and_a_repeat_sets_none()
    {
        var state = default(DrawState);
        Assert.Equal((true, true, true), state.Take(Stone, Vector3.Zero, 1f));
        Assert.Equal((false, false, false), state.Take(Stone, Vector3.Zero, 1f));
    }

    [Theory]
    [InlineData(0xFF3C5A79, 0f, 1f, true, false, false)]
    [InlineData(Stone, 0.5f, 1f, false, true, false)]
    [InlineData(Stone, 0f, 0f, false, false, true)]
    [InlineData(0x7F3C5A78, 0.5f, 0f, true, true, true)]
    public void Only_what_differs_from_the_draw_before_is_set(uint color, float glow, float lighting, bool colorSet, bool emissive, bool lit)
    {
        var state = default(DrawState);
        state.Take(Stone, Vector3.Zero, 1f);
        Assert.Equal((colorSet, emissive, lit), state.Take(color, new Vector3(glow, 0f, 0f), lighting));
        // What was just set is what the shader holds now.
        Assert.Equal((false, false, false), state.Take(color, new Vector3(glow, 0f, 0f), lighting));
    }

    [Fact]
    public void A_forgotten_state_sets_everything_again_even_when_nothing_changed()
    {
        // Between runs another draw path (the floor's, or the UI's) may have set the uniforms itself.
        var state = default(DrawState);
        state.Take(Stone, Vector3.One, 0f);
        state.Forget();
        Assert.Equal((true, true, true), state.Take(Stone, Vector3.One, 0f));
    }
}
