using System.Numerics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.UI;

/// <summary>Breathes its object's x and y scale between <see cref="minScale"/> and <see cref="maxScale"/>; z stays 1.</summary>
public sealed class ScaleProxy : Component
{
    public float maxScale = 1f;
    public float minScale = 1f;

    /// <summary>Scale units per second.</summary>
    public float speed = 1f;

    /// <summary>The current scale.</summary>
    public float timer;

    /// <summary>True while growing.</summary>
    public bool isScale = true;

    /// <summary>The local scale the object had when it was created.</summary>
    public Vector3 local;

    protected override void Awake()
    {
        local = Transform.LocalScale;
        timer = local.X;
    }

    protected override void Update()
    {
        var step = Runtime.Time.DeltaTime * speed;
        if (isScale)
        {
            timer += step;
            Transform.LocalScale = new Vector3(timer, timer, 1f);
            if (timer >= maxScale)
                isScale = false;
        }
        else
        {
            timer -= step;
            Transform.LocalScale = new Vector3(timer, timer, 1f);
            if (timer <= minScale)
                isScale = true;
        }
    }
}
