using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Input;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Windows;

/// <summary>A developer's test component: the key D plays the jump attack of the animator set in the scene.</summary>
public sealed class TS : Component
{
    public Animator? animator;

    protected override void Update()
    {
        if (animator != null && Runtime.Input.WasKeyPressed(Key.D))
            animator.Play("Jump Attack");
    }
}
