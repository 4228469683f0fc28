/*
 * Fills a runtime with a fixed scene in one call to Build, which sets sky, light, fog and camera
 * and then runs four builders that each create their own root object and do not depend on one
 * another. The builders share the step constants, from which the heights of the pillar, sign and
 * sparks follow, while the camera's place is written out by hand. UI elements below a canvas are
 * laid out through Rect. After the build, two things act: Spin turns the staircase on each update,
 * and the button's listener rewrites its label.
 */
using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using Color = SpiralSquad.Engine.Rendering.Color;

namespace SpiralSquad.Desktop;

/// <summary>
/// A small scene that shows the window works until the game boots itself: a lit spiral staircase of
/// cubes in two colours, a sky gradient, fog, a few particles and a UI panel with a button and a text.
/// Built only from engine types, as the game would.
/// </summary>
internal static class DemoScene
{
    /// <summary>
    /// Together these give 3 * 30 = 90 steps and a staircase 90 * 0.22 = 19.8 units high. Changing
    /// them moves the pillar, sign and sparks along, but the camera in Build must then be framed
    /// again by hand.
    /// </summary>
    private const int Turns = 3;
    private const int StepsPerTurn = 30;
    private const float Radius = 3.2f;
    private const float Rise = 0.22f;

    /// <summary>
    /// Meant for one call per runtime: a second call would add another camera, staircase and panel
    /// beside the first ones.
    /// </summary>
    public static void Build(Runtime runtime)
    {
        var settings = runtime.RenderSettings;
        settings.Sky = new Material("Sky", Color.FromRgb(0x3F7FD0)) { SecondaryColor = Color.FromRgb(0xF2D6B8), Shading = MaterialShading.SkyGradient };
        settings.AmbientColor = new Color(0.42f, 0.44f, 0.52f);
        settings.LightColor = new Color(1f, 0.95f, 0.86f);
        settings.LightDirection = new Vector3(-0.45f, -1f, 0.35f);
        settings.FogEnabled = true;
        settings.FogColor = Color.FromRgb(0xE8D2BE);
        settings.FogDensity = 0.022f;

        var cameraObject = new GameObject(runtime, "Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        cameraObject.Transform.Position = new Vector3(0f, 16f, -25f);
        // Aimed after it is placed, because the direction depends on where the camera stands. The
        // target height of 9.5 is close to the middle of the 19.8 unit staircase.
        cameraObject.Transform.LookAt(new Vector3(0f, 9.5f, 0f));

        BuildSpiral(runtime);
        BuildSparks(runtime);
        BuildPanel(runtime);
        BuildSign(runtime);
    }

    /// <summary>A world-space label floating near the top of the spiral, as the game puts texts above enemies.</summary>
    private static void BuildSign(Runtime runtime)
    {
        var sign = new GameObject(runtime, "Sign", userInterface: true);
        var canvas = sign.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        var rect = sign.RectTransform!;
        rect.SizeDelta = new Vector2(260f, 70f);
        // Height 19.8 - 1.5 = 18.3. The steps reach 3.2 units from the axis, so 3.5 towards the
        // camera keeps the label just in front of them as they turn.
        sign.Transform.Position = new Vector3(0f, Turns * StepsPerTurn * Rise - 1.5f, -3.5f);
        // A world-space canvas takes its rectangle's units as world units, so 260 x 70 is scaled
        // down to about 3.6 x 1.
        sign.Transform.LocalScale = new Vector3(0.014f, 0.014f, 0.014f);
        sign.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.15f, 0.7f);
        var label = Rect("Text", sign.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 70f));
        var text = label.AddComponent<Text>();
        text.Content = "TOP \u2191";
        text.FontSize = 44;
        text.Bold = true;
        text.Alignment = Alignment.MiddleCenter;
        text.Color = new Color(1f, 0.9f, 0.5f);
    }

    private static void BuildPanel(Runtime runtime)
    {
        var root = new GameObject(runtime, "UIRoot", userInterface: true);
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();

        var panel = Rect("Panel", root.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(640f, 360f));
        panel.AddComponent<Image>().Color = new Color(0.07f, 0.09f, 0.2f, 0.8f);

        var title = Rect("Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(600f, 80f));
        var titleText = title.AddComponent<Text>();
        titleText.Content = "Spiral Squad";
        titleText.FontSize = 60;
        titleText.Bold = true;
        titleText.Alignment = Alignment.UpperCenter;
        titleText.OutlineWidth = 2f;
        titleText.OutlineColor = new Color(0f, 0f, 0f, 0.6f);

        var info = Rect("Info", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(600f, 60f));
        var infoText = info.AddComponent<Text>();
        infoText.Content = "Gold <color=#FFD54A>1,250</color> · Türk · Русский";
        infoText.FontSize = 34;
        infoText.Alignment = Alignment.UpperCenter;
        infoText.Color = new Color(0.9f, 0.92f, 1f);

        var button = Rect("Button", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(360f, 110f));
        button.AddComponent<Image>().Color = new Color(0.95f, 0.55f, 0.2f);
        var tap = button.AddComponent<Button>();
        var label = Rect("Label", button.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360f, 110f));
        label.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        var labelText = label.AddComponent<Text>();
        labelText.Content = "TAP";
        labelText.FontSize = 48;
        labelText.Bold = true;
        labelText.Alignment = Alignment.MiddleCenter;

        // The listener captures this local, so the count lives as long as the listener and starts
        // at zero with each build. Two clicks leave "TAPPED 2" on the label.
        var taps = 0;
        tap.OnClick.AddListener(() =>
        {
            taps++;
            labelText.Content = "TAPPED " + taps.ToString(System.Globalization.CultureInfo.InvariantCulture);
        });
    }

    /// <summary>A UI rectangle anchored at <paramref name="anchor"/> of its parent, its pivot on the same point.</summary>
    private static GameObject Rect(string name, Engine.Scene.Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = GameObject.Create(name, parent, userInterface: true);
        var rect = go.RectTransform!;
        // Equal anchors pin the rectangle to one point instead of stretching it with the parent,
        // which makes SizeDelta its real size. With the pivot there too, anchor (0.5, 1) and
        // position (0, -30) put the top edge 30 below the parent's top edge.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }

    private static void BuildSpiral(Runtime runtime)
    {
        var spiral = new GameObject(runtime, "Spiral");
        spiral.AddComponent<Spin>();
        // One mesh and two materials serve all 90 steps, so changing one of them later changes
        // every step that uses it.
        var step = Mesh.Box(new Vector3(1.6f, 0.3f, 0.9f), "Step");
        var warm = new Material("StepWarm", Color.FromRgb(0xE4774E));
        var cool = new Material("StepCool", Color.FromRgb(0x4E9ED9));
        var pillar = GameObject.Create("Pillar", spiral.Transform);
        var pillarRenderer = pillar.AddComponent<MeshRenderer>();
        pillarRenderer.Mesh = Mesh.Cylinder(12, 0.7f, Turns * StepsPerTurn * Rise + 1f);
        pillarRenderer.SharedMaterial = new Material("Pillar", Color.FromRgb(0xD9CFC4));
        pillar.Transform.LocalPosition = new Vector3(0f, Turns * StepsPerTurn * Rise * 0.5f, 0f);

        for (var i = 0; i < Turns * StepsPerTurn; i++)
        {
            // 360 / 30 = 12 degrees per step, so step 30 stands right above step 0, 30 * 0.22 =
            // 6.6 units higher.
            var angle = i * 360f / StepsPerTurn;
            var go = GameObject.Create("Step" + i, spiral.Transform);
            go.Transform.LocalEulerAngles = new Vector3(0f, angle, 0f);
            var radians = angle * MathF.PI / 180f;
            // The step's long side points out from the axis.
            go.Transform.LocalPosition = new Vector3(MathF.Sin(radians) * Radius * 0.75f, i * Rise, MathF.Cos(radians) * Radius * 0.75f);
            // At angle 0 the step lies on the Z axis while its 1.6 side runs along X; the extra 90
            // degrees turn that side outwards. With its centre at 3.2 * 0.75 = 2.4, the step spans
            // 1.6 to 3.2 from the axis, ending exactly at Radius.
            go.Transform.LocalEulerAngles = new Vector3(0f, angle + 90f, 0f);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = step;
            // Integer division groups the steps in threes: 0 to 2 are warm, 3 to 5 cool, 6 to 8
            // warm again.
            renderer.SharedMaterial = (i / 3) % 2 == 0 ? warm : cool;
        }
    }

    private static void BuildSparks(Runtime runtime)
    {
        var sparks = new GameObject(runtime, "Sparks");
        sparks.Transform.Position = new Vector3(0f, Turns * StepsPerTurn * Rise + 0.6f, 0f);
        // Tips the object's local Z axis straight up.
        sparks.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var system = sparks.AddComponent<ParticleSystem>();
        system.Loop = true;
        system.EmissionRate = 14f;
        system.StartLifetime = new FloatRange(1.5f, 2.5f);
        system.StartSpeed = new FloatRange(1.2f, 2.2f);
        system.StartSize = new FloatRange(0.25f, 0.5f);
        system.EndSizeScale = 0.2f;
        system.StartColor = new Color(1f, 0.85f, 0.3f);
        // The zero alpha lets a spark fade out instead of vanishing at full strength.
        system.EndColor = new Color(1f, 0.4f, 0.2f, 0f);
        system.GravityModifier = 0.15f;
        system.ConeAngle = 35f;
        // 14 sparks a second living at most 2.5 seconds make about 35 at once, which stays under
        // this cap. A higher rate or longer lifetime needs a higher cap, too.
        system.MaxParticles = 40;
    }

    /// <summary>Turns the staircase slowly so the light plays over it.</summary>
    private sealed class Spin : Component
    {
        /// <summary>
        /// Scaling by the frame's time keeps the speed at 12 degrees a second at any frame rate, a
        /// full turn in 30 seconds. The steps and pillar turn along as children; the sign and
        /// sparks are separate objects and stay put.
        /// </summary>
        protected override void Update() => Transform.Rotate(new Vector3(0f, 12f * Runtime.Time.DeltaTime, 0f));
    }
}
