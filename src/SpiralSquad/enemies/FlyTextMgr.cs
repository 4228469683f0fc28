using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;

namespace SpiralSquad.Enemies;

/// <summary>
/// Finds each floating pay text a place on screen of its own: above its enemy's hit-point bar, inside the
/// screen and below its top panel, clear of every other pay text still showing and of every hit-point bar. A text that would
/// land on another is stacked above it; when the stack would reach the balance at the top, the oldest
/// texts give way early. All texts rise at one steady speed, so two that are apart when they pop up stay
/// apart until they fade.
/// </summary>
public sealed class FlyTextMgr : Singleton<FlyTextMgr>
{
    /// <summary>Height of a text's letters as a share of the screen's height.</summary>
    public const float FONT_SHARE = 0.036f;

    /// <summary>The text template's font size in canvas units, which <see cref="FONT_SHARE"/> scales to the screen.</summary>
    public const float CANVAS_FONT = 46f;

    /// <summary>How far a text rises over its life, in canvas units (its clip's own lift).</summary>
    public const float CANVAS_RISE = 75f;

    /// <summary>Seconds from a text's pop to its return to the pool.</summary>
    public const float LIFE = 0.9f;

    /// <summary>The text's largest size in its pop, against its resting size.</summary>
    private const float POP = 1.2f;

    // Width of a character of the bold digits and signs against the font size, outline included.
    private const float CHAR_WIDTH = 0.62f;

    // Height of a line against the font size.
    private const float LINE_HEIGHT = 1.15f;

    // Pixels kept free between two texts, between a text and a bar, and along the screen's edges, as shares of the font's pixels.
    private const float GAP = 0.2f;
    private const float EDGE = 0.3f;

    // The top of the screen, as a share of its height, that the balance and the boss bar take: texts stay below it.
    private const float TOP_CLEAR = 0.19f;

    // A pixel more than just touching, so that rounding never leaves a lifted text on its obstacle's edge.
    private const float NUDGE = 1f;

    // A bar's size in world units (the "HP" template: 130 x 18 canvas units of 0.008).
    private static readonly Vector2 barSize = new(1.04f, 0.144f);

    /// <summary>Texts showing now, oldest first.</summary>
    private readonly List<FlyTextProxy> texts = new(16);

    /// <summary>The screen rectangles texts must keep clear of, rebuilt for each new text.</summary>
    private readonly List<(Vector2 Min, Vector2 Max)> blocked = new(16);

    /// <summary>The world size of one canvas unit that gives the text its share of the screen at <see cref="FlyTextProxy.DEPTH"/>.</summary>
    public static float WorldUnitsPerCanvasUnit(float fieldOfView)
    {
        // The screen's height spans 2 d tan(fov / 2) world units at depth d.
        var span = 2f * FlyTextProxy.DEPTH * MathF.Tan(fieldOfView * MathF.PI / 360f);
        return FONT_SHARE * span / CANVAS_FONT;
    }

    /// <summary>The texts showing now, oldest first.</summary>
    public IReadOnlyList<FlyTextProxy> Texts
    {
        get
        {
            Prune();
            return texts;
        }
    }

    /// <summary>
    /// Places a text that has just popped up for <paramref name="enemy"/>; without a main camera it
    /// stays a unit above the enemy.
    /// </summary>
    public void Place(GameObject money, Text? label, EnemyView enemy)
    {
        var camera = Runtime.Current.Rendering.MainCamera;
        var proxy = money.GetComponent<FlyTextProxy>() ?? money.AddComponent<FlyTextProxy>();
        texts.Remove(proxy);
        if (camera == null)
        {
            proxy.Enabled = false;
            money.Transform.Position = enemy.Tran.Position + Vector3.UnitY;
            return;
        }

        proxy.Enabled = true;
        var runtime = Runtime.Current;
        var width = (float)runtime.ScreenWidth;
        var height = (float)runtime.ScreenHeight;
        var font = FONT_SHARE * height;
        var chars = label?.ContentChars.Length ?? 6;
        proxy.size = new Vector2(Math.Max(chars, 1) * CHAR_WIDTH * font, LINE_HEIGHT * font) * POP;
        var rise = CANVAS_RISE / CANVAS_FONT * font;
        var gap = GAP * font;
        var edge = EDGE * font;
        var half = proxy.size / 2f;

        Prune();
        CollectBars(camera);

        // Start just above the enemy's own bar (or where it will show), inside the screen's sides.
        var head = Head(camera, enemy);
        var x = Math.Clamp(head.X, edge + half.X, Math.Max(edge + half.X, width - edge - half.X));
        var bottom = Math.Max(head.Y + gap, edge);
        var top = height * (1f - TOP_CLEAR);
        for (var tries = 0; tries < 64; tries++)
        {
            var y = StackAbove(x, bottom, half, rise, gap, proxy);
            if (y + half.Y + rise <= top || texts.Count == 0)
            {
                proxy.screenPos = new Vector2(x, Math.Min(y, top - half.Y - rise));
                break;
            }

            // No room left above: the oldest text gives way.
            ObjectPool.Instance.Recycle(texts[0].GameObject, false);
            texts.RemoveAt(0);
        }

        proxy.born = (float)runtime.Time.Time;
        texts.Add(proxy);
        proxy.Follow();
    }

