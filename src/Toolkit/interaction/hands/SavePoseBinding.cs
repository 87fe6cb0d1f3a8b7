using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Varnix;

/// <summary>Saves the hand's current pose when an input action fires, with an on-screen hint of the key.</summary>
public class SavePoseBinding : Component
{
    public InputAction? SaveInput;
    public string SaveNamePrefix = "HandPose";
    public bool ShowKeybindingToolTip = true;

    private HandPoser? _poser;

    protected override void Start()
    {
        _poser = GetComponent<HandPoser>();
        SaveInput?.Enable();
    }

    protected override void Update()
    {
        if (SaveInput == null || !SaveInput.WasPerformedThisFrame()) return;
        _poser?.CreateUniquePose(SaveNamePrefix);
        Log.Info("Created Hand Pose with prefix " + SaveNamePrefix);
    }

    /// <summary>The hint line, in the on-screen pass: a 480 × 24 box 20 pixels from the top-left corner.</summary>
    protected override void OnBeforeRender()
    {
        if (!ShowKeybindingToolTip || SaveInput == null) return;
        var box = new Rect(20f, Screen.Height - 20f - 24f, 480f, 24f);
        ScreenOverlay.FillRect(box, new Color(0f, 0f, 0f, 0.6f));
        ScreenOverlay.DrawText(ToolTipText, new Rect(box.X + 6f, box.Y + 2f, box.Width - 12f, box.Height - 4f), 16f, Color.White);
    }

    /// <summary>"Press '&lt;b&gt;path&lt;/b&gt;' to save the current hand pose", with the path of the action's first binding.</summary>
    public string ToolTipText =>
        "Press '<b>" + (SaveInput?.Bindings.Count > 0 ? SaveInput.Bindings[0].Path : "") + "</b>' to save the current hand pose";
}
