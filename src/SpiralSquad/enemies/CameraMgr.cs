using System.Numerics;
using SpiralSquad.Characters;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Tweening;
using SpiralSquad.Framework;
using SpiralSquad.Side;

namespace SpiralSquad.Enemies;

/// <summary>
/// The field of view of the game's two cameras, wider once ten or more fighters stand on the root and
/// eased over a second whenever the squad or the world changes, and the main camera's shakes: a light
/// one on every fighter's blow, heavier ones on request. Where the camera stands is the root's business.
/// </summary>
public sealed class CameraMgr : Singleton<CameraMgr>
{
    public const int CAMERA_ORTHSIZE_SPEED = 1;
    public const int CAMERA_CHANGE_TIME = 1;
    public const float CAMERA_X_BORDER = 3.0f;
    public const float CAMERA_Y_BORDER = 3.0f;
    public const string Color_1 = "#00D4FF";
    public const string Color_2 = "#00FFFF";
    public const string Color_3 = "#A1E7F5";

    /// <summary>Fighters from which the wide view is used.</summary>
    private const int WIDE_FROM = 10;

    private const float SHAKE_TIME = 0.1f;
    private const float SHAKE_VIBRATO = 1f;
    private const float SHAKE_RANDOMNESS = 90f;
    private const float BLOW_SHAKE = 0.1f;

    /// <summary>The view with fewer than ten fighters, in degrees.</summary>
    public float fieldView = 60f;

    /// <summary>The view with ten fighters or more, in degrees.</summary>
    public float glassFieldView = 80f;

    /// <summary>Bounds of the manual zoom.</summary>
    public int CAMERA_MIN_ORTHSIZE = 60;
    public int CAMERA_MAX_ORTHSIZE = 80;

    public Camera? mainCamera;

    /// <summary>The start-up component's second camera, which mirrors the main camera's view.</summary>
    public Camera? camera;

    /// <summary>The running field-of-view ease.</summary>
    public Tween? tween;

    private float fieldStart;
    private Func<float>? getFieldStart;
    private Action<float>? setFieldOfView;

    /// <summary>The touches the pinch zoom remembers.</summary>
    public Vector2 lastTouch1;
    public Vector2 lastTouch2;

    public void Init()
    {
        InitMsg();
        InitCamera();
    }

    public void Clear() => ClearMsg();

    public void InitMsg()
    {
        Send.RegisterMsg(SendType.ChangeWorldOver, OnRefreshCamera);
        Send.RegisterMsg(SendType.RefreshCamera, OnRefreshCamera);
        Send.RegisterMsg(SendType.AttackFrame_Player, OnAttackFrame_Player);
        Send.RegisterMsg(SendType.DoCameraShake, OnDoCameraShake);
    }

    public void ClearMsg()
    {
        Send.UnregisterMsg(SendType.ChangeWorldOver, OnRefreshCamera);
        Send.UnregisterMsg(SendType.RefreshCamera, OnRefreshCamera);
        Send.UnregisterMsg(SendType.AttackFrame_Player, OnAttackFrame_Player);
        Send.UnregisterMsg(SendType.DoCameraShake, OnDoCameraShake);
    }

    /// <summary>Binds both cameras and sets the view for the squad at once, without easing.</summary>
    public void InitCamera()
    {
        mainCamera = Runtime.Current.Rendering.MainCamera;
        camera = Launch.Instance.camera;
        var view = CharMgr.Instance.CurWorldCharCount() < WIDE_FROM ? fieldView : glassFieldView;
        SetFieldOfView(view);
    }

    public void OnRefreshCamera(object[] _objs) => ChangeField();

    /// <summary>Eases both cameras over a second from wherever the view is now to the one that fits the squad.</summary>
    public void ChangeField()
    {
        var main = mainCamera;
        if (main == null)
            return;
        // The view the ease starts from is the one at the call; it and the delegates are kept, and the ease
        // before is given back, so the change at every world switch and merge makes no garbage.
        fieldStart = main.FieldOfView;
        tween?.Kill();
        tween?.Release();
        var target = CharMgr.Instance.CurWorldCharCount() >= WIDE_FROM ? glassFieldView : fieldView;
        tween = Runtime.Current.Tweens.To(getFieldStart ??= () => fieldStart, setFieldOfView ??= SetFieldOfView, target, CAMERA_CHANGE_TIME).SetEase(Ease.Flash);
    }

    public void OnAttackFrame_Player(object[] _objs) => Shake(BLOW_SHAKE);

    /// <summary>Payload: [float strength].</summary>
    public void OnDoCameraShake(object[] _objs) => Shake((float)_objs[0]);

    /// <summary>One manual zoom step of 10 degrees, wider (<paramref name="add"/>) or narrower, within 60 to 80; the second camera is left alone.</summary>
    public void ChangeOrthSize(bool add)
    {
        var main = mainCamera;
        if (main == null)
            return;
        var end = main.FieldOfView + (add ? 10f : -10f);
        end = Math.Clamp(end, CAMERA_MIN_ORTHSIZE, CAMERA_MAX_ORTHSIZE);
        Runtime.Current.Tweens.FieldOfView(main, end, CAMERA_CHANGE_TIME);
    }

    /// <summary>Scrolling towards the user widens the view, away narrows it. Nothing drives it in the game.</summary>
    public void ScaleViewPC()
    {
        var axis = Runtime.Current.Input.ScrollDelta;
        if (axis != 0)
            ChangeOrthSize(axis < 0);
    }

    /// <summary>
    /// The pinch zoom needs two touches; the desktop reports the mouse as its only touch, so the pinch
    /// never begins. Nothing drives it in the game either.
    /// </summary>
    public void ScaleViewMobile()
    {
        if (Runtime.Current.Input.TouchCount < 2)
            return;
    }

    private void SetFieldOfView(float value)
    {
        if (mainCamera != null)
            mainCamera.FieldOfView = value;
        if (camera != null)
            camera.FieldOfView = value;
    }

    /// <summary>Shakes may overlap: each takes back only its own offset. With screen shake turned off in the settings the camera stays still.</summary>
    private void Shake(float strength)
    {
        var main = mainCamera;
        if (main == null || !SettingsMgr.Instance.OpenVirate)
            return;
        Runtime.Current.Tweens.Shake(main.Transform, SHAKE_TIME, strength, SHAKE_VIBRATO, SHAKE_RANDOMNESS, true).Release();
    }
}