    /// <summary>The lowest middle height, from <paramref name="bottom"/> up, at which the text overlaps nothing.</summary>
    private float StackAbove(float x, float bottom, Vector2 half, float rise, float gap, FlyTextProxy proxy)
    {
        var now = (float)Runtime.Current.Time.Time;
        var y = bottom + half.Y;
        // Each move lifts the text past one obstacle for good, so the number of obstacles bounds the moves.
        for (var moved = true; moved;)
        {
            moved = false;
            var min = new Vector2(x - half.X, y - half.Y);
            var max = new Vector2(x + half.X, y + half.Y);

            // Every text rises at the same steady speed: what is apart now stays apart.
            for (var i = 0; i < texts.Count; i++)
            {
                var other = texts[i];
                var risen = new Vector2(0f, rise * Math.Clamp((now - other.born) / LIFE, 0f, 1f));
                var oMin = other.screenPos + risen - (other.size / 2f);
                var oMax = other.screenPos + risen + (other.size / 2f);
                if (other != proxy && Overlaps(min, max, oMin - new Vector2(gap), oMax + new Vector2(gap)))
                {
                    y = oMax.Y + gap + half.Y + NUDGE;
                    moved = true;
                    break;
                }
            }

            if (moved)
                continue;

            // Bars stand still while the text rises: the whole path up must keep clear of them.
            for (var i = 0; i < blocked.Count; i++)
            {
                var (bMin, bMax) = blocked[i];
                if (Overlaps(min, max + new Vector2(0f, rise), bMin - new Vector2(gap), bMax + new Vector2(gap)))
                {
                    y = bMax.Y + gap + half.Y + NUDGE;
                    moved = true;
                    break;
                }
            }
        }

        return y;
    }

    /// <summary>The screen point the text starts above: the top of the enemy's bar, shown or not yet.</summary>
    private static Vector2 Head(Camera camera, EnemyView enemy)
    {
        var bar = enemy.hpView;
        if (bar != null && bar.go.ActiveSelf)
        {
            var (_, max) = BarRect(camera, bar.Tran.Position);
            var centre = camera.WorldToScreenPoint(bar.Tran.Position);
            return new Vector2(centre.X, max.Y);
        }

        var height = enemy.type == EnemyType.Boss ? HPView.BOSS_BAR_HEIGHT : HPView.BAR_HEIGHT;
        var point = camera.WorldToScreenPoint(enemy.Tran.Position + (Vector3.UnitY * height));
        return new Vector2(point.X, point.Y);
    }

    /// <summary>The screen rectangle of a bar standing at <paramref name="position"/>, square to the camera.</summary>
    public static (Vector2 Min, Vector2 Max) BarRect(Camera camera, Vector3 position)
    {
        var t = camera.Transform;
        var right = t.Right * (barSize.X / 2f);
        var up = t.Up * (barSize.Y / 2f);
        var a = camera.WorldToScreenPoint(position - right - up);
        var b = camera.WorldToScreenPoint(position + right + up);
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    private void CollectBars(Camera camera)
    {
        blocked.Clear();
        var enemies = EnemyMgr.Instance.enemyViews;
        for (var i = 0; i < enemies.Count; i++)
        {
            var bar = enemies[i].hpView;
            if (bar != null && bar.go.ActiveSelf && camera.WorldToScreenPoint(bar.Tran.Position).Z > 0f)
                blocked.Add(BarRect(camera, bar.Tran.Position));
        }
    }

    /// <summary>Drops the texts that have faded and gone back to the pool.</summary>
    private void Prune()
    {
        for (var i = texts.Count - 1; i >= 0; i--)
        {
            if (!texts[i].GameObject.ActiveSelf)
                texts.RemoveAt(i);
        }
    }

    private static bool Overlaps(Vector2 aMin, Vector2 aMax, Vector2 bMin, Vector2 bMax) =>
        aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y;
}
