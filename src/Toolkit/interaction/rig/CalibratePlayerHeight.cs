using System.Collections;
using Engine.Core;
using Engine.Input;

namespace Varnix;

/// <summary>
/// Makes the player as tall in the world as <see cref="DesiredPlayerHeight"/>, whatever their real height, by setting
/// the player controller's <see cref="VarnixPlayerController.CharacterControllerYOffset"/>: shortly after start, and
/// each time <see cref="CalibrateHeightAction"/> is performed.
/// </summary>
public class CalibratePlayerHeight : Component
{
    private const float StartDelaySeconds = 0.1f;

    /// <summary>The height the player is brought to, in metres.</summary>
    public float DesiredPlayerHeight = 1.65f;

    /// <summary>Filled at start from this object's children when empty.</summary>
    public VarnixPlayerController? PlayerController;

    /// <summary>Calibrate 0.1 s after start, once the headset has reported a height.</summary>
    public bool CalibrateOnStart = true;

    public InputActionReference? CalibrateHeightAction;

    private float _initialOffset;
    [DoNotCopy] private InputAction? _subscribedAction;

    protected override void Start()
    {
        if (CalibrateHeightAction?.Action is { } action)
        {
            action.Enable();
            action.Performed += OnCalibrateHeight;
            _subscribedAction = action;
        }
        if (!PlayerController.IsAlive()) PlayerController = GetComponentInChildren<VarnixPlayerController>();
        // So that a reset before any calibration keeps the scene's own offset.
        SetInitialOffset();
        if (CalibrateOnStart) StartRoutine(CalibrateAfterStart());
    }

    protected override void OnDestroy()
    {
        if (_subscribedAction != null) _subscribedAction.Performed -= OnCalibrateHeight;
    }

    private void OnCalibrateHeight(InputActionContext context) => CalibrateHeight(DesiredPlayerHeight);

    private IEnumerator CalibrateAfterStart()
    {
        yield return new WaitForSeconds(StartDelaySeconds);
        SetInitialOffset();
        CalibrateHeight(DesiredPlayerHeight);
    }

    public void CalibrateHeight() => CalibrateHeight(DesiredPlayerHeight);

    public void CalibrateHeight(float height)
    {
        if (PlayerController.IsAlive()) PlayerController.CharacterControllerYOffset = height - GetCurrentPlayerHeight();
    }

    public float GetCurrentPlayerHeight() => PlayerController.IsAlive() ? PlayerController.CameraHeight : 0f;

    public void ResetPlayerHeight()
    {
        if (PlayerController.IsAlive()) PlayerController.CharacterControllerYOffset = _initialOffset;
    }

    public virtual void SetInitialOffset()
    {
        if (PlayerController.IsAlive()) _initialOffset = PlayerController.CharacterControllerYOffset;
    }
}
