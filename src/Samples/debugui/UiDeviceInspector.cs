/*
 * Polls one controller every frame and pushes the readings into child inspector rows, which do the
 * drawing. Start settles which controller is read, and every query in Update uses that choice.
 * Nothing is kept between frames, so each row shows the state of the latest poll.
 */
using Engine.Core;
using Engine.UI;
using Tav;

/// <summary>A panel showing one Halo controller's connection, tracking, buttons, touches and axes live.</summary>
public class UiDeviceInspector : Component
{
    public TavHandedness m_handedness = TavHandedness.LeftHanded;
    public Text? m_title;
    public Text? m_status;
    public UiBoolInspector? m_thumbRestTouch;
    public UiAxis1dInspector? m_thumbRestForce;
    public UiAxis1dInspector? m_indexTrigger;
    public UiAxis1dInspector? m_gripTrigger;
    public UiAxis1dInspector? m_stylusTipForce;
    public UiAxis1dInspector? m_indexCurl1d;
    public UiAxis1dInspector? m_indexSlider1d;
    public UiBoolInspector? m_ax;
    public UiBoolInspector? m_axTouch;
    public UiBoolInspector? m_by;
    public UiBoolInspector? m_byTouch;
    public UiBoolInspector? m_indexTouch;
    public UiAxis2dInspector? m_thumbstick;

    [DoNotCopy] private TavController m_controller;

    /// <summary>
    /// Used only for the title; a handedness that is neither left nor right shows as a dash.
    /// </summary>
    private string HandednessLabel => m_handedness switch
    {
        TavHandedness.LeftHanded => "L",
        TavHandedness.RightHanded => "R",
        _ => "-",
    };

    /// <summary>
    /// Every value other than LeftHanded selects the right controller. The choice is made once, so
    /// m_handedness must be set before Start runs.
    /// </summary>
    protected override void Start() =>
        m_controller = m_handedness == TavHandedness.LeftHanded ? TavController.LHalo : TavController.RHalo;

    protected override void Update()
    {
        if (m_title != null) m_title.Value = "Halo" + " [" + HandednessLabel + "]";
        var connected = TavInput.IsControllerConnected(m_controller);
        // Tracked needs orientation and position together: a connected controller that has lost
        // only its position shows o for connected and x for tracked.
        var tracked = TavInput.GetControllerOrientationTracked(m_controller) && TavInput.GetControllerPositionTracked(m_controller);
        if (m_status != null) m_status.Value = "Connected [" + Mark(connected) + "] Tracked [" + Mark(tracked) + "]";

        // Each row is optional. For an unassigned one the null-conditional call skips the input
        // query as well as the update, so a panel may leave out rows it has no use for.
        m_thumbRestTouch?.SetValue(TavInput.Get(TavTouch.PrimaryThumbRest, m_controller));
        m_ax?.SetValue(TavInput.Get(TavButton.One, m_controller));
        m_axTouch?.SetValue(TavInput.Get(TavTouch.One, m_controller));
        m_by?.SetValue(TavInput.Get(TavButton.Two, m_controller));
        m_byTouch?.SetValue(TavInput.Get(TavTouch.Two, m_controller));
        m_indexTouch?.SetValue(TavInput.Get(TavTouch.PrimaryIndexTrigger, m_controller));

        // The axis rows get the raw reading; UiAxis1dInspector widens its slider if a reading
        // falls outside the row's extents.
        m_indexTrigger?.SetValue(TavInput.Get(TavAxis1D.PrimaryIndexTrigger, m_controller));
        m_gripTrigger?.SetValue(TavInput.Get(TavAxis1D.PrimaryHandTrigger, m_controller));
        m_thumbRestForce?.SetValue(TavInput.Get(TavAxis1D.PrimaryThumbRestForce, m_controller));
        m_stylusTipForce?.SetValue(TavInput.Get(TavAxis1D.PrimaryStylusForce, m_controller));
        m_indexCurl1d?.SetValue(TavInput.Get(TavAxis1D.PrimaryIndexTriggerCurl, m_controller));
        m_indexSlider1d?.SetValue(TavInput.Get(TavAxis1D.PrimaryIndexTriggerSlide, m_controller));

        // The touch state goes along with the position because the stick's handle is brightened by
        // touch, even when it rests at the centre.
        m_thumbstick?.SetValue(TavInput.Get(TavTouch.PrimaryThumbstick, m_controller), TavInput.Get(TavAxis2D.PrimaryThumbstick, m_controller));
    }

    private static string Mark(bool value) => value ? "<color=#66ff87>o</color>" : "<color=#ff8991>x</color>";
}
